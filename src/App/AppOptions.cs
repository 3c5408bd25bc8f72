using System.Globalization;

namespace App;

/// <summary>Command-line options of the game.</summary>
public sealed record AppOptions
{
    public string? DataDir { get; init; }
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 800;
    public int? Seed { get; init; }
    public string? Screenshot { get; init; }
    public int Frames { get; init; } = 10;
    public bool Headless { get; init; }
    public string? Dev { get; init; }
    public string? Bench { get; init; }
    public bool Debug { get; init; }
    public string? Script { get; init; }

    /// <summary>Lets the rate prompt come in a scripted run too (it stays off there, so it never covers scripted play).</summary>
    public bool RatePrompt { get; init; }
    public bool CashOffers { get; init; }

    /// <summary>Local date and time the game's clock starts at (it runs from there); null for the system clock.</summary>
    public DateTime? Now { get; init; }

    /// <summary>Base address of a standalone reward server, replacing the settings' value (the embedded server).</summary>
    public string? RewardServer { get; init; }

    /// <summary>Address of the log store, replacing the settings' value.</summary>
    public string? LogStore { get; init; }

    /// <summary>Language to start in, as a stored choice would be: a <c>LanguageType</c> member name ("PT", "Kr") or a language code ("pt", "zh-TW"); null keeps the stored or device language.</summary>
    public string? Lang { get; init; }

    /// <summary>Game seconds of a rewarded house ad's count-down; null keeps the provider's 15.</summary>
    public float? AdSeconds { get; init; }

    /// <summary>Fill of the house-ad provider: "always", "never" or "fail:N" (N failed loads, then fill); null fills always.</summary>
    public string? AdFill { get; init; }

    /// <summary>Figure of "--dev dance N" (0 … 30).</summary>
    public int DanceFigure { get; init; }

    /// <summary>Steps of the deal's winning line the table scene plays by itself; negative plays it all, 0 none.</summary>
    public int Autoplay { get; init; }

    /// <summary>Hand setting for the table scene: "left", "right" or null (as stored).</summary>
    public string? Hand { get; init; }

    /// <summary>Orientation setting for the table scene: "auto", "portrait", "landscape" or null (as stored).</summary>
    public string? Orientation { get; init; }

    /// <summary>Minutes the long mode of "--bench idle" watches the still table; 0 runs the short stretches.</summary>
    public double Minutes { get; init; }

    public const string Usage = """
        usage: Spider [options]
          --data-dir DIR     keep settings and saved games in DIR (default: the XDG data folder)
          --size WxH         window size in pixels (default 1280x800)
          --seed N           fix every random draw
          --screenshot FILE  render --frames frames, save a PNG of the window and exit
          --frames N         frames to render before the screenshot (default 10)
          --headless         run without a window
          --dev gallery      open the development widget gallery
          --dev windows      show the window kit (a result window)
          --dev settings     the settings window; --dev dialog: a dialog (for --lang screenshots)
          --dev table        the dealt table, one suit, playable with the mouse
          --dev table4       the same with four suits
          --dev dance N      the win dance of figure N (0-30) alone, again and again
          --autoplay N|all   the table scene plays N steps (or all) of the deal's winning line
          --hand left|right  the table scene's hand setting
          --orientation auto|portrait|landscape
                             the table scene's orientation setting
          --bench frame      print frame-time figures and exit
          --bench table      print the table's frame, memory and card-art figures and exit
          --bench dance      print the frame cost of the win dance (every figure) and exit
          --bench audio      print clip loading and mixing figures and exit
          --bench winnable   print time to a verdict on 200 mid-game positions and the frame cost while the judge works
          --bench winnable-beam  the same positions judged by the beam search alone, for comparison
          --bench startup    print time to a playable table, memory at 5 s, JIT and GC figures
          --bench idle       print the CPU time of 30 s on a still table, without and with the clock running
          --bench idle --minutes N
                             memory and CPU of a still table every 30 s for N minutes, then six resizes
          --bench drag       a card dragged in circles in the window, then held still: CPU, frames,
                             redrawn area per frame
          --debug            write information and debug lines to game.log and standard error
          --script FILE      play the commands of FILE (- for standard input); see docs/DRIVER.md
          --rate-prompt      let the rate prompt come in a scripted run too
          --cash-offers      let prize cards, runs, deals, the daily sign-in and the flying note
                             open the cash windows in a scripted run too
          --now "yyyy-MM-dd HH:mm:ss"
                             start the game's clock at that local time (1970 to 9899)
          --reward-server URL use the reward server at URL instead of the embedded one
          --log-store URL    send analytics records to the log store at URL
          --ad-seconds S     a rewarded house ad counts down S seconds (default 15)
          --ad-fill always|never|fail:N
                             the house-ad provider always fills, never fills, or fails N loads first

          --lang CODE        start in this language and keep it: a language code in any case (en, hi, pt,
                             ja, th, ru, ms, vi, ar, tr, fil, zh-CN, de, id, es, fr, zh-TW, ko) or a
                             member name as spelled (En, ID, PT, JP, Thai, Ru, My, Vi, Ar, Tr, Phi, CN,
                             De, IDN, Es, Fr, TW, Kr; ID is Hindi)
        """;

