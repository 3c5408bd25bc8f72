using System.Numerics;
using Engine.Hosting;
using Engine.Storage;
using Game.Core;
using Game.Store;
using Game.Table;
using Game.Tests.core.Support;

namespace Game.Tests.table.Support;

/// <summary>
/// A headless host of a given window size with the table built by the presentation (no art, so
/// cards draw as plain rectangles) and the test stage controller. Points are world pixels.
/// </summary>
public sealed class TableViewHarness : IDisposable
{
    public readonly string Folder = Path.Combine(Path.GetTempPath(), "spider-table-" + Guid.NewGuid().ToString("N"));
    public readonly HeadlessHost H;
    public readonly KeyValueStore Store;
    public readonly SolitaireStageViewHelperClass Table;
    public readonly TestStage Stage;
    public readonly Recorders Calls = new();
    public readonly RecordingHud Hud = new();

    public TableViewHarness(int width = 1280, int height = 800, bool leftHand = false, OrientationType orientation = OrientationType.Auto, bool art = false)
    {
        Width = width;
        Height = height;
        H = new HeadlessHost(width, height, new Engine.HostOptions { RethrowErrors = true, Seed = 3 });
        var folder = new DataFolder(Folder);
        Store = KeyValueStore.Open(folder);
        H.Host.Services.Set(folder);
        H.Host.Services.Set(Store);
        GameStoreBinding.Attach(H.Host);
        Table = TableSetup.Build(H.Host.SceneRoot, art ? Game.Table.Art.ImageSettings.Load(H.Host.Assets.LoadText) : null);
        // The table reads the stored settings when it is made; the case's settings come after.
        Settings.isHandSet = leftHand;
        Settings.orientationType = orientation;
        var watcher = DeviceOrientationHandler.Instance!;
        watcher.ApplyOrientation(watcher.Reported());
        Table.UpdateViewSettings();
        Stage = new TestStage(Table);
        Table.rewards = Calls;
        Table.sounds = Calls;
        Table.hud = Hud;
    }

    public int Width { get; }
    public int Height { get; }

    public GameSettings Settings => GameSettings.Instance;
    public SmoothMovementManager Mover => Table.mover!;
    public ContinueModeGame Steps => (ContinueModeGame)Table.savedGame;

    /// <summary>Deals a one-suit game and waits until it is in play and every pass has run.</summary>
    public void NewGame(int suits = 1)
    {
        Settings.numberOfSuit = suits;
        Settings.calendarData = "";
        Stage.NewGame();
        H.Advance(MemoryStepRecorder.LOAD_DELAY + 0.1f);
        Settle();
    }

    /// <summary>Runs a frame (pointer events given since the last one are handled in it), then frames until the step has settled.</summary>
    public void Settle()
    {
        H.Frame();
        Assert.True(H.RunUntil(() => Table.steps.IsSettled, 10f), "the table did not come to rest");
    }

    public List<CardItem> Column(int c) => Table.tableuStacks[c].SelfAndAbove().Skip(1).ToList();

    public CardItem Top(int c) => Table.tableuStacks[c].getChildestCard();

    /// <summary>A point on the visible part of a card: <paramref name="below"/> local units below its top edge.</summary>
    public Vector2 Grip(CardItem card, float below = 12) => card.Node.LocalToWorld(new Vector2(0, CardTemplate.Height / 2 - below));

    /// <summary>Lays the columns out as given (see <see cref="TableHarness.Layout"/>), then waits for the passes.</summary>
    public void Layout(params string[] columns)
    {
        TableLayouts.Layout(Table, columns, (card, on) => card.Node.LocalPosition = Table.GetOffset(on));
        Table.SetAllDistanceBetweenCard(true);
        Settle();
    }

    public void Dispose()
    {
        H.Dispose();
        Store.Dispose();
        try { Directory.Delete(Folder, true); }
        catch (IOException) { }
    }
}
