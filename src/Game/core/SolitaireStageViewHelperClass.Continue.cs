namespace Game.Core;

// The saved game's snapshot, handed to its collaborator.
public sealed partial class SolitaireStageViewHelperClass
{
    private TableSnapshot? _snapshot;

    /// <summary>The snapshot and the rebuild of a saved layout.</summary>
    public TableSnapshot snapshot => _snapshot ??= new TableSnapshot(this);

    /// <summary>The snapshot last taken or rebuilt from: the ten columns, five stock piles and eight run slots.</summary>
    public List<DataCardResumeGroup> allSlotCardRemain = new();

    /// <summary>
    /// True when the last step has settled (<see cref="StepTracker"/>): no card moving or turning,
    /// no deal running or waiting to be recorded, no completed run still in its column, no column
    /// being re-spaced. Only then do the chains and faces show a finished action.
    /// </summary>
    public bool IsAtRest => steps.IsSettled;

    /// <summary>Where every card lies: columns, stock piles, run slots, each holder first (see <see cref="TableSnapshot"/>).</summary>
    public List<DataCardResumeGroup> GetRemainCardInSlots() => snapshot.GetRemainCardInSlots();

    /// <summary>Rebuilds a saved layout on the parked cards.</summary>
    public void DealCardContinueMode(List<DataCardResumeGroup> groups) => snapshot.DealCardContinueMode(groups);
}
