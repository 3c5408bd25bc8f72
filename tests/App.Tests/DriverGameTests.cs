/*
 * Runs the game as a child process, feeds it script lines through standard input and reads one
 * JSON state per request from standard output. PlayGuideDeal replays the stored winning line of
 * the first guide deal, and the tests build on that won table to check the score, the saved
 * records and a new game started afterwards. Requests and answers are strictly in step: each state
 * request is followed by one blocking read. Store and folder are touched only after the process
 * has ended.
 */
using System.Diagnostics;
using System.Text.Json;

namespace App.Tests;

/// <summary>A whole game played through the driver, as another program would play it through a pipe.</summary>
public class DriverGameTests
{
    private sealed class Session : IDisposable
    {
        private readonly Process _p;
        /// <summary>
        /// Filled by the process's error callback on another thread while the test may be reading
        /// it, so both sides lock the list.
        /// </summary>
        private readonly List<string> _errors = new();

        public string Errors
        {
            get { lock (_errors) return string.Join("\n", _errors); }
        }

        public Session(string data)
        {
            var psi = AppProcess.StartInfo("--headless", "--data-dir", data, "--seed", "11", "--script", "-");
            psi.RedirectStandardInput = true;
            _p = Process.Start(psi)!;
            _p.ErrorDataReceived += (_, e) =>
            {
                if (e.Data != null) lock (_errors) _errors.Add(e.Data);
            };
            // Reading errors in the background keeps the child from blocking on a full error pipe
            // while the test waits on standard output.
            _p.BeginErrorReadLine();
        }

        public void Send(string line)
        {
            _p.StandardInput.WriteLine(line);
            // Without the flush a command could stay in the buffer while State waits for its
            // answer.
            _p.StandardInput.Flush();
        }

        public JsonElement State()
        {
            Send("state");
            // Blocks without a time limit; null means that the output was closed, that is, the
            // game ended before answering.
            var line = _p.StandardOutput.ReadLine() ?? throw new InvalidOperationException("the driver stopped");
            return JsonDocument.Parse(line).RootElement.Clone();
        }

        public int Quit() => Last("quit");

        /// <summary>Sends <paramref name="line"/> and waits for the driver to end.</summary>
        public int Last(string line)
        {
            Send(line);
            Assert.True(_p.WaitForExit(30_000));
            // The timed wait can return before the redirected error output is fully handled; this
            // second call waits for that too, so Errors is complete afterwards.
            _p.WaitForExit();
            return _p.ExitCode;
        }

        public void Dispose()
        {
            // A failed assertion leaves the game running, so it is killed here together with its
            // child processes.
            if (!_p.HasExited) _p.Kill(true);
            _p.Dispose();
        }
    }

    // Plays the first guide deal's winning line; the state after the last step, the drags and the deals made.
    private static (JsonElement State, int Drags, int Deals) PlayGuideDeal(Session s)
    {
        var deals = Path.Combine(AppContext.BaseDirectory, "assets", "deals", "guide.txt");
        var line = File.ReadLines(deals).First().Split('\t')[1];
        var state = s.State();
        int drags = 0, dealsDone = 0;
        foreach (var token in line.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (token == "D")
            {
                s.Send("deal");
                dealsDone++;
            }
            else
            {
                // Source column, target column, card count. With 0-4-2 the card dragged is the
                // second from the end of column 0, and the cards below it go along. The target is
                // the last card of column 4, or -109 - 4 = -113 when that column is empty.
                var p = token.Split('-').Select(int.Parse).ToArray();
                var from = state.GetProperty("columns")[p[0]];
                var to = state.GetProperty("columns")[p[1]];
                int card = from[from.GetArrayLength() - p[2]].GetProperty("id").GetInt32();
                int target = to.GetArrayLength() == 0 ? -109 - p[1] : to[to.GetArrayLength() - 1].GetProperty("id").GetInt32();
                s.Send($"drag {card} {target}");
                drags++;
            }
            // The next token's column lengths and card ids depend on this step, so the state is
            // read again each time.
            state = s.State();
        }
        return (state, drags, dealsDone);
    }

