using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Input;
using Engine.UI;
using Game.Core;
using Game.Screens;
using Game.Store;

namespace App.Driver;

/// <summary>
/// Plays the game from a text script, one command a line, through the same pointer events a
/// player makes. Each command waits until the table is at rest before the next line is read.
/// </summary>
internal sealed class ScriptDriver
{
    private const float FrameTime = 1f / 60f;
    private const float SettleTimeout = 30f;

    private readonly EngineHost _host;
    private readonly Action<float> _frame;
    private readonly TextReader _input;
    private readonly TextWriter _output;
    private readonly TextWriter _error;

    /// <param name="frame">Runs one frame of the given seconds on the host's backend.</param>
    public ScriptDriver(EngineHost host, Action<float> frame, TextReader input, TextWriter output, TextWriter error)
    {
        _host = host;
        _frame = frame;
        _input = input;
        _output = output;
        _error = error;
    }

    /// <summary>Reads the window back after one more frame; null without a window (then "shot" fails).</summary>
    public Func<Engine.Rendering.RasterImage?>? Capture { get; init; }

    /// <summary>Why the launch failed, once it has (the script then stops before its first line); null while it is fine.</summary>
    public Func<string?>? StartFailure { get; init; }

    private static SolitaireStageViewHelperClass? Table => SolitaireStageViewHelperClass.instance;
    private static StageManager? Stage => StageManager.instance;

    /// <summary>Runs the launch path, then the script; 0 when it ended or quit, 2 on a bad line.</summary>
    public int Run()
    {
        // In play, the loading cover gone (it takes touches while it shows) and nothing moving.
        if (!RunUntil(() => StartFailure?.Invoke() != null
                || (Table is { IsInPlay: true } && Stage?.solitaire != null && _host.SceneRoot.Find("Loading") == null && AtRest()), SettleTimeout)
            && !_host.QuitRequested)
        {
            _error.WriteLine("error: the table never came into play");
            return 1;
        }
        // The executable reports a failed launch itself.
        if (StartFailure?.Invoke() != null) return 0;
        int lineNumber = 0;
        string? line;
        // A quit asked while a command runs (a signal, or the menu's quit) ends the script as its
        // own "quit" does, and so does one asked while the driver waits for the next line.
        using var lines = new ScriptLines(_input);
        while (!_host.QuitRequested && (line = lines.Next(() => _host.QuitRequested)) != null)
        {
            lineNumber++;
            // A byte-order mark that the reader did not take (standard input keeps it) is no part of the command.
            if (lineNumber == 1 && line.StartsWith('\uFEFF')) line = line[1..];
            ScriptCommand? command;
            try
            {
                command = ScriptCommand.Parse(line);
                if (command == null) continue;
                Check(command);
            }
            catch (FormatException e)
            {
                _error.WriteLine($"error: line {lineNumber}: {e.Message}");
                _error.Flush();
                return 2;
            }
            if (command.Verb == "quit") return 0;
            try
            {
                Execute(command);
            }
            catch (InvalidOperationException e)
            {
                // A command the table cannot take now (restart on a won table: no new-game button).
                _error.WriteLine($"error: line {lineNumber}: {e.Message}");
                _error.Flush();
                return 2;
            }
        }
        return 0;
    }

    // Arguments that name cards must name cards that exist, before anything is done.
    private void Check(ScriptCommand c)
    {
        if (c.Verb == "ads" && c.A == 1 && AdsState.CloseControl(_host) == null) throw new FormatException("no ad with a close control on screen");
        if (c.Verb is "tap" or "drag" or "where" && Table!.FindCardItem(c.A) == null) throw new FormatException($"no card {c.A}");
        if (c.Verb == "drag" && Table!.FindCardItem(c.B) == null) throw new FormatException($"no card or holder {c.B}");
        if (c.Verb == "press") UiCommands.Pressable(_host, c.Text!);
    }

