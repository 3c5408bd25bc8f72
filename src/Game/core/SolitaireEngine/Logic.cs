using Game.Core;

namespace SolitaireEngine;

/// <summary>Rule queries over the live table: drop acceptance, tap destinations, laid runs.</summary>
public sealed class Logic
{
    private readonly SolitaireData data;
    private readonly SolitaireStageViewHelperClass table;

    public Logic(SolitaireData data, SolitaireStageViewHelperClass table)
    {
        this.data = data;
        this.table = table;
    }

    /// <summary>
    /// A dropped card goes on an empty column whatever its rank, or on the top card of another
    /// column exactly one rank higher in any suit: the table model's rule (a run the scene is
    /// still laying away is no longer on the model's column, so it is no target).
    /// </summary>
    public bool CanAttach(int id, int to) => table.Model.CanAttach(id, to);

    /// <summary>
    /// Tap destinations: of the other columns whose top is one rank higher (any suit), the one
    /// with the longest connected run, the earlier column on a tie; failing that every empty
    /// column, in column order.
    /// </summary>
    public List<int> FindUserPlace(CardItem card) => table.Model.TapDestinations(card.Id);

    /// <summary>The number of run slots holding a run, in the table model.</summary>
    public int RowsComplete() => table.Model.RunsLaid;

    /// <summary>Every card object of the table, holders included, in the fixed order the hint searches use.</summary>
    public List<CardItem> cards => data.SceneCards;

    /// <summary>Where a hint would move card <paramref name="id"/>: the table model's rule.</summary>
    public List<int> FindSolverPlace(int id) => table.Model.HintDestinations(id);
}
