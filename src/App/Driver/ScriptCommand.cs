using System.Globalization;

namespace App.Driver;

/// <summary>One line of a driver script, parsed.</summary>
internal sealed record ScriptCommand(string Verb, int A = 0, int B = 0, float Seconds = 0, double ClockSeconds = 0)
{
    /// <summary>The text argument of the screen commands (a control id, a key chord, a store key).</summary>
    public string? Text { get; init; }

    /// <summary>Parses a line; null for blank lines and comments; a <see cref="FormatException"/> for anything unknown.</summary>
    public static ScriptCommand? Parse(string line)
    {
        int hash = line.IndexOf('#');
        if (hash >= 0) line = line[..hash];
        var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0) return null;
        string verb = parts[0].ToLowerInvariant();
        switch (verb)
        {
            case "new":
                Expect(parts, 2);
                int suits = Int(parts[1]);
                if (suits is not (1 or 2 or 4)) throw new FormatException($"suits must be 1, 2 or 4, not {Cut(parts[1])}");
                return new ScriptCommand(verb, suits);
            case "tap" or "where":
                Expect(parts, 2);
                return new ScriptCommand(verb, Int(parts[1]));
            case "drag":
                Expect(parts, 3);
                return new ScriptCommand(verb, Int(parts[1]), Int(parts[2]));
            case "wait":
                Expect(parts, 2);
                if (!float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out float s) || !float.IsFinite(s) || s < 0 || s > 3600)
                    throw new FormatException($"'{Cut(parts[1])}' is not a number of seconds");
                return new ScriptCommand(verb, Seconds: s);
            case "clock":
                // "clock +S": the game's clock jumps S seconds ahead; it never goes back.
                Expect(parts, 2);
                if (!parts[1].StartsWith('+') || !double.TryParse(parts[1][1..], NumberStyles.Float, CultureInfo.InvariantCulture, out double ahead)
                    || !double.IsFinite(ahead) || ahead < 0 || ahead > 3650 * 86400.0)
                    throw new FormatException($"'{Cut(parts[1])}' is not +SECONDS");
                return new ScriptCommand(verb, ClockSeconds: ahead);
            case "ads":
                // "ads" prints the ads; "ads close" presses the close control of the ad on screen.
                if (parts.Length == 2 && parts[1].Equals("close", StringComparison.OrdinalIgnoreCase)) return new ScriptCommand(verb, 1);
                Expect(parts, 1);
                return new ScriptCommand(verb);
            case "reward":
                // "reward CURRENCY EVENT": the offer the reward server's rules make for that pair, collected.
                Expect(parts, 3);
                return new ScriptCommand(verb) { Text = parts[1] + " " + parts[2] };
            case "offer":
                // "offer CURRENCY EVENT": the reward view for that pair, as a reward trigger opens it.
                Expect(parts, 3);
                if (parts[1] is not ("PayPal" or "Amazon")) throw new FormatException($"'{Cut(parts[1])}' is not PayPal or Amazon");
                if (parts[2].Length > 32 || !parts[2].All(char.IsAsciiLetterOrDigit)) throw new FormatException($"'{Cut(parts[2])}' is not an event name");
                return new ScriptCommand(verb) { Text = parts[1] + " " + parts[2] };
            case "deal" or "undo" or "redo" or "hint" or "restart" or "state" or "cash" or "quit":
                Expect(parts, 1);
                return new ScriptCommand(verb);
            default:
                return UiCommands.Parse(verb, parts) ?? throw new FormatException($"unknown command '{Cut(parts[0])}'");
        }
    }

    private static void Expect(string[] parts, int count)
    {
        if (parts.Length != count) throw new FormatException($"'{Cut(parts[0])}' takes {count - 1} argument{(count == 2 ? "" : "s")}");
    }

    private static int Int(string s) =>
        int.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int v) ? v : throw new FormatException($"'{Cut(s)}' is not a number");

    /// <summary>Longest word an error message repeats.</summary>
    public const int MaxEchoed = 40;

    // A bad word is echoed in part only: a huge one must not flood standard error.
    internal static string Cut(string word) => word.Length <= MaxEchoed ? word : word[..MaxEchoed] + "...";
}
