using Engine;
using Engine.Art;
using Engine.Hosting;
using Engine.Net;
using Engine.Platform;
using Engine.RaylibBackend;
using Engine.Storage;

namespace App;

public static class Program
{
    /// <summary>
    /// Feeds the data folder's path and is passed to the reward server host, so changing it can
    /// part players from their saved data.
    /// </summary>
    public const string AppName = "spider-solitaire";

    public static int Main(string[] args)
    {
        // The data folder holds the player's account addresses and balances: whatever this process
        // makes is its user's only, behind the modes the stores give their files themselves.
        PrivateFiles.RestrictProcessUmask();
        using var signals = new QuitSignals();
        var (options, error) = AppOptions.Parse(args);
        if (options == null)
        {
            Console.Error.WriteLine(error);
            return args.Contains("--help") || args.Contains("-h") ? 0 : 2;
        }
        Log.DebugEnabled = options.Debug;

        // A player at a window gets the start-up problem in a window as well; scripts and benches read standard error.
        bool window = !options.Headless && options.Script == null && options.Screenshot == null && options.Bench == null;
        string? shot = options.Headless || options.Script != null ? null : options.Screenshot;
        var (folder, problem) = StartupProblem.OpenFolder(DataFolder.ResolvePath(AppName, options.DataDir,
            Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile)));
        // A start-up message is closed by a signal as by its OK button.
        int Refuse(StartupProblem startup)
        {
            signals.Dispose();
            return startup.Report(window, shot);
        }
        if (folder == null) return Refuse(problem!);
        InstanceLock? instance;
        try { instance = InstanceLock.TryAcquire(folder); }
        catch (IOException e) { return Refuse(StartupProblem.LockFailed(folder, e)); }
        using var held = instance;
        if (instance == null)
        {
            signals.Dispose();
            Console.Error.WriteLine(InstanceLock.RefusalMessage(folder));
            if (!options.Headless) MessageWindow.Show(InstanceLock.RefusalMessage(folder), options.Screenshot);
            return 3;
        }
        if (Log.OpenFile(folder.PathOf("game.log")) is { } logProblem)
            Log.Warning("Program", $"game.log cannot be written ({logProblem}); logging to standard error only");
        try
        {
            // A benchmark is stopped as any program is.
            if (options.Bench != null) signals.Dispose();
            if (options.Bench == "frame") return Dev.FrameBenchmark.Run(options);
            if (options.Bench == "table") return Dev.TableBenchmark.Run(options, folder);
            if (options.Bench == "dance") return Dev.DanceBenchmark.Run(options, folder);
            if (options.Bench == "audio") return Dev.AudioBenchmark.Run(options, folder);
            if (options.Bench == "startup") return Dev.StartupBenchmark.Run(options, folder);
            if (options.Bench == "idle") return Dev.IdleBenchmark.Run(options, folder);
            if (options.Bench == "winnable") return Dev.WinnableBenchmark.Run(options, folder);
            if (options.Bench == "winnable-beam") return Dev.WinnableBenchmark.Run(options, folder, beamOnly: true);
            if (options.Bench == "drag") return Dev.DragBenchmark.Run(options, folder);
            return RunGame(options, folder, window, signals);
        }
        finally
        {
            Log.CloseFile();
        }
    }

    private static int RunGame(AppOptions options, DataFolder folder, bool window, QuitSignals signals)
    {
        IBackend backend = options.Headless
            ? new HeadlessBackend(options.Width, options.Height)
            : new RaylibWindowBackend(new WindowOptions(options.Width, options.Height));
        using var host = new EngineHost(backend, new HostOptions { Seed = options.Seed });
        signals.Attach(host);
        var check = new Game.Screens.StartupCheck(host);
        host.Services.Set(check);
        try
        {
            int code = RunGame(options, folder, host, check);
            if (check.Problem == null) return code;
        }
        catch (Exception e) when (!check.Started)
        {
            check.Failed(e);
        }
        // The game's window closes before the message opens, and what the failed start holds goes with it.
        host.Dispose();
        GC.Collect();
        return StartupProblem.NotStarted(check.Problem!).Report(window);
    }

    private static int RunGame(AppOptions options, DataFolder folder, EngineHost host, Game.Screens.StartupCheck check)
    {
        var backend = host.Backend;
        // The deal lists are parsed while the services and the splash start, off the table's path.
        _ = Task.Run(() => Game.Core.Deals.DealLists.Prepare(host.Assets.LoadText));
        var clock = new Services.GameClock(options.Now, backend.Clock);
        Compose(host, folder, () => clock.Now);
        host.Services.Set(clock);
        // Whether the game can still be won is judged on a worker of its own, never on the frame thread.
        using var judge = new Services.SolverJudge();
        host.Services.Set<Game.Core.Verdicts.IPositionJudge>(judge);
        host.Services.Set(judge);
        AttachAds(host, options);
        if (options.Script != null && !options.RatePrompt) host.Services.Set(new Game.Screens.RatePromptOff());
        if (options.Script != null && !options.CashOffers) host.Services.Set(new Fundora.CashOut.CashOffersOff());
        if (options.Lang != null) ChooseLanguage(host, ToolUtil.LanguageNames.FromNameOrCode(options.Lang)!.Value);
        if (options.Dev == null) StartRewards(host, folder, clock, options);

        Dev.GalleryScene.Register(host);
        Dev.WindowsScene.Register(host);
        Dev.WindowShotScene.Register(host);
        Game.Screens.GameScenes.Register(host, Fundora.CashOut.SdkSetup.Build);
        Dev.TableScene.Register(host, new Dev.TableScene.Choices(options.Dev == "table4" ? 4 : 1, options.Autoplay, options.Hand, options.Orientation));
        Dev.DanceScene.Register(host, options.DanceFigure);
        host.Scenes.LoadSceneNow(options.Dev switch
        {
            "gallery" => Dev.GalleryScene.Name,
            "windows" => Dev.WindowsScene.Name,
            "settings" => Dev.WindowShotScene.Settings,
            "dialog" => Dev.WindowShotScene.Dialog,
            "table" or "table4" => Dev.TableScene.Name,
            "dance" => Dev.DanceScene.Name,
            _ => Game.Screens.GameScenes.Splash,
        });

        if (options.Script != null)
        {
            // With a screenshot as well, the window is captured once the script has ended.
            int code = RunScript(host, backend, options.Script, check);
            if (code != 0 || options.Screenshot == null || backend is not RaylibWindowBackend window) return code;
            return Screenshot(host, window, options with { Frames = 1 });
        }
        if (options.Screenshot != null) return Screenshot(host, (RaylibWindowBackend)backend, options);
        if (backend is HeadlessBackend headless) return RunHeadless(host, headless, options, check);
        host.Run(() => check.Problem != null);
        return 0;
    }

    /// <summary>Wires the platform services every scene may ask the host for; <paramref name="clock"/> is the game's local time.</summary>
    internal static void Compose(EngineHost host, DataFolder folder, Func<DateTime>? clock = null)
    {
        host.Services.Set(folder);
        host.Services.Set(KeyValueStore.Open(folder));
        var device = new Device(folder, clock: clock);
        host.Services.Set(device);
        host.Services.Set<Game.Ads.INativePlugin>(new Game.Ads.DesktopNativePlugin(device,
            () => Game.Store.GameSettings.Instance.storeUrl, host.Backend.SetClipboard));
        host.Services.Set<Fundora.ToolUtil.ICountryQuery>(new Fundora.Ad.AdCountryQuery());
        host.Services.Set(new WebRequests(host.MainThread));
        var own = new Services.OwnServices();
        host.Services.Set(own);
        host.Services.Set<HubKitNS.IEmbeddedLogStore>(new Services.EmbeddedLogStoreService(folder, own));
        Game.Store.GameStoreBinding.Attach(host);
    }

    // The desktop's ad provider behind the mediation interface: house ads drawn by the game. A
    // headless run shows ads only when an ad option asks for them, so scripts written without ads
    // in mind are not interrupted by one.
    internal static void AttachAds(EngineHost host, AppOptions options)
    {
        if (options.Headless && options.AdFill == null && options.AdSeconds == null)
        {
            host.Services.Set<Game.Ads.IAdFacade>(new Game.Ads.NoAdFacade());
            return;
        }
        var settings = AppOptions.HouseAdFill(options.AdFill)!;
        if (options.AdSeconds is { } seconds) settings.RewardedSeconds = seconds;
        var provider = new Game.Ads.HouseAdProvider(host, settings);
        host.Services.Set(provider);
        host.Services.Set<Game.Ads.IHouseAdArt>(new Services.TableAdArt(host));
        HubKitNS.MaxSdk.current = provider;
    }

    // The reward economy: the reward-server SDK, and the embedded server unless a standalone one is
    // named; and the log store its records go to, when one is named instead of the embedded one.
    internal static void StartRewards(EngineHost host, DataFolder folder, Services.GameClock clock, AppOptions options)
    {
        var settings = Game.Store.GameSettings.Instance;
        if (options.RewardServer != null) settings.rewardServerUrl = options.RewardServer;
        if (options.LogStore != null) settings.logStoreUrl = options.LogStore;
        if (HubKitNS.LogStoreAddress.For(settings.logStoreUrl) is { } logStore) host.Services.Set(logStore);
        Services.RewardServerHost.Attach(host, folder, clock, settings.rewardServerUrl, settings.rewardServerSecret, AppName);
    }

    /// <summary>Stores <paramref name="language"/> as the player's choice, so the game starts in it.</summary>
    private static void ChooseLanguage(EngineHost host, ToolUtil.LanguageType language)
    {
        var store = host.Services.Get<KeyValueStore>();
        store.SetInt(ToolUtil.LanguageManager.AMEND_INIT_LANGUAGE_TYPE, (int)language);
        store.Save();
    }

    private static int RunScript(EngineHost host, IBackend backend, string script, Game.Screens.StartupCheck check)
    {
        // Standard input is not closed: its reader is locked by the script's reading thread, which may still wait on it.
        using var file = script == "-" ? null : new StreamReader(script);
        var input = file ?? Console.In;
        var output = Console.Out;
        var answers = new Driver.AnswerWait(host);
        Action<float> frame = backend is HeadlessBackend headless
            ? dt => { answers.BeforeFrame(); headless.AdvanceClock(dt); host.RunFrame(dt); }
            : dt => { answers.BeforeFrame(); host.RunFrame(dt); };
        Func<Engine.Rendering.RasterImage?>? capture = backend is RaylibWindowBackend window
            ? () => { window.RequestCapture(); frame(1f / 60f); return window.CaptureScreen(); }
            : null;
        return new Driver.ScriptDriver(host, frame, input, output, Console.Error) { Capture = capture, StartFailure = () => check.Problem }.Run();
    }

    private static int RunHeadless(EngineHost host, HeadlessBackend backend, AppOptions options, Game.Screens.StartupCheck check)
    {
        // Without a window there is nobody to close it: run the asked number of frames.
        const float dt = 1f / 60f;
        for (int i = 0; i < options.Frames && !host.QuitRequested && check.Problem == null; i++)
        {
            backend.AdvanceClock(dt);
            host.RunFrame(dt);
        }
        return 0;
    }

    private static int Screenshot(EngineHost host, RaylibWindowBackend backend, AppOptions options)
    {
        const float dt = 1f / 60f;
        for (int i = 0; i < options.Frames; i++)
        {
            // The request must precede the frame it is to catch: with 30 frames it is made before
            // the one with index 29, and the earlier 29 let the scene settle.
            if (i == options.Frames - 1) backend.RequestCapture();
            host.RunFrame(dt);
        }
        var image = backend.CaptureScreen();
        if (image == null)
        {
            Console.Error.WriteLine("the window could not be read back");
            return 1;
        }
        // The path is made absolute so that the printed line names the real location. Missing
        // folders are created and an existing picture is overwritten.
        var path = Path.GetFullPath(options.Screenshot!);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, ArtRasterizer.EncodePng(image));
        Console.WriteLine($"screenshot: {path} ({image.Width}x{image.Height})");
        return 0;
    }
}
