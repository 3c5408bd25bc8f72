using Game.Core.Commands;

namespace Game.Core;

/// <summary>
/// The steps taken back by undo, newest last, to be played again in order by redo. A redo
/// plays a step through the same path as the player's own (the move, its saved-game record and
/// its score), so only new steps of the player clear the list, never a replayed one.
/// </summary>
public sealed class RedoSteps
{
    /// <summary>One undone step: a card moved onto <see cref="Onto"/>, or (<see cref="IsDeal"/>) a row from the stock.</summary>
    public readonly record struct Step(bool IsDeal, int Card, int Onto);

    private readonly List<Step> _steps = new();

    /// <summary>True while a redo plays its step (its records are not a new step).</summary>
    public bool Replaying { get; private set; }

    public int Count => _steps.Count;

    /// <summary>The step the undo stack's newest entry stands for; null for entries redo cannot replay.</summary>
    public static Step? Of(ICommand entry) => entry switch
    {
        CommandsPair { command1: MoveCardCommand m } => new Step(false, m.id, m.dest_id),
        MoveBackRowCardCommands { Complete: false } => new Step(true, 0, 0),
        _ => null,
    };

    /// <summary>Remembers a step an undo took back.</summary>
    public void Push(Step step) => _steps.Add(step);

    /// <summary>Forgets every undone step (a new step of the player, a new game, a restart).</summary>
    public void Clear()
    {
        if (!Replaying) _steps.Clear();
    }

    /// <summary>Takes the newest undone step and runs <paramref name="play"/> on it as a replay; false when there is none.</summary>
    public bool Replay(Func<Step, bool> play)
    {
        if (_steps.Count == 0) return false;
        var step = _steps[^1];
        _steps.RemoveAt(_steps.Count - 1);
        Replaying = true;
        try
        {
            if (play(step)) return true;
        }
        finally
        {
            Replaying = false;
        }
        // The table no longer allows the step: the rest cannot follow either.
        _steps.Clear();
        return false;
    }
}