    /// <summary>Parses the arguments; an error text instead when they are wrong.</summary>
    public static (AppOptions? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        var o = new AppOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            string Next() => i + 1 < args.Count ? args[++i] : throw new FormatException($"{a} needs a value");
            try
            {
                switch (a)
                {
                    case "--data-dir": o = o with { DataDir = Next() }; break;
                    case "--size":
                        var (w, h) = ParseSize(Next());
                        o = o with { Width = w, Height = h };
                        break;
                    case "--seed": o = o with { Seed = ParseInt(Next(), a) }; break;
                    case "--screenshot": o = o with { Screenshot = Next() }; break;
                    case "--frames": o = o with { Frames = Math.Max(1, ParseInt(Next(), a)) }; break;
                    case "--headless": o = o with { Headless = true }; break;
                    case "--dev":
                        o = o with { Dev = Next() };
                        // "--dev dance" takes the figure number as its own next word.
                        if (o.Dev == "dance" && i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
                            o = o with { DanceFigure = ParseInt(Next(), "--dev dance") };
                        break;
                    case "--bench": o = o with { Bench = Next() }; break;
                    case "--minutes":
                        string minutes = Next();
                        if (!double.TryParse(minutes, NumberStyles.Float, CultureInfo.InvariantCulture, out double m) || m <= 0 || m > 600)
                            return (null, $"--minutes: '{minutes}' is not a number of minutes");
                        o = o with { Minutes = m };
                        break;
                    case "--debug": o = o with { Debug = true }; break;
                    case "--script": o = o with { Script = Next() }; break;
                    case "--rate-prompt": o = o with { RatePrompt = true }; break;
                    case "--cash-offers": o = o with { CashOffers = true }; break;
                    case "--now": o = o with { Now = ParseNow(Next()) }; break;
                    case "--reward-server": o = o with { RewardServer = ParseUrl(Next(), a) }; break;
                    case "--log-store": o = o with { LogStore = ParseUrl(Next(), a) }; break;
                    case "--hand": o = o with { Hand = Next() }; break;
                    case "--ad-seconds":
                        string secs = Next();
                        if (!float.TryParse(secs, NumberStyles.Float, CultureInfo.InvariantCulture, out float adSeconds) || adSeconds < 0 || adSeconds > 600)
                            return (null, $"--ad-seconds: '{secs}' is not a number of seconds");
                        o = o with { AdSeconds = adSeconds };
                        break;
                    case "--ad-fill":
                        string fill = Next();
                        if (HouseAdFill(fill) == null) return (null, $"--ad-fill: '{fill}' is not always, never or fail:N");
                        o = o with { AdFill = fill };
                        break;
                    case "--orientation": o = o with { Orientation = Next() }; break;
                    case "--lang": o = o with { Lang = Next() }; break;
                    case "--autoplay":
                        var n = Next();
                        o = o with { Autoplay = n == "all" ? -1 : ParseInt(n, a) };
                        break;
                    case "--help" or "-h": return (null, Usage);
                    default: return (null, $"unknown option '{a}'\n{Usage}");
                }
            }
            catch (FormatException e)
            {
                return (null, e.Message);
            }
        }
        if (o.Dev is not (null or "gallery" or "windows" or "settings" or "dialog" or "table" or "table4" or "dance")) return (null, $"unknown development scene '{o.Dev}'");
        if (o.DanceFigure is < 0 or > 30) return (null, $"--dev dance: there is no figure {o.DanceFigure} (0 to 30)");
        if (o.Hand is not (null or "left" or "right")) return (null, $"unknown hand '{o.Hand}'");
        if (o.Orientation is not (null or "auto" or "portrait" or "landscape")) return (null, $"unknown orientation '{o.Orientation}'");
        if (o.Bench is not (null or "frame" or "table" or "dance" or "audio" or "startup" or "idle" or "winnable" or "winnable-beam" or "drag")) return (null, $"unknown benchmark '{o.Bench}'");
        if (o.Lang != null && ToolUtil.LanguageNames.FromNameOrCode(o.Lang) == null) return (null, $"unknown language '{o.Lang}'");
        if (o.Script != null && o.Script != "-" && !File.Exists(o.Script)) return (null, $"--script: no file '{o.Script}'");
        if (o.Screenshot != null && o.Headless) return (null, "--screenshot needs a window (drop --headless)");
        return (o, null);
    }

