using Game.Table;
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Routines;
using Game.Core;
using Game.Core.Deals;

namespace App.Dev;

/// <summary>
/// Plays the shipped winning line of the current deal on the table scene, one step at a time,
/// through the same handlers a mouse drag reaches (press, drag, drop) and the stock pile's press,
/// so the table can be watched (and photographed) in the middle or at the end of a game. Each
/// time the asked steps are played it logs how far the line got.
/// </summary>
internal sealed class AutoPlayer : Component
{
    public SolitaireStageViewHelperClass table = null!;

    /// <summary>Steps still to play; negative plays the whole line. Raise it to play on.</summary>
    public int steps;

    /// <summary>Frames a drag takes from pick-up to drop.</summary>
    public int dragFrames = 10;

    protected override void Start() => StartRoutine(Play());

    private IEnumerator<Wait> Play()
    {
        yield return Wait.Until(() => table.IsInPlay);
        var line = Line();
        if (line == null)
        {
            Log.Warning("AutoPlay", "no winning line for this deal");
            yield break;
        }
        for (int played = 0; played < line.Count;)
        {
            yield return Wait.Until(() => steps != 0);
            yield return Wait.Until(Idle);
            yield return Wait.Seconds(0.1f);
            var step = line[played++];
            steps--;
            if (step == "D") table.stockContainers[table.currentStockIndex].OnPressed();
            else yield return Wait.For(Drag(step, played));
            Log.Debug("AutoPlay", $"step {played} {step} ended in frame {Time.FrameCount}, {table.check.RowsComplete} runs laid");
            if (steps != 0 && played < line.Count) continue;
            yield return Wait.Until(Idle);
            yield return Wait.Seconds(1.5f);
            Log.Info("AutoPlay", $"played {played} of {line.Count} steps; {table.check.RowsComplete} runs laid");
        }
    }

    // "F-T-N": the N-th card from the top of column F is dragged onto column T.
    private IEnumerator<Wait> Drag(string step, int number)
    {
        var p = step.Split('-');
        int from = int.Parse(p[0], CultureInfo.InvariantCulture), to = int.Parse(p[1], CultureInfo.InvariantCulture), count = int.Parse(p[2], CultureInfo.InvariantCulture);
        var card = table.tableuStacks[from].getChildestCard();
        for (int i = 1; i < count; i++) card = card.parentCard!;
        var top = table.tableuStacks[to].getChildestCard();
        var start = card.Node.WorldPosition;
        var goal = top.Node.LocalToWorld(table.GetOffset(top));
        table.pressByCard(card);
        table.dragGrabOffset = Vector2.Zero;
        table.startDragCard(card);
        for (int f = 1; f <= dragFrames; f++)
        {
            table.dragCard(Vector2.Lerp(start, goal, f / (float)dragFrames));
            yield return Wait.NextFrame;
        }
        // The card trails the pointer by the drag smoothing; drop once it is there.
        yield return Wait.Seconds(0.25f);
        var near = table.getNearestCards(card);
        table.endDragCard(card);
        if (card.getRootCard() != table.tableuStacks[to] && !card.MoveComplete)
            Log.Warning("AutoPlay", $"step {number} {step} was refused: {card} onto {top}, candidates [{string.Join(",", near)}]");
    }

    private bool Idle() => table.steps.IsSettled;

    private List<string>? Line()
    {
        string deal = table.settings.calendarData;
        foreach (var name in new[] { DealLists.GuideName, DealLists.OneName, DealLists.TwoName, DealLists.FourName })
        {
            var text = Host.Assets.LoadText(name);
            if (text == null) continue;
            foreach (var raw in text.Split('\n'))
            {
                int tab = raw.IndexOf('\t');
                if (tab < 0 || DealLists.DealOf(raw) != deal) continue;
                return raw[(tab + 1)..].Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).ToList();
            }
        }
        return null;
    }
}
