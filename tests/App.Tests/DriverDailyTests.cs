/*
 * Plays one daily game from start to finish in a child process and checks what it leaves behind.
 * The test fixes the game's clock, picks a day in the calendar, reads the stored index of that
 * day's deal, and replays the winning line kept beside that deal in the asset file. After each
 * step it asks for a fresh state, because the next token is resolved against the columns as they
 * then stand. The calendar window and the stored records are read once the game is won.
 */
using System.Text.Json;

namespace App.Tests;

/// <summary>A daily game of a chosen past day played through the driver to a win, then the calendar and the statistics.</summary>
public class DriverDailyTests
{
    private static readonly TimeSpan Wait = TimeSpan.FromSeconds(60);

    /// <summary>
    /// Sends one command and takes the next output line as its answer, so it suits only commands
    /// that print a line; the others go through Send alone, or the pairing would slip. A null from
    /// NextState becomes an exception carrying the error output.
    /// </summary>
    private static JsonElement Ask(DriverSession s, string command)
    {
        s.Send(command);
        return s.NextState(Wait) ?? throw new InvalidOperationException($"no answer to {command}: {s.Errors}");
    }

    /// <summary>
    /// Each statistic is a string that itself holds JSON such as {"Items": [1, 0, 0]}, hence the
    /// second parse.
    /// </summary>
    private static int[] Items(JsonElement stats, string field) =>
        JsonDocument.Parse(stats.GetProperty(field).GetString()!).RootElement.GetProperty("Items").EnumerateArray().Select(e => e.GetInt32()).ToArray();

    [Fact]
    public void A_won_daily_game_marks_its_day_raises_the_month_and_updates_the_statistics()
    {
        var data = AppProcess.TempDataDir();
        using var s = new DriverSession(data, 11, "--now", "2024-03-20 10:00:00");
        s.Send("press Display/daily");
        var before = Ask(s, "ui").GetProperty("controls").EnumerateArray().Single(c => c.GetProperty("id").GetString() == "Calendar/ranking");
        Assert.Equal("0/31", before.GetProperty("text").GetString());
        s.Send("press Calendar/day5");
        s.Send("press Calendar/play");
        // The key is day, month and year, and the value is a zero-based line index into one.txt.
        int index = Ask(s, "store Match05032024").GetInt32();
        Assert.True(index > 0);
        var lines = File.ReadLines(Path.Combine(AppContext.BaseDirectory, "assets", "deals", "one.txt")).ToList();
        var (deal, line) = (lines[index].Split('\t')[0], lines[index].Split('\t')[1]);
        Assert.Equal(deal, Ask(s, "store Setting").GetString() is { } setting ? JsonDocument.Parse(setting).RootElement.GetProperty("settings").GetProperty("cardData").GetString() : null);

        var state = Ask(s, "state");
        foreach (var token in line.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (token == "D") s.Send("deal");
            else
            {
                // A token is source column, target column and number of cards: 2-5-3 takes the
                // third card from the end of column 2 and drops it on column 5. An empty target
                // has no card id, so column 5 becomes -109 - 5 = -114.
                var p = token.Split('-').Select(int.Parse).ToArray();
                var from = state.GetProperty("columns")[p[0]];
                var to = state.GetProperty("columns")[p[1]];
                int card = from[from.GetArrayLength() - p[2]].GetProperty("id").GetInt32();
                int target = to.GetArrayLength() == 0 ? -109 - p[1] : to[to.GetArrayLength() - 1].GetProperty("id").GetInt32();
                s.Send($"drag {card} {target}");
            }
            state = Ask(s, "state");
        }
        Assert.True(state.GetProperty("won").GetBoolean(), $"not won: {state}");

        // The result window shows the day; its Continue leads back to the calendar.
        s.Send("wait 60");
        var ui = Ask(s, "ui");
        Assert.Contains("Scroll", ui.GetProperty("windows").EnumerateArray().Select(w => w.GetString()));
        Assert.Equal(1, Ask(s, "store 04032024").GetInt32()); // the result marked 5 March
        s.Send("press Scroll/continue");
        ui = Ask(s, "ui");
        Assert.Contains("Calendar", ui.GetProperty("windows").EnumerateArray().Select(w => w.GetString()));
        var controls = ui.GetProperty("controls").EnumerateArray().ToDictionary(c => c.GetProperty("id").GetString()!);
        Assert.True(controls["Calendar/day5"].GetProperty("on").GetBoolean());
        Assert.False(controls["Calendar/day4"].GetProperty("on").GetBoolean());
        Assert.Equal("1/31", controls["Calendar/ranking"].GetProperty("text").GetString());

        var stats = JsonDocument.Parse(Ask(s, "store StatsGame").GetString()!).RootElement;
        Assert.Equal([1, 0, 0], Items(stats, "gamesWonData"));
        Assert.True(Items(stats, "gamesPlayedData")[0] >= 1);
        Assert.True(Items(stats, "movesData")[0] < 9999);
        Assert.Equal(1, Ask(s, "store 04032024").GetInt32());
        Assert.Equal(0, s.Quit(Wait));
    }
}
