using Engine;
using Game.Core;

namespace Game.Screens;

/// <summary>
/// Decides whether the launch reached a game. The loading cover asks it when it goes: a table in
/// play with its cards dealt is a game; anything else (the deal lists, the card art or the store
/// failed while the table was set up) is a problem the executable tells the player about, and the
/// cover stays, so an empty table never pretends to be one. Running out of memory before the
/// table is in play is a problem at once. One per host (a host service, made by
/// <see cref="GameScenes.Register"/>).
/// </summary>
public sealed class StartupCheck
{
    private Exception? _cause;

    public StartupCheck(EngineHost host) => host.Error += Noted;

    /// <summary>Why the game could not start, in the player's words; null while it starts or once it has.</summary>
    public string? Problem { get; private set; }

    /// <summary>True once the first table was in play with its cards.</summary>
    public bool Started { get; private set; }

    /// <summary>The host's check; null where the launch path was not registered (a dev scene, a test's own tree).</summary>
    public static StartupCheck? Of(EngineHost host) => host.Services.TryGet<StartupCheck>();

    private void Noted(Exception e)
    {
        if (Started || Problem != null) return;
        _cause ??= e;
        if (e is OutOfMemoryException or InsufficientExecutionStackException) Fail();
    }

    /// <summary>The cover goes: true when <paramref name="table"/> is a game (in play, with its cards); otherwise the problem is set.</summary>
    public bool CoverEnds(SolitaireStageViewHelperClass? table)
    {
        if (Problem != null) return false;
        if (table is { IsInPlay: true } && HasCards(table))
        {
            Started = true;
            return true;
        }
        Fail();
        return false;
    }

    /// <summary>Something outside a frame failed while the game started (the composition of its services).</summary>
    public void Failed(Exception e)
    {
        _cause ??= e;
        Fail();
    }

    private void Fail()
    {
        if (Started) return;
        Problem ??= Describe(_cause);
    }

    /// <summary>The message for a launch that failed for <paramref name="cause"/> (null: the table was never dealt).</summary>
    public static string Describe(Exception? cause) => cause switch
    {
        OutOfMemoryException or InsufficientExecutionStackException =>
            "The game could not start: the computer ran out of memory while it loaded. Close other programs and start the game again.",
        FileNotFoundException or DirectoryNotFoundException =>
            "The game could not start: one of its files is missing. Install the game again.",
        IOException or UnauthorizedAccessException or InvalidDataException or FormatException =>
            $"The game could not start: one of its files could not be read ({cause.Message}). Install the game again.",
        null => "The game could not start: its table could not be dealt. Install the game again.",
        _ => $"The game could not start: {cause.GetType().Name}: {cause.Message}",
    };

    private static bool HasCards(SolitaireStageViewHelperClass table)
    {
        foreach (var column in table.tableuStacks)
            if (column.childCard != null) return true;
        return table.check.RowsComplete > 0;
    }
}
