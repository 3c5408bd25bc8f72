namespace Game.Core.Model;

// The steps: a move, a stock deal, the runs they complete, and undo. Each accepted step is
// recorded at once in the step list and the run and deal records, as they are stored.
public sealed partial class TableModel
{
    /// <summary>The step list, in the stored form: moves, completed runs (0, 0, under the king), stock deals (−99, −99, pile).</summary>
    public List<DataCardResume> Steps { get; } = new();

    /// <summary>One group of 13 records per run laid (card, slot, the card it lay on), ace first.</summary>
    public List<DataCardResumeGroup> RunGroups { get; } = new();

    /// <summary>One group of 10 records per stock deal (card, where it went, what it left), in the order dealt.</summary>
    public List<DataCardResumeGroup> DealGroups { get; } = new();

    /// <summary>
    /// Moves card <paramref name="id"/> with every card on it onto <paramref name="to"/> (a column's
    /// top card or an empty column's holder) when the rules allow it: the object it leaves turns
    /// up, a completed run at the top of the target column is laid. Null when refused.
    /// </summary>
    public StepOutcome? Move(int id, int to)
    {
        if (IsWon || !CanPickUp(id) || !CanAttach(id, to)) return null;
        var source = _placeOf[id]!;
        var target = PlaceOf(to)!;
        int from = UnderOf(id);
        bool fromWasUp = IsUp(from);
        Carry(source, source.Cards.IndexOf(id), target);
        SetUp(from, true);
        Steps.Add(new DataCardResume(id, to, from, fromWasUp));
        _entries.Add(new MoveEntry(id, from, fromWasUp));
        AddScore(MovePoints);
        Moves = Figures.Add(Moves, 1);
        var laid = new List<int>();
        LayRun(target, laid);
        return new StepOutcome(laid, IsWon);
    }

    /// <summary>
    /// A stock deal asked for by a press on pile <paramref name="pressed"/>: one card face up onto
    /// each column from the pile <see cref="StockIndex"/>, then every column is checked for a
    /// completed run, column 0 first. Null when refused (the pile is below the one in turn, or
    /// the stock is used up).
    /// </summary>
    public StepOutcome? Deal(int pressed)
    {
        if (IsWon || StockIndex < 0 || pressed < StockIndex || pressed >= PileCount || _piles[pressed].Cards.Count == 0) return null;
        var pile = _piles[StockIndex];
        if (pile.Cards.Count < ColumnCount) return null;
        bool pileWasUp = pile.HolderUp;
        Steps.Add(new DataCardResume(-99, -99, pressed, true));
        var records = new DataCardResumeGroup();
        for (int c = 0; c < ColumnCount; c++)
        {
            int card = pile.Cards[^1];
            int left = UnderOf(card);
            records.dataCardResumes.Add(new DataCardResume(card, _columns[c].TopId, left, false));
            pile.Cards.RemoveAt(pile.Cards.Count - 1);
            Put(card, _columns[c], up: true);
            AddScore(MovePoints);
        }
        // The deal's last card leaves the pile's holder bare, and face up.
        pile.HolderUp = true;
        DealGroups.Add(records);
        _entries.Add(new DealEntry(StockIndex, pileWasUp));
        StockIndex--;
        var laid = new List<int>();
        foreach (var column in _columns) LayRun(column, laid);
        return new StepOutcome(laid, IsWon);
    }