    [Fact]
    public void The_first_guide_deal_is_played_to_a_win_by_drags_and_deals()
    {
        var data = AppProcess.TempDataDir();
        using var s = new Session(data);
        var (_, drags, dealsDone) = PlayGuideDeal(s);
        s.Send("wait 1");
        var state = s.State();
        Assert.True(state.GetProperty("won").GetBoolean(), $"not won: {state}");
        Assert.Equal(8, state.GetProperty("runs").GetInt32());
        // A drag counts as one move, and each of the eight completed runs adds 13, which makes 104
        // on top of the drags. Deals add nothing.
        Assert.Equal(drags + 8 * 13, state.GetProperty("moves").GetInt32());
        int time = state.GetProperty("time").GetInt32();
        // 100 points a drag, 1000 a deal and 1300 a completed run, before the time bonus.
        int scoreBeforeBonus = drags * 100 + dealsDone * 1000 + 8 * 1300;
        // The bonus is 10000 divided by the time, and the reported time is a whole number, so a
        // range is accepted: at 3 it runs from 10000 / 4 = 2500 to 10000 / 3 = 3333. Math.Max
        // keeps a time of 0 from dividing by zero.
        Assert.InRange(state.GetProperty("score").GetInt32(), scoreBeforeBonus + 10000 / (time + 1), scoreBeforeBonus + 10000 / Math.Max(1, time));
        // The won table has no new-game button to press: a script error, not an abort.
        Assert.Equal(2, s.Last("restart"));
        // Last has waited for the exit, so the error text is complete. The line number depends on
        // how many commands the deal took, hence the pattern.
        Assert.Matches(@"error: line \d+: ", s.Errors);
        Directory.Delete(data, true);
    }

    [Fact]
    public void The_records_written_right_after_a_win_hold_its_final_score()
    {
        var data = AppProcess.TempDataDir();
        int score;
        // The block ends the game before the store is opened below, so the test reads what was
        // really saved to disk.
        using (var s = new Session(data))
        {
            PlayGuideDeal(s);
            // Long enough for the won sequence and its records, well before the result window.
            s.Send("wait 1.5");
            var won = s.State();
            Assert.True(won.GetProperty("won").GetBoolean(), $"not won: {won}");
            score = won.GetProperty("score").GetInt32();
            Assert.Equal(0, s.Quit());
        }
        using (var store = Engine.Storage.KeyValueStore.Open(new Engine.Storage.DataFolder(data)))
        {
            var stats = JsonDocument.Parse(store.GetString("StatsGame")).RootElement;
            // Each figure is a stored list of its own: {"Items": [one suit, two, four]}.
            int OneSuit(string field) => JsonDocument.Parse(stats.GetProperty(field).GetString()!).RootElement.GetProperty("Items")[0].GetInt32();
            Assert.Equal(score, OneSuit("highScoreData"));
            Assert.Equal(1, OneSuit("gamesWonData"));
        }
        Directory.Delete(data, true);
    }

    [Theory]
    [InlineData(1.5)]
    [InlineData(6)]
    public void A_new_game_asked_for_under_the_won_games_windows_takes_drags(double waited)
    {
        var data = AppProcess.TempDataDir();
        using var s = new Session(data);
        PlayGuideDeal(s);
        // Invariant formatting writes 1.5 with a point in any culture.
        s.Send(FormattableString.Invariant($"wait {waited}"));
        Assert.True(s.State().GetProperty("won").GetBoolean());
        // Without the result window's button: the driver's new game.
        s.Send("new 1");
        var table = s.State();
        Assert.False(table.GetProperty("won").GetBoolean());
        var (card, target) = LegalDrag(table) ?? throw new InvalidOperationException($"no move on the new table: {table}");
        s.Send($"drag {card} {target}");
        var after = s.State();
        // Exactly one move and 100 points show that the counters started afresh and that the drag
        // was accepted.
        Assert.Equal(1, after.GetProperty("moves").GetInt32());
        Assert.Equal(100, after.GetProperty("score").GetInt32());
        Assert.Equal(0, s.Quit());
        Directory.Delete(data, true);
    }

    // A face-up top card one rank below another column's top card; (card, onto).
    private static (int, int)? LegalDrag(JsonElement state)
    {
        // Empty columns are left out, since they have no last card to index.
        var tops = state.GetProperty("columns").EnumerateArray()
            .Where(c => c.GetArrayLength() > 0).Select(c => c[c.GetArrayLength() - 1]).ToList();
        // Takes the first pair that fits, for example a 5 onto a 6, and compares ranks only. A
        // card never pairs with itself, as its rank cannot be one above itself.
        foreach (var a in tops)
            foreach (var b in tops)
                if (a.GetProperty("rank").GetInt32() + 1 == b.GetProperty("rank").GetInt32())
                    return (a.GetProperty("id").GetInt32(), b.GetProperty("id").GetInt32());
        return null;
    }
}