    private void Execute(ScriptCommand c)
    {
        var table = Table!;
        switch (c.Verb)
        {
            case "new":
                // As the settings screen does for another suit count: a fresh deal on confirm.
                var s = GameSettings.Instance;
                _host.Services.TryGet<ISavedGameEraser>()?.ClearAllDataCard(true);
                s.numberOfSuit = c.A;
                s.isCriticalChanges = true;
                GameFlowDispatcher.instance!.FromSettingsToGame();
                Frames(2);
                break;
            case "deal":
                var stock = table.GetCurrentStock;
                Tap(stock == null ? table.stockContainers[0].Node.WorldPosition : stock.getChildestCard().Node.WorldPosition);
                break;
            case "tap":
                Tap(GrabPoint(table.getCardById(c.A)));
                break;
            case "drag":
                Drag(GrabPoint(table.getCardById(c.A)), DropPoint(table.getCardById(c.B)));
                break;
            case "undo": PressButton("Undo"); break;
            case "redo": Hud.OnRedoPressed(); break;
            case "hint": PressButton("Hint"); break;
            case "restart":
                // As a player does: the new-game button, then the pop-up's restart choice.
                PressButton("New");
                PressChoice(HUDController.ChoiceRestart);
                break;
            case "wait":
                Frames(Math.Max(1, (int)MathF.Ceiling(c.Seconds / FrameTime - 1e-4f)));
                // The verdict's worker runs on the machine's time, not the game's: a wait lets its answer come.
                if (_host.Services.TryGet<Services.SolverJudge>() is { } judge) AwaitVerdict(judge);
                return;
            case "where":
                // Where the driver's own drag would take and drop this card, for a program that drives the real pointer.
                var at = table.getCardById(c.A);
                _output.WriteLine(Where(c.A, ToWindow(GrabPoint(at)), ToWindow(DropPoint(at))));
                _output.Flush();
                return;
            case "state":
                _output.WriteLine(TableState.Json(table, Stage!, _host.SceneRoot.GetComponentInChildren<SaveNotice>()?.Shown));
                _output.Flush();
                return;
            case "clock":
                _host.Services.Get<Services.GameClock>().Advance(c.ClockSeconds);
                Frames(1);
                return;
            case "ui":
                _output.WriteLine(UiCommands.Json(_host));
                _output.Flush();
                return;
            case "shot":
                Shot(c.Text!);
                return;
            case "store":
                _output.WriteLine(UiCommands.Store(_host, c.Text));
                _output.Flush();
                return;
            case "press":
                Tap(Centre(UiCommands.Pressable(_host, c.Text!).Node));
                break;
            case "key":
                PressKeys(UiCommands.Chord(c.Text!));
                break;
            case "type":
                _host.InjectText(c.Text!);
                Frames(2);
                break;
            case "ads" when c.A == 1:
                Tap(AdsState.CloseControl(_host)!.Value);
                Frames(3);
                return;
            case "ads":
                _output.WriteLine(AdsState.Json(_host));
                _output.Flush();
                return;
            case "reward":
                RunUntil(CashState.Settled, CashState.SettleSeconds);
                _output.WriteLine(CashState.Reward(c.Text!.Split(' ')[0], c.Text.Split(' ')[1]));
                _output.Flush();
                Frames(2);
                return;
            case "offer":
                RunUntil(CashState.Settled, CashState.SettleSeconds);
                var pair = c.Text!.Split(' ');
                // Straight to the module's front: the quiet of scripted runs is for the offers the game makes by itself.
                if (_host.SceneRoot.GetComponentInChildren<Fundora.CashOut.CashOutInstance>() is { } front)
                    front.OpenRecvieView(pair[0], pair[1], () => { }, () => { });
                break;
            case "cash":
                // The reward feature settles within seconds of start: wait for it, then report.
                RunUntil(CashState.Settled, CashState.SettleSeconds);
                _output.WriteLine(CashState.Json());
                _output.Flush();
                return;
        }
        RunUntil(AtRest, SettleTimeout);
        Frames(2);
        RunUntil(AtRest, SettleTimeout);
    }