    // Thirteen face-up cards of one suit, king down to ace, at the top of a column go to the
    // first free slot as one run; the object under the king turns up.
    private void LayRun(TablePlace column, List<int> laid)
    {
        if (Array.IndexOf(_columns, column) < 0) return;
        var cards = column.Cards;
        if (cards.Count < RunLength) return;
        int bottom = cards.Count - RunLength;
        for (int k = bottom; k < cards.Count; k++)
        {
            int id = cards[k];
            if (!_up[id] || _suit[id] != _suit[cards[^1]] || _rank[id] != RunLength - (k - bottom)) return;
        }
        int slot = Array.FindIndex(_slots, s => s.Cards.Count == 0);
        if (slot < 0) return;
        int underKing = bottom > 0 ? cards[bottom - 1] : column.HolderId;
        bool wasUp = IsUp(underKing);
        Steps.Add(new DataCardResume(0, 0, underKing, wasUp));
        var records = new DataCardResumeGroup();
        for (int k = cards.Count - 1; k >= bottom; k--)
            records.dataCardResumes.Add(new DataCardResume(cards[k], SlotId(slot), k > 0 ? cards[k - 1] : column.HolderId, false));
        RunGroups.Add(records);
        for (int k = cards.Count - 1; k >= bottom; k--)
        {
            int id = cards[k];
            cards.RemoveAt(k);
            Put(id, _slots[slot], up: true);
            AddScore(MovePoints);
            Moves = Figures.Add(Moves, 1);
        }
        SetUp(underKing, true);
        _entries.Add(new RunEntry(slot, underKing, wasUp));
        laid.Add(slot);
    }

    // Moves cards [index..] of source, in order, onto the top of target.
    private void Carry(TablePlace source, int index, TablePlace target)
    {
        for (int k = index; k < source.Cards.Count; k++)
        {
            int id = source.Cards[k];
            target.Cards.Add(id);
            _placeOf[id] = target;
        }
        source.Cards.RemoveRange(index, source.Cards.Count - index);
    }

    /// <summary>
    /// The undo press: every run on top of the history goes back to its column with the step
    /// beneath it (the move or deal that completed it); otherwise the newest move or stock deal
    /// is taken back. Each card moved back costs 100 points; an undo that undid something counts
    /// one move. False when there was nothing to undo.
    /// </summary>
    public bool Undo()
    {
        if (!CanUndo) return false;
        while (_entries[^1] is RunEntry run)
        {
            UndoRun(run);
            Drop(Steps);
            Drop(RunGroups);
            Drop(_entries);
            if (_entries.Count == 0)
            {
                Moves = Figures.Add(Moves, 1);
                return true;
            }
        }
        switch (_entries[^1])
        {
            case MoveEntry move:
                UndoMove(move);
                break;
            case DealEntry deal:
                UndoDeal(deal);
                Drop(DealGroups);
                break;
        }
        Drop(Steps);
        Drop(_entries);
        Moves = Figures.Add(Moves, 1);
        return true;
    }

    /// <summary>Forgets the steps, records and undo history (the saved game was cleared); the table stays as it is.</summary>
    public void ForgetHistory()
    {
        Steps.Clear();
        RunGroups.Clear();
        DealGroups.Clear();
        _entries.Clear();
    }

    private static void Drop<T>(List<T> list) => list.RemoveAt(list.Count - 1);

    private void UndoMove(MoveEntry move)
    {
        var place = _placeOf[move.Card]!;
        Carry(place, place.Cards.IndexOf(move.Card), PlaceOf(move.From)!);
        SetUp(move.From, move.FromWasUp);
        AddScore(-MovePoints);
    }

    private void UndoRun(RunEntry run)
    {
        var slot = _slots[run.Slot];
        var column = PlaceOf(run.UnderKing)!;
        // King first, back onto the object it lay on, then each card onto the one before it.
        for (int k = slot.Cards.Count - 1; k >= 0; k--)
        {
            int id = slot.Cards[k];
            column.Cards.Add(id);
            _placeOf[id] = column;
            AddScore(-MovePoints);
        }
        slot.Cards.Clear();
        SetUp(run.UnderKing, run.UnderKingWasUp);
    }

    private void UndoDeal(DealEntry deal)
    {
        var pile = _piles[deal.Pile];
        var records = DealGroups[^1].dataCardResumes;
        for (int k = records.Count - 1; k >= 0; k--)
        {
            int id = records[k].id;
            var place = _placeOf[id]!;
            place.Cards.Remove(id);
            Put(id, pile, up: false);
            AddScore(-MovePoints);
        }
        pile.HolderUp = deal.PileWasUp;
        StockIndex = Math.Min(PileCount - 1, StockIndex + 1);
    }
}
