using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Core;
using Game.Core.Commands;
using Game.Table;
using Game.Table.Art;

namespace Game.Screens;

/// <summary>The game's two scenes: the start-up scene and "Stage", where everything else lives.</summary>
public static class GameScenes
{
    public const string Splash = "Splash";
    public const string Stage = "Stage";

    /// <summary>Builds the table of the "Stage" scene: the laid-out table with its card art.</summary>
    public static Func<Node, SolitaireStageViewHelperClass> BuildTable { get => BuildTableSlot.Value; set => BuildTableSlot.Value = value; }

    private static readonly HostStatic<Func<Node, SolitaireStageViewHelperClass>> BuildTableSlot =
        new(() => root => TableSetup.Build(root, ImageSettings.Load(root.Host!.Assets.LoadText)));

    /// <param name="modules">Builds what "Stage" holds above the screens (the SDKs' start-up objects and the cash module) after the display; nothing when null.</param>
    public static void Register(EngineHost host, Action<Node>? modules)
    {
        host.Scenes.Register(Splash, BuildSplash);
        host.Scenes.Register(Stage, root => BuildStage(root, modules));
        WindowSettings.For(host);
        if (StartupCheck.Of(host) == null) host.Services.Set(new StartupCheck(host));
    }

    private static void BuildSplash(Node root)
    {
        var canvas = Canvas(root, "Splash");
        canvas.AddComponent<SplashScreen>();
        Cover(canvas);
    }

    private static void BuildStage(Node root, Action<Node>? modules)
    {
        var table = BuildTable(root);
        // The table keeps the banner's strip free from the start, so nothing moves when one shows.
        if (table.smartOrientation is { } placer) placer.bannerStrip = size => Game.Ads.BannerPlace.Strip(size.X, size.Y);
        table.sounds = SoundEffects.Instance;
        BuildRewardTriggers(root, table);
        var stage = new Node("Stage", root);
        var keeper = stage.AddComponent<ContinueModeGame>();
        keeper.table = table;
        table.savedGame = keeper;
        stage.AddComponent<CommandListUpdater>();
        stage.AddComponent<AutoPlayGame>();
        var stats = stage.AddComponent<StatsSettings>();
        stage.AddComponent<StageView>();
        var flow = stage.AddComponent<GameFlowDispatcher>();
        stage.AddComponent(new StageManager { flow = flow, windows = new PopUpWindows(), stats = stats, dance = DanceIniter.instance });
        HUD.HudSounds.Attach(HUD.HudBuilder.Build(root));
        modules?.Invoke(root);
        var cover = Canvas(root, "Loading");
        Cover(cover);
        cover.AddComponent<LoadingScene>();
        SaveNotice.Build(root);
        new Node("RateUsController", root).AddComponent<RateUsController>();
    }

    // The flying prize card and its mask live in a card area over the table, below the display.
    private static void BuildRewardTriggers(Node root, SolitaireStageViewHelperClass table)
    {
        new Node("CardView", table.Node.Parent ?? root).Stretch();
        new Node("SDKEvent", root).AddComponent<Fundora.Analytics.SDKEvent>();
        table.rewards = new Fundora.Analytics.SDKEventTriggers(Fundora.Ad.CAd.AskForReviewNow);
    }

    private static Node Canvas(Node root, string name)
    {
        var canvas = new Node(name, root);
        var scaler = canvas.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(1080, 1920);
        scaler.MatchWidthOrHeight = 0.5f;
        return canvas;
    }

    private static void Cover(Node canvas)
    {
        var back = new Node("Cover", canvas);
        back.Stretch();
        back.AddComponent<Image>().Color = new Color(0.04f, 0.22f, 0.12f);
        var title = new Node("Title", canvas) { SizeDelta = new Vector2(1000, 200) };
        var label = title.AddComponent<Label>();
        label.Text = "<b>Spider Solitaire</b>";
        label.FontSize = 96;
        label.Color = new Color(1f, 0.92f, 0.7f);
    }
}