    /// <summary>The provider settings of an "--ad-fill" value, or null when it is not one.</summary>
    public static Game.Ads.HouseAdSettings? HouseAdFill(string? fill)
    {
        var settings = new Game.Ads.HouseAdSettings();
        switch (fill)
        {
            case null or "always": return settings;
            case "never": settings.FillRate = 0; return settings;
        }
        if (fill.StartsWith("fail:", StringComparison.Ordinal)
            && int.TryParse(fill.AsSpan(5), NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n <= 1000)
        {
            settings.FailuresBeforeFill = n;
            return settings;
        }
        return null;
    }

    private static int ParseInt(string s, string option) =>
        int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : throw new FormatException($"{option}: '{s}' is not a number");

    /// <summary>The latest "--now": the clock runs on from its start, and a century of play (and of "clock +S") must fit before the last date there is.</summary>
    public static readonly DateTime LatestNow = new(DateTime.MaxValue.Year - 100, 12, 31, 23, 59, 59, DateTimeKind.Local);

    private static DateTime ParseNow(string s)
    {
        if (!DateTime.TryParseExact(s, "yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal, out var t))
            throw new FormatException($"--now: '{s}' is not \"yyyy-MM-dd HH:mm:ss\"");
        t = DateTime.SpecifyKind(t, DateTimeKind.Local);
        if (t > LatestNow)
            throw new FormatException($"--now: the game's clock cannot run from '{s}': the latest start is {LatestNow:yyyy-MM-dd HH:mm:ss}");
        // The game's records and the reward server's time count seconds from 1970 (UTC) on.
        if (t.ToUniversalTime() < DateTime.UnixEpoch)
            throw new FormatException($"--now: the game's clock cannot run from '{s}': its dates start at 1970-01-01 00:00:00 UTC");
        return t;
    }

    private static string ParseUrl(string s, string option) =>
        Uri.TryCreate(s, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
            ? s.TrimEnd('/')
            : throw new FormatException($"{option}: '{s}' is not an http or https address");

    private static (int, int) ParseSize(string s)
    {
        var parts = s.Split('x', 'X');
        if (parts.Length == 2 && int.TryParse(parts[0], out int w) && int.TryParse(parts[1], out int h) && w >= 200 && h >= 200 && w <= 8192 && h <= 8192)
            return (w, h);
        throw new FormatException($"--size: '{s}' is not WIDTHxHEIGHT (200 to 8192 each)");
    }
}
