/*
 * Checks the driver's script language on two levels. The theories call ScriptCommand.Parse
 * directly for accepted, skipped and refused lines. The facts send whole scripts to a child
 * process through RunScript and compare the exit code, the printed lines and the error text. A
 * script that ends with quit gives code 0, while a bad line stops the run with code 2 and names
 * its line number.
 */
using System.Text.Json;
using App.Driver;

namespace App.Tests;

public class DriverTests
{
    /// <summary>
    /// Verbs come out in lower case, outer spaces and the part after # are dropped, and numbers not
    /// given are 0. The target -112 stands for column 3, as -109 - 3.
    /// </summary>
    [Theory]
    [InlineData("new 2", "new", 2, 0)]
    [InlineData("  drag 17 -112   # onto column 3", "drag", 17, -112)]
    [InlineData("TAP 5", "tap", 5, 0)]
    [InlineData("deal", "deal", 0, 0)]
    [InlineData("redo", "redo", 0, 0)]
    public void Lines_parse_into_commands(string line, string verb, int a, int b)
    {
        var c = ScriptCommand.Parse(line)!;
        Assert.Equal((verb, a, b), (c.Verb, c.A, c.B));
    }

    /// <summary>
    /// Null means nothing to run, which is distinct from the FormatException for a bad line.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   # only a comment")]
    public void Blank_lines_and_comments_are_skipped(string line) => Assert.Null(ScriptCommand.Parse(line));

    /// <summary>
    /// Covers wrong numbers, missing or surplus arguments and unknown verbs. NaN and the infinities
    /// need refusing on purpose, because .NET parses them as valid doubles.
    /// </summary>
    [Theory]
    [InlineData("new 3")]
    [InlineData("tap")]
    [InlineData("drag 5")]
    [InlineData("wait soon")]
    [InlineData("fly 3")]
    [InlineData("state now")]
    [InlineData("wait NaN")]
    [InlineData("wait -Infinity")]
    [InlineData("wait Infinity")]
    public void Bad_lines_are_refused(string line) => Assert.Throws<FormatException>(() => ScriptCommand.Parse(line));

    [Theory]
    [InlineData("tap {0}")]
    [InlineData("{0}")]
    [InlineData("wait {0}")]
    [InlineData("new {0}")]
    [InlineData("clock +{0}")]
    public void An_error_repeats_a_long_word_in_part_only(string pattern)
    {
        // 100,000 sevens overflow an int and, read as a double, become infinity, so the word is
        // bad as a number and as a verb. The message must still stay within 120 characters.
        string word = new('7', 100_000);
        var e = Assert.Throws<FormatException>(() => ScriptCommand.Parse(string.Format(System.Globalization.CultureInfo.InvariantCulture, pattern, word)));
        Assert.InRange(e.Message.Length, 1, 120);
    }

    [Fact]
    public void A_byte_order_mark_on_standard_input_is_taken_as_such_and_a_huge_bad_word_gives_a_short_error()
    {
        var data = AppProcess.TempDataDir();
        // If the mark were taken as part of the first word, the verb would be unknown and the code
        // 2 instead of 0.
        var (code, lines, _) = RunScript("\uFEFFstate\nquit\n", data);
        Assert.Equal(0, code);
        Assert.Single(lines);
        var (bad, _, error) = RunScript("state\n" + new string('x', 5_000_000) + "\n", data);
        Assert.Equal(2, bad);
        string line = Assert.Single(error.Split('\n'), l => l.StartsWith("error: line 2: unknown command", StringComparison.Ordinal));
        Assert.InRange(line.Length, 1, 120);
        // Bounds the whole error output, so the five million characters may not turn up outside
        // the error line either.
        Assert.InRange(error.Length, 1, 10_000);
        Directory.Delete(data, true);
    }

