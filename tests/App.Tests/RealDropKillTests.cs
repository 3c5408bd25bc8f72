/*
 * The test makes one recorded drag with the real pointer, kills the game right after the button is
 * released and starts it again on the same data folder to see whether the card stayed where it was
 * dropped. The script channel, with commands on standard input and a JSON line as answer, only
 * tells which cards to use and where they lie; the drag itself goes through XDo.
 */
using System.Collections.Concurrent;
using System.Globalization;
using System.Text.Json;

namespace App.Tests;

/// <summary>A card dropped with the real mouse in a window is on disk by the time the button is up: a kill 30 ms later keeps it.</summary>
[Collection(RealPointerCollection.Name)]
public class RealDropKillTests
{
    private static readonly TimeSpan Wait = TimeSpan.FromSeconds(60);

    [Fact]
    public void A_mouse_drop_killed_30_ms_after_the_release_is_there_at_the_next_start()
    {
        var data = AppProcess.TempDataDir();
        var psi = AppProcess.StartInfo("--data-dir", data, "--seed", "11", "--size", "1280x800", "--script", "-");
        psi.RedirectStandardInput = true;
        using var game = System.Diagnostics.Process.Start(psi)!;
        var lines = new BlockingCollection<string>();
        game.OutputDataReceived += (_, e) => { if (e.Data != null) lines.Add(e.Data); };
        game.BeginOutputReadLine();
        // Drained so that a full error pipe cannot block the game.
        _ = game.StandardError.ReadToEndAsync();
        JsonElement Ask(string command)
        {
            game.StandardInput.WriteLine(command);
            game.StandardInput.Flush();
            Assert.True(lines.TryTake(out var line, Wait), $"no answer to {command}");
            return JsonDocument.Parse(line!).RootElement.Clone();
        }
        int card, onto, column;
        try
        {
            // The first drag of the first guide deal's winning line.
            var step = File.ReadLines(Path.Combine(AppContext.BaseDirectory, "assets", "deals", "guide.txt")).First().Split('\t')[1]
                .Split(' ').First(t => t != "D").Split('-').Select(int.Parse).ToArray();
            // The step holds source column, target column and number of cards, the columns counted
            // from 0. With 3-7-2 and six cards in column 3, card is the one at index 4 and onto is
            // the last card of column 7.
            var columns = Ask("state").GetProperty("columns");
            var from = columns[step[0]];
            card = from[from.GetArrayLength() - step[2]].GetProperty("id").GetInt32();
            onto = columns[step[1]][columns[step[1]].GetArrayLength() - 1].GetProperty("id").GetInt32();
            column = step[1];
            var grab = Ask($"where {card}").GetProperty("grab");
            var drop = Ask($"where {onto}").GetProperty("drop");
            var (_, geometry) = XDo.WindowOf(game.Id);
            // The game answers in window coordinates but the pointer moves on the screen, so the
            // window's corner is added.
            string X(JsonElement p) => (geometry["X"] + p.GetProperty("x").GetInt32()).ToString(CultureInfo.InvariantCulture);
            string Y(JsonElement p) => (geometry["Y"] + p.GetProperty("y").GetInt32()).ToString(CultureInfo.InvariantCulture);
            // The table runs in real time meanwhile, taking the real pointer.
            game.StandardInput.WriteLine("wait 60");
            game.StandardInput.Flush();
            Thread.Sleep(500);
            XDo.Run("mousemove", "--sync", X(grab), Y(grab), "mousedown", "1", "sleep", "0.1");
            int gx = int.Parse(X(grab), CultureInfo.InvariantCulture), gy = int.Parse(Y(grab), CultureInfo.InvariantCulture);
            int dx = int.Parse(X(drop), CultureInfo.InvariantCulture), dy = int.Parse(Y(drop), CultureInfo.InvariantCulture);
            // Ten small moves instead of one jump. Multiplying before dividing keeps the last one
            // exact: from 100 to 205 the first goes to 110 and the tenth to 205.
            for (int i = 1; i <= 10; i++)
                XDo.Run("mousemove", (gx + (dx - gx) * i / 10).ToString(CultureInfo.InvariantCulture), (gy + (dy - gy) * i / 10).ToString(CultureInfo.InvariantCulture), "sleep", "0.03");
            XDo.Run("sleep", "0.2", "mouseup", "1");
            Thread.Sleep(30);
            // Kill leaves the game no chance to save on its way out, so only what was written up
            // to now can be found later.
            game.Kill();
            game.WaitForExit();
        }
        finally
        {
            if (!game.HasExited) game.Kill(true);
        }

        using var s = new DriverSession(data, 11);
        s.Send("state");
        var after = s.NextState(Wait) ?? throw new InvalidOperationException("no state after the restart: " + s.Errors);
        var target = after.GetProperty("columns")[column].EnumerateArray().Select(c => c.GetProperty("id").GetInt32()).ToList();
        Assert.True(target.IndexOf(card) == target.IndexOf(onto) + 1, $"card {card} is not on {onto}: {after}");
        // The drop has to come back as exactly one step that can be undone.
        Assert.Equal(1, after.GetProperty("undo").GetInt32());
        Assert.Equal(0, s.Quit(Wait));
        Directory.Delete(data, true);
    }
}