    private void Shot(string file)
    {
        var image = Capture?.Invoke();
        if (image == null)
        {
            _error.WriteLine("error: shot: there is no window to read back");
            return;
        }
        var path = Path.GetFullPath(file);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, Engine.Art.ArtRasterizer.EncodePng(image));
        _output.WriteLine($"shot: {path} ({image.Width}x{image.Height})");
        _output.Flush();
    }

    // Modifiers go down first and come up last, as fingers do.
    private void PressKeys(IReadOnlyList<Key> chord)
    {
        foreach (var k in chord) _host.InjectKey(k, true);
        Frames(1);
        for (int i = chord.Count - 1; i >= 0; i--) _host.InjectKey(chord[i], false);
        Frames(1);
    }

    private HUDController Hud =>
        _host.SceneRoot.GetComponentInChildren<HUDController>() ?? throw new InvalidOperationException("the game shows no display");

    private void PressButton(string name)
    {
        var hud = Hud;
        if (!hud.isBottomPanelShown)
        {
            // The actions sit on the bottom panel: bring it back first.
            Tap(Centre(ButtonOf(hud, "Panel").Node));
            RunUntil(() => hud.bottomPanel?.anim != true && hud.bottomPanelLandscape?.anim != true, 2f);
        }
        Tap(Centre(ButtonOf(hud, name).Node));
    }

    private static string Where(int id, Vector2 grab, Vector2 drop) => string.Create(CultureInfo.InvariantCulture,
        $"{{\"id\":{id},\"grab\":{{\"x\":{MathF.Round(grab.X)},\"y\":{MathF.Round(grab.Y)}}},\"drop\":{{\"x\":{MathF.Round(drop.X)},\"y\":{MathF.Round(drop.Y)}}}}}");

    // A control's pivot may sit on its edge; its middle is always on it.
    private static Vector2 Centre(Node node)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        node.GetWorldCorners(corners);
        return (corners[0] + corners[2]) * 0.5f;
    }

    private static Button ButtonOf(HUDController hud, string name) =>
        hud.ButtonNamed(name) ?? throw new InvalidOperationException($"the display has no {name} button");

    private void PressChoice(string title)
    {
        var choice = Hud.popUpWindow.popUpButtons.Find(b => b.Node.ActiveInHierarchy && b.Title?.Text == title)
            ?? throw new InvalidOperationException($"the new-game pop-up offers no \"{title}\"");
        Tap(Centre(choice.Node));
    }

    /// <summary>A point of the card that is not covered by the card above it.</summary>
    private static Vector2 GrabPoint(CardItem card)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        card.Node.GetWorldCorners(corners);
        float top = corners[2].Y, bottom = corners[0].Y;
        float x = (corners[0].X + corners[2].X) * 0.5f;
        if (card.childCard is { } above)
        {
            above.Node.GetWorldCorners(corners);
            float coveredFrom = corners[2].Y;
            if (coveredFrom < top) return new Vector2(x, (top + MathF.Max(coveredFrom, bottom)) * 0.5f);
        }
        return new Vector2(x, (top + bottom) * 0.5f);
    }

    private static Vector2 DropPoint(CardItem target) => target.Node.WorldPosition;

    private Vector2 ToWindow(Vector2 world) => new(world.X, _host.Screen.Height - world.Y);

    private void Pointer(PointerAction action, Vector2 world) => _host.InjectPointer(new PointerInput(action, ToWindow(world)));

    private void Tap(Vector2 world)
    {
        Pointer(PointerAction.Move, world);
        Pointer(PointerAction.Down, world);
        Frames(1);
        Pointer(PointerAction.Up, world);
        Frames(1);
    }

    private void Drag(Vector2 from, Vector2 to)
    {
        Pointer(PointerAction.Move, from);
        Pointer(PointerAction.Down, from);
        Frames(1);
        const int steps = 12;
        for (int i = 1; i <= steps; i++)
        {
            Pointer(PointerAction.Move, Vector2.Lerp(from, to, i / (float)steps));
            Frames(1);
        }
        // Let the card catch up with the pointer before letting go.
        Frames(10);
        Pointer(PointerAction.Up, to);
        Frames(1);
    }

    // The table settled, no window sliding or growing and no switch on its way.
    private bool AtRest()
    {
        var table = Table;
        var stage = Stage;
        if (table == null || stage == null || !table.steps.IsSettled) return false;
        if (Fundora.CashOut.CashOutManger.instance is { WindowsAtRest: false }) return false;
        if (!PopUpManager.Exists) return true;
        var manager = PopUpManager.Instance;
        return !manager.animator.isAnimating && !manager.Node.GetComponentsInChildren<SwitchScript>().Exists(s => s.isAnimate);
    }

    // Until the answer the table's watch waits for has come (it is handed over in a frame), within twice the judge's budget.
    private void AwaitVerdict(Services.SolverJudge judge)
    {
        long until = System.Diagnostics.Stopwatch.GetTimestamp() + (long)(judge.Budget.TotalSeconds * 2 * System.Diagnostics.Stopwatch.Frequency);
        while (Table?.winnable is { Busy: true } && System.Diagnostics.Stopwatch.GetTimestamp() < until && !_host.QuitRequested)
        {
            if (!judge.WaitIdle(judge.Budget * 2)) return;
            Thread.Sleep(1);
            Frames(1);
        }
    }

    private void Frames(int n)
    {
        for (int i = 0; i < n && !_host.QuitRequested; i++) _frame(FrameTime);
    }

    private bool RunUntil(Func<bool> done, float timeoutSeconds)
    {
        for (float t = 0; t < timeoutSeconds && !_host.QuitRequested; t += FrameTime)
        {
            if (done()) return true;
            _frame(FrameTime);
        }
        return done();
    }
}
