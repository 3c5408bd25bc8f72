using System.Diagnostics;
using System.Text.Json;
using Microsoft.Data.Sqlite;

namespace App.Tests;

/// <summary>
/// What a step decides is on disk in the frame it is taken: a game quit or killed straight after
/// the winning move keeps the win, its final score and its statistics; a daily game closed while
/// its win is still being celebrated keeps its day's mark.
/// </summary>
public class StepKeptTests
{
    private static readonly TimeSpan Wait = TimeSpan.FromSeconds(60);

    private static JsonElement Ask(DriverSession s, string command)
    {
        s.Send(command);
        return s.NextState(Wait) ?? throw new InvalidOperationException($"no answer to {command}: {s.Errors}");
    }

    /// <summary>The drags and deals of a shipped winning line, as driver commands, the card ids read off each state; the last command is sent but not followed by a state.</summary>
    private static void PlayLine(DriverSession s, string line, Action<string> last)
    {
        var state = Ask(s, "state");
        var tokens = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        for (int i = 0; i < tokens.Length; i++)
        {
            string command;
            if (tokens[i] == "D") command = "deal";
            else
            {
                var p = tokens[i].Split('-').Select(int.Parse).ToArray();
                var from = state.GetProperty("columns")[p[0]];
                var to = state.GetProperty("columns")[p[1]];
                int card = from[from.GetArrayLength() - p[2]].GetProperty("id").GetInt32();
                int target = to.GetArrayLength() == 0 ? -109 - p[1] : to[to.GetArrayLength() - 1].GetProperty("id").GetInt32();
                command = $"drag {card} {target}";
            }
            if (i == tokens.Length - 1)
            {
                last(command);
                return;
            }
            s.Send(command);
            state = Ask(s, "state");
        }
    }

    private static string GuideLine() =>
        File.ReadLines(Path.Combine(AppContext.BaseDirectory, "assets", "deals", "guide.txt")).First().Split('\t')[1];

    private static string? Stored(string data, string key)
    {
        using var c = new SqliteConnection("Data Source=" + Path.Combine(data, "prefs.db") + ";Mode=ReadOnly;Pooling=False");
        c.Open();
        using var q = c.CreateCommand();
        q.CommandText = "SELECT value FROM prefs WHERE key = $k";
        q.Parameters.AddWithValue("$k", key);
        return q.ExecuteScalar() as string;
    }

    private static int OneSuit(JsonElement stats, string field) =>
        JsonDocument.Parse(stats.GetProperty(field).GetString()!).RootElement.GetProperty("Items")[0].GetInt32();

    // The final score of the guide deal's line played without interruption: the same game time passes before its last drop.
    private static int FinalScore()
    {
        var data = AppProcess.TempDataDir();
        try
        {
            using var s = new DriverSession(data, 11);
            PlayLine(s, GuideLine(), s.Send);
            var won = Ask(s, "state");
            Assert.True(won.GetProperty("won").GetBoolean(), $"the line does not win: {won}");
            Assert.Equal(0, s.Quit(Wait));
            return won.GetProperty("score").GetInt32();
        }
        finally
        {
            Directory.Delete(data, true);
        }
    }

    [Theory]
    [InlineData("quit")]
    [InlineData("kill")]
    public void A_game_ended_straight_after_the_winning_move_keeps_the_win_and_its_score(string ending)
    {
        int score = FinalScore();
        var data = AppProcess.TempDataDir();
        using (var s = new DriverSession(data, 11))
        {
            PlayLine(s, GuideLine(), last =>
            {
                if (ending == "quit")
                {
                    // The quit is the very next line: the driver ends as soon as the drop is at rest.
                    s.Send(last);
                    Assert.Equal(0, s.Quit(Wait));
                    return;
                }
                // Killed the moment the drop first reaches the disk, whatever it wrote.
                string before = Stored(data, "ContinueGame") ?? "";
                s.Send(last);
                var clock = Stopwatch.StartNew();
                while (Stored(data, "ContinueGame") == before && clock.Elapsed < Wait) { }
                s.Kill();
            });
        }
        using (var s = new DriverSession(data, 11))
        {
            var stats = JsonDocument.Parse(Ask(s, "store StatsGame").GetString()!).RootElement;
            Assert.Equal(1, OneSuit(stats, "gamesWonData"));
            Assert.Equal(score, OneSuit(stats, "highScoreData"));
            // The won game is not continued: a fresh deal, no steps.
            var table = Ask(s, "state");
            Assert.False(table.GetProperty("won").GetBoolean());
            Assert.Equal(0, table.GetProperty("undo").GetInt32());
            Assert.Equal(0, s.Quit(Wait));
        }
        Directory.Delete(data, true);
    }

    [Fact]
    public void A_daily_game_closed_during_its_win_dance_keeps_its_day_marked()
    {
        var data = AppProcess.TempDataDir();
        using (var s = new DriverSession(data, 11, "--now", "2024-03-20 10:00:00"))
        {
            s.Send("press Display/daily");
            s.Send("press Calendar/day5");
            s.Send("press Calendar/play");
            int index = Ask(s, "store Match05032024").GetInt32();
            var entry = File.ReadLines(Path.Combine(AppContext.BaseDirectory, "assets", "deals", "one.txt")).ElementAt(index).Split('\t');
            PlayLine(s, entry[1], s.Send);
            Assert.True(Ask(s, "state").GetProperty("won").GetBoolean());
            // The win window has given way to the dance; the result window, which used to mark the day, is far off.
            s.Send("wait 6");
            Assert.DoesNotContain("Scroll", Ask(s, "ui").GetProperty("windows").EnumerateArray().Select(w => w.GetString()));
            Assert.Equal(0, s.Quit(Wait));
        }
        using (var s = new DriverSession(data, 11, "--now", "2024-03-20 10:05:00"))
        {
            Assert.Equal(1, Ask(s, "store 04032024").GetInt32());
            var stats = JsonDocument.Parse(Ask(s, "store StatsGame").GetString()!).RootElement;
            Assert.Equal(1, OneSuit(stats, "gamesWonData"));
            Assert.Equal(0, s.Quit(Wait));
        }
        Directory.Delete(data, true);
    }
}
