using System.Numerics;
using Engine;
using Engine.Art;
using Engine.Rendering;
using Engine.UI;
using Game.Core.Verdicts;
using SkiaSharp;
using ToolUtil;

namespace Game.Screens.HUD;

/// <summary>
/// The small badge on the end of the mode pill that says whether the game on the table can
/// still be won: a green tick when a winning line was found, a red cross when none exists; and,
/// when the game is lost but a winnable position lies back in its history, in its place the
/// button that goes back there ("Rewind"). Hidden while nothing is proven.
/// </summary>
internal sealed class VerdictBadge : Component
{
    public static readonly Color Won = new(0.27f, 0.72f, 0.38f), Lost = new(0.86f, 0.29f, 0.26f);

    public Node badge = null!;
    public Image disc = null!, mark = null!;
    public Node rewind = null!;
    public Image rewindFace = null!;
    public Texture? tick, cross;

    private TableVerdict _verdict;

    // The pictures are drawn once the badge is in the scene, where the backend is at hand.
    protected override void Start()
    {
        var backend = Host.Backend;
        var circle = backend.CreateTexture(ArtRasterizer.Render(64, 64, DrawCircle));
        tick = backend.CreateTexture(ArtRasterizer.Render(64, 64, c => DrawMark(c, cross: false)));
        cross = backend.CreateTexture(ArtRasterizer.Render(64, 64, c => DrawMark(c, cross: true)));
        disc.Texture = circle;
        rewindFace.Texture = circle;
        mark.Texture = _verdict == TableVerdict.Lost ? cross : tick;
    }

    /// <summary>Shows <paramref name="verdict"/>; with <paramref name="canRewind"/> a lost game offers the way back instead.</summary>
    public void Show(TableVerdict verdict, bool canRewind)
    {
        _verdict = verdict;
        bool back = verdict == TableVerdict.Lost && canRewind;
        badge.SetActive(verdict != TableVerdict.Unknown && !back);
        rewind.SetActive(back);
        disc.Color = verdict == TableVerdict.Winnable ? Won : Lost;
        if (tick != null) mark.Texture = verdict == TableVerdict.Winnable ? tick : cross;
    }

    private string Tip() => _verdict == TableVerdict.Winnable ? TextKeys.WinnableTip : TextKeys.LostTip;

    /// <summary>Builds the badge at the right end of <paramref name="pill"/>, its rewind button registered with the display for the layout.</summary>
    public static VerdictBadge Build(HudWidgets ui, HUDController hud, Node pill, bool portrait)
    {
        float size = pill.SizeDelta.Y * 0.82f;
        var root = HudWidgets.Place(pill, "Verdict", new Vector2(1, 0.5f), new Vector2(size * 0.25f, 0), new Vector2(size, size));
        var view = root.AddComponent<VerdictBadge>();

        view.badge = HudWidgets.Place(root, "Badge", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size, size));
        view.disc = view.badge.AddComponent<Image>();
        view.mark = ui.Picture(view.badge, "Mark", ui.Art.Soft, new Vector2(size * 0.62f, size * 0.62f));
        var feel = view.badge.AddComponent<HudButtonFeel>();
        feel.tooltipOf = view.Tip;
        feel.tooltipView = ui.Tooltip;

        view.rewind = HudWidgets.Place(root, "Rewind", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size, size));
        var face = view.rewind.AddComponent<Image>();
        view.rewindFace = face;
        ui.Picture(view.rewind, "Icon", ui.Art.Icon(HudIcons.Undo), new Vector2(size * 0.7f, size * 0.7f));
        var button = view.rewind.AddComponent<Button>();
        button.TargetGraphic = face;
        button.NormalColor = Lost;
        button.HoverColor = new Color(0.95f, 0.4f, 0.36f);
        button.PressedColor = new Color(0.7f, 0.22f, 0.2f);
        button.DisabledColor = Lost;
        button.OnClick += hud.OnRewindPressed;
        var rewindFeel = view.rewind.AddComponent<HudButtonFeel>();
        rewindFeel.disc = view.rewind;
        rewindFeel.tooltip = TextKeys.RewindTip;
        rewindFeel.tooltipView = ui.Tooltip;
        hud.RegisterControl("Rewind", portrait, button);

        view.badge.SetActive(false);
        view.rewind.SetActive(false);
        var display = hud.Node.GetComponent<VerdictDisplay>() ?? hud.Node.AddComponent<VerdictDisplay>();
        display.badges.Add(view);
        return view;
    }

    private static void DrawCircle(SKCanvas c)
    {
        using var fill = new SKPaint { IsAntialias = true, Color = SKColors.White };
        c.DrawCircle(32, 32, 31, fill);
    }

    private static void DrawMark(SKCanvas c, bool cross)
    {
        using var stroke = new SKPaint
        {
            IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 9, Color = SKColors.White,
            StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round,
        };
        if (cross)
        {
            c.DrawLine(16, 16, 48, 48, stroke);
            c.DrawLine(48, 16, 16, 48, stroke);
            return;
        }
        using var path = new SKPathBuilder();
        path.MoveTo(12, 34);
        path.LineTo(27, 48);
        path.LineTo(52, 17);
        using var built = path.Snapshot();
        c.DrawPath(built, stroke);
    }
}
