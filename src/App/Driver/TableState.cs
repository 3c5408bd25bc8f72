using System.Text;
using System.Text.Json;
using Game.Core;
using Game.Store;

namespace App.Driver;

/// <summary>The table as one line of JSON for the driver's "state" command; columns bottom to top.</summary>
internal static class TableState
{
    public static string Json(SolitaireStageViewHelperClass table, StageManager stage, string? notice = null)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteNumber("suits", GameSettings.Instance.numberOfSuit);
            w.WriteStartArray("columns");
            foreach (var column in table.tableuStacks)
            {
                w.WriteStartArray();
                for (var c = column.childCard; c != null; c = c.childCard)
                {
                    w.WriteStartObject();
                    w.WriteNumber("id", c.Id);
                    w.WriteNumber("rank", c.Rank);
                    w.WriteNumber("suit", c.Suit);
                    w.WriteBoolean("up", c.isOppened);
                    // A face-down prize card (what its back shows while the cash feature is on).
                    if (!c.isOppened && c.SDKType != 0) w.WriteNumber("prize", c.SDKType);
                    w.WriteEndObject();
                }
                w.WriteEndArray();
            }
            w.WriteEndArray();
            w.WriteNumber("stock", table.stockContainers.Count(p => p.Node.ActiveSelf));
            w.WriteNumber("runs", table.check.RowsComplete);
            w.WriteNumber("score", stage.managerLogic.score);
            w.WriteNumber("moves", stage.managerLogic.moves);
            w.WriteNumber("time", (int)stage.managerLogic.timer);
            w.WriteBoolean("won", stage.managerLogic.isGameWin);
            w.WriteNumber("undo", stage.executor.executedCommands.Count);
            // Whether the game can still be won: "unknown" until a verdict has come (and with the badge switched off).
            w.WriteString("winnable", table.winnable?.Verdict switch
            {
                Game.Core.Verdicts.TableVerdict.Winnable => "yes",
                Game.Core.Verdicts.TableVerdict.Lost => "no",
                _ => "unknown",
            });
            // The small notice over the table (the game cannot be saved), null when none shows.
            if (notice == null) w.WriteNull("notice");
            else w.WriteString("notice", notice);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
