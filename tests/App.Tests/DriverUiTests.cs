/*
 * Covers the driver commands that work on screens: listing controls, pressing them, sending keys
 * and reading stored records. Parsing and key chords are tested in process, while the settings
 * test sends a whole script to a child process. That test matches answers to commands by position,
 * so RunScript first drops log lines that are not driver output.
 */
using System.Text.Json;
using App.Driver;
using Engine.Input;

namespace App.Tests;

public class DriverUiTests
{
    /// <summary>
    /// Key chords are put in lower case, but control ids, store names and paths keep their
    /// spelling. Text is null when the argument is left out.
    /// </summary>
    [Theory]
    [InlineData("ui", "ui", null)]
    [InlineData("press Settings/sound", "press", "Settings/sound")]
    [InlineData("  press Dialog/ok   # confirm", "press", "Dialog/ok")]
    [InlineData("key escape", "key", "escape")]
    [InlineData("KEY Ctrl+Z", "key", "ctrl+z")]
    [InlineData("store", "store", null)]
    [InlineData("store Setting", "store", "Setting")]
    [InlineData("shot /tmp/a.png", "shot", "/tmp/a.png")]
    public void Screen_commands_parse(string line, string verb, string? text)
    {
        var c = ScriptCommand.Parse(line)!;
        Assert.Equal((verb, text), (c.Verb, c.Text));
    }

    /// <summary>
    /// A control needs its window's name before a slash, so a bare sound is refused. A chord needs
    /// one known key after its modifiers, which rules out ctrl alone, a trailing plus, a repeated
    /// ctrl and f13.
    /// </summary>
    [Theory]
    [InlineData("ui now")]
    [InlineData("press")]
    [InlineData("press sound")]
    [InlineData("press Settings/sound twice")]
    [InlineData("key")]
    [InlineData("key ctrl")]
    [InlineData("key ctrl+")]
    [InlineData("key hyper+z")]
    [InlineData("key ctrl+ctrl+z")]
    [InlineData("key f13")]
    [InlineData("store a b")]
    [InlineData("shot")]
    public void Bad_screen_lines_are_refused(string line) => Assert.Throws<FormatException>(() => ScriptCommand.Parse(line));

    /// <summary>
    /// Modifiers map to the left-hand keys and digits to the D keys. The comparison is by order as
    /// well, so a chord with the key ahead of its modifier would fail.
    /// </summary>
    [Theory]
    [InlineData("escape", new[] { Key.Escape })]
    [InlineData("enter", new[] { Key.Enter })]
    [InlineData("tab", new[] { Key.Tab })]
    [InlineData("shift+tab", new[] { Key.LeftShift, Key.Tab })]
    [InlineData("ctrl+z", new[] { Key.LeftControl, Key.Z })]
    [InlineData("ctrl+n", new[] { Key.LeftControl, Key.N })]
    [InlineData("h", new[] { Key.H })]
    [InlineData("1", new[] { Key.D1 })]
    [InlineData("4", new[] { Key.D4 })]
    public void Chords_name_modifiers_first_and_the_key_last(string chord, Key[] keys) => Assert.Equal(keys, UiCommands.Chord(chord));

    private static (int Code, List<string> Lines, string Error) RunScript(string script, string data)
    {
        var (code, stdout, stderr) = AppProcess.RunWithInput(TimeSpan.FromSeconds(90), script, "--headless", "--data-dir", data, "--seed", "5", "--script", "-");
        // The driver's own lines are JSON or null; the SDKs log their own lines too.
        var lines = stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Where(l => l.StartsWith('{') || l.StartsWith('[') || l.StartsWith('"') || l == "null" || char.IsDigit(l[0])).ToList();
        return (code, lines, stderr);
    }

    [Fact]
    public void Settings_open_a_switch_is_pressed_and_the_stored_record_reads_back_through_a_pipe()
    {
        var data = AppProcess.TempDataDir();
        var script = "press Display/settings\nui\npress Settings/movesTime\nui\nstore Setting\nkey escape\nui\nstore NoSuchKey\npress Settings/sound\nui\n";
        var (code, lines, error) = RunScript(script, data);
        Assert.Equal(2, code);
        Assert.Contains("error: line 9:", error); // the window is closed: its switch is not there
        Assert.Equal(5, lines.Count);

        using var open = JsonDocument.Parse(lines[0]);
        Assert.Equal(["Settings"], open.RootElement.GetProperty("windows").EnumerateArray().Select(w => w.GetString()));
        var first = open.RootElement.GetProperty("controls")[0];
        Assert.StartsWith("Settings/", first.GetProperty("id").GetString());
        // The switch is on in a fresh data folder, so a single press must turn it off.
        Assert.True(On(open, "Settings/movesTime"));

        using var pressed = JsonDocument.Parse(lines[1]);
        Assert.False(On(pressed, "Settings/movesTime"));

        // The moves-and-time switch is stored at once under "Setting".
        using var record = JsonDocument.Parse(JsonDocument.Parse(lines[2]).RootElement.GetString()!);
        // The store answer is a JSON string whose content is JSON again, which is why the record
        // was parsed twice.
        Assert.False(record.RootElement.GetProperty("settings").GetProperty("isMoveTimeSet").GetBoolean());

        using var closed = JsonDocument.Parse(lines[3]);
        Assert.Empty(closed.RootElement.GetProperty("windows").EnumerateArray());
        // A key that is not stored prints null and does not stop the script.
        Assert.Equal("null", lines[4]);
    }

    /// <summary>
    /// Gives true or false for a control with a switch state and null for one without. An absent
    /// control throws, so it cannot be mistaken for one that is off.
    /// </summary>
    private static bool? On(JsonDocument ui, string id)
    {
        foreach (var c in ui.RootElement.GetProperty("controls").EnumerateArray())
            if (c.GetProperty("id").GetString() == id)
                return c.GetProperty("on").ValueKind == JsonValueKind.Null ? null : c.GetProperty("on").GetBoolean();
        throw new Xunit.Sdk.XunitException($"no control {id}");
    }
}
