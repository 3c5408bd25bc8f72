using Game.Core;
using System.Numerics;
using Engine;
using Engine.Particles;
using Engine.Rendering;
using Engine.UI;

namespace Game.Screens;

/// <summary>Builds the window templates of the catalogue in code.</summary>
internal static class WindowTemplates
{
    /// <summary>
    /// The empty title also leaves the title node named plain "Title", since Panel adds the text to
    /// the name when there is one.
    /// </summary>
    public static Node Dialog(EngineHost host)
    {
        var root = WindowParts.Root("DialogPref");
        var (panel, title) = WindowParts.Panel(host, root, new Vector2(900, 620), "");
        panel.AddComponent<FitPanel>();
        var screen = root.AddComponent<DialogWindowScreen>();
        screen.headText = title;
        // Covers heights -120 to 180 around the panel's centre; the button row is centred at -310
        // + 100 = -210, so a taller text box soon reaches it.
        screen.infoText = WindowParts.TextAt(panel, "Info", "", 44, WindowParts.Ink, new Vector2(0, 30), new Vector2(800, 300));
        // A factory, not a node: no button exists until it is called, and each call makes a new
        // one without a parent.
        screen.buttonPref = WindowParts.ButtonPref(host);
        screen.buttonsRT = WindowParts.ButtonRow(panel, 100, 840);
        return root;
    }

    public static Node Result(EngineHost host)
    {
        var root = WindowParts.Root("ResultPref");
        var (panel, title) = WindowParts.Panel(host, root, new Vector2(920, 900), "Results");
        panel.AddComponent<FitPanel>();
        var s = root.AddComponent<ResultWindowScreen>();
        s.titleText = title;
        var gold = new Color(0.75f, 0.52f, 0.05f);
        // The headings share their x (40 and 300) with the value columns built in the loop; move
        // them together.
        WindowParts.TextAt(panel, "Label-This game", "This game", 34, WindowParts.Ink, new Vector2(40, 250), new Vector2(300, 60));
        WindowParts.TextAt(panel, "Label-Best", "Best", 34, gold, new Vector2(300, 250), new Vector2(260, 60));
        // This order fixes the meaning of the indexes in current and best, which are unpacked as
        // score, time and moves after the loop.
        string[] rows = ["Score", "Time", "Moves"];
        var current = new Label[3];
        var best = new Label[3];
        for (int i = 0; i < 3; i++)
        {
            // Rows lie 120 apart: 150, 30 and -90, which leaves room for the record line at -210.
            float y = 150 - i * 120;
            WindowParts.TextAt(panel, "Label-" + rows[i], rows[i], 44, WindowParts.Ink, new Vector2(-250, y), new Vector2(280, 90), TextAnchor.MiddleLeft, bold: true);
            current[i] = WindowParts.TextAt(panel, "Current " + rows[i], "", 52, WindowParts.Ink, new Vector2(40, y), new Vector2(300, 90), bold: true);
            best[i] = WindowParts.TextAt(panel, "Best " + rows[i], "", 46, gold, new Vector2(300, y), new Vector2(260, 90));
        }
        (s.currentScoreText, s.currentTimeText, s.currentMovesText) = (current[0], current[1], current[2]);
        (s.bestScoreText, s.bestTimeText, s.bestMovesText) = (best[0], best[1], best[2]);

        var effect = new Node("HighScore", panel) { SizeDelta = new Vector2(600, 80), AnchoredPosition = new Vector2(0, -210) };
        WindowParts.Text(effect, "Label-New best time!", "New best time!", 46, gold, bold: true).Node.Stretch();
        Sparkles(host, effect, burst: true);
        // Hidden at first, text and sparkles together; the screen holds the node so that it can
        // show both at once.
        effect.SetActive(false);
        s.eff_HighScrore = effect;

        s.buttonPref = WindowParts.ButtonPref(host);
        s.buttonsRT = WindowParts.ButtonRow(panel, 100, 860);
        return root;
    }

    public static Node Scroll(EngineHost host)
    {
        var root = WindowParts.Root("ScrollPref");
        var (panel, _) = WindowParts.Panel(host, root, new Vector2(900, 1000), "Daily challenge");
        panel.AddComponent<FitPanel>();
        var s = root.AddComponent<ScrollWindowScreen>();
        s.mainWindowRT = panel;
        s.dateText = WindowParts.TextAt(panel, "Date", "", 60, WindowParts.Ink, new Vector2(0, 260), new Vector2(800, 100), bold: true);
        // Parent of both the text and the looping sparkles, so switching this one node shows or
        // hides the two.
        var logo = new Node("Win logo", panel) { SizeDelta = new Vector2(700, 200), AnchoredPosition = new Vector2(0, 60) };
        WindowParts.Text(logo, "Label-★ Solved! ★", "★ Solved! ★", 72, new Color(0.8f, 0.55f, 0.05f), bold: true).Node.Stretch();
        Sparkles(host, logo, burst: false);
        logo.SetActive(false);
        s.winLogoObj = logo;
        s.buttonPref = WindowParts.ButtonPref(host);
        s.buttonsRT = WindowParts.ButtonRow(panel, 100, 840);
        return root;
    }