    /// <summary>
    /// Runs a script to its end with seed 5. The fixed seed gives the same deal each time, which
    /// tests naming card ids rely on.
    /// </summary>
    private static (int Code, List<string> Lines, string Error) RunScript(string script, string data)
    {
        var (code, stdout, stderr) = AppProcess.RunWithInput(TimeSpan.FromSeconds(60), script, "--headless", "--data-dir", data, "--seed", "5", "--script", "-");
        return (code, stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries).ToList(), stderr);
    }

    [Fact]
    public void An_undo_after_a_drag_leaves_the_table_as_it_was_and_redo_plays_the_drag_again()
    {
        var data = AppProcess.TempDataDir();
        // The four states are the dealt table, after the drag, after the undo and after the redo.
        // The cards 67 and 55 belong to the deal of seed 5.
        var (code, lines, error) = RunScript("state\ndrag 67 55\nstate\nundo\nwait 1\nstate\nredo\nstate\nquit\n", data);
        Assert.True(code == 0, error);
        var states = lines.Select(l => JsonDocument.Parse(l).RootElement).ToList();
        string Columns(JsonElement e) => e.GetProperty("columns").GetRawText();
        Assert.NotEqual(Columns(states[0]), Columns(states[1]));
        Assert.Equal(Columns(states[0]), Columns(states[2]));
        Assert.Equal(Columns(states[1]), Columns(states[3]));
        Assert.Equal(states[1].GetProperty("score").GetInt32(), states[3].GetProperty("score").GetInt32());
        // Redo counts as a move of its own, one more than the count after the undo.
        Assert.Equal(states[2].GetProperty("moves").GetInt32() + 1, states[3].GetProperty("moves").GetInt32());
        Assert.Equal(1, states[3].GetProperty("undo").GetInt32());
        Directory.Delete(data, true);
    }

    [Fact]
    public void State_is_one_json_line_of_the_dealt_table_and_a_bad_line_stops_with_code_2()
    {
        var data = AppProcess.TempDataDir();
        var (code, lines, error) = RunScript("state\nundo\nstate\nnew 9\nstate\n", data);
        Assert.Equal(2, code);
        Assert.Contains("error: line 4:", error);
        Assert.Equal(2, lines.Count); // nothing after the bad line ran
        using var doc = JsonDocument.Parse(lines[0]);
        var root = doc.RootElement;
        Assert.Equal(1, root.GetProperty("suits").GetInt32());
        var columns = root.GetProperty("columns").EnumerateArray().Select(c => c.GetArrayLength()).ToList();
        // Four columns of six and six of five make 54 cards. The other 50 of the 104 are the
        // stock's five deals, one card to each of ten columns.
        Assert.Equal([6, 6, 6, 6, 5, 5, 5, 5, 5, 5], columns);
        Assert.Equal(5, root.GetProperty("stock").GetInt32());
        Assert.False(root.GetProperty("won").GetBoolean());
        Assert.Equal(0, root.GetProperty("undo").GetInt32());
        Directory.Delete(data, true);
    }

    [Fact]
    public void Hint_starts_the_clock_and_restart_through_the_new_game_pop_up_deals_the_same_layout_afresh()
    {
        var data = AppProcess.TempDataDir();
        var (code, lines, error) = RunScript("state\nhint\nwait 2\nundo\nstate\nrestart\nstate\nquit\n", data);
        Assert.True(code == 0, error);
        // Keeps only the JSON objects, so other output lines cannot shift the indexes of the three
        // states.
        var states = lines.Where(l => l.StartsWith('{')).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        Assert.Equal(3, states.Count);
        Assert.Equal(0, states[0].GetProperty("time").GetInt32());
        // The wait lasts 2 seconds, and the upper bound leaves room for one more tick.
        Assert.InRange(states[1].GetProperty("time").GetInt32(), 2, 3);
        Assert.Equal(0, states[2].GetProperty("time").GetInt32());
        Assert.Equal(states[0].GetProperty("columns").GetRawText(), states[2].GetProperty("columns").GetRawText());
        Directory.Delete(data, true);
    }
}