    public static Node EarnMedal(EngineHost host)
    {
        var root = WindowParts.Root("EarnMedalPref");
        var (panel, _) = WindowParts.Panel(host, root, new Vector2(860, 900), "New medal");
        panel.AddComponent<FitPanel>();
        var s = root.AddComponent<EarnMedalWindowsScreen>();
        var medal = new Node("Medal", panel) { SizeDelta = new Vector2(320, 320), AnchoredPosition = new Vector2(0, 130) };
        // Gets no texture here. The aspect is preserved so that a medal picture that is not square
        // is not distorted in the 320 by 320 box.
        s.medalImage = medal.AddComponent<Image>();
        s.medalImage.PreserveAspect = true;
        s.infoText = WindowParts.TextAt(panel, "Info", "", 44, WindowParts.Ink, new Vector2(0, -130), new Vector2(760, 160));
        s.buttonPref = WindowParts.ButtonPref(host);
        s.buttonsRT = WindowParts.ButtonRow(panel, 100, 800);
        return root;
    }

    /// <summary>
    /// Has neither panel nor buttons: the banner hangs directly on the root, and the screen is
    /// handed the particle system itself rather than its node.
    /// </summary>
    public static Node Win(EngineHost host)
    {
        var root = WindowParts.Root("WinPref");
        // Lightens the usual dimming from 0.55 to 0.35, so more of the table shows through. The
        // name must match the node made in WindowParts.Root, as the result is used without a null
        // check.
        root.Find("Backdrop")!.GetComponent<Image>()!.Color = new Color(0, 0, 0, 0.35f);
        var banner = new Node("Banner", root) { SizeDelta = new Vector2(1000, 260) };
        WindowParts.Text(banner, "Label-You win!", "You win!", 120, new Color(1f, 0.86f, 0.35f), bold: true).Node.Stretch();
        var s = root.AddComponent<WinWindowsScreen>();
        s.winEffect = Sparkles(host, banner, burst: false);
        return root;
    }

    /// <summary>A window of the catalogue whose content comes later: its title and a way out.</summary>
    public static Node Placeholder(EngineHost host, string name, string title)
    {
        var root = WindowParts.Root(name);
        var (panel, _) = WindowParts.Panel(host, root, new Vector2(880, 700), title);
        WindowParts.TextAt(panel, "Info-This screen is on its way.", "This screen is on its way.", 44, WindowParts.Ink, new Vector2(0, 40), new Vector2(760, 200));
        var row = WindowParts.ButtonRow(panel, 100, 800);
        // The second pair of brackets calls the factory. With no screen component to fill the row
        // later, the button is made, attached and given its data right here.
        var button = WindowParts.ButtonPref(host)();
        button.SetParent(row, false);
        // PopUpManager.Instance is looked up when the callback runs, not while the window is being
        // built.
        button.GetComponent<ResultButtonIniter>()!.Show(new ResultButtonData("Close", 2, () => PopUpManager.Instance.Close()));
        return root;
    }

    /// <summary>
    /// Two modes: a burst sends out 80 particles once and is not set to play on awake; otherwise
    /// the system plays on awake, loops and emits steadily.
    /// </summary>
    private static ParticleSystem Sparkles(EngineHost host, Node parent, bool burst)
    {
        var node = new Node("Sparkles", parent) { SizeDelta = new Vector2(10, 10) };
        var p = node.AddComponent<ParticleSystem>();
        p.Texture = UiArt.For(host).Dot;
        p.PlayOnAwake = !burst;
        p.Looping = !burst;
        // Zero for a burst, so that its particles come from the Bursts entry alone.
        p.RateOverTime = burst ? 0 : 40;
        if (burst) p.Bursts.Add(new ParticleBurst(0, 80));
        // Above what either mode needs: 80 for a burst, and about 40 * 1.6 = 64 alive at once when
        // looping. Raising the rate or lifetime brings the cap into play.
        p.MaxParticles = 240;
        p.Shape = EmissionShape.Circle;
        p.Radius = 200;
        p.StartLifetime = new FloatRange(0.8f, 1.6f);
        p.StartSpeed = new FloatRange(60f, 220f);
        p.StartSize = new FloatRange(14f, 30f);
        p.Gravity = new Vector2(0, -120f);
        // Ends at alpha 0, so particles fade out instead of vanishing abruptly at the end of their
        // life.
        p.ColorOverLifetime = new ColorGradient(new Color(1f, 0.92f, 0.5f), new Color(1f, 0.6f, 0.2f, 0f));
        return p;
    }
}
