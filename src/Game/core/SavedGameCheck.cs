using Game.Core.Deals;
using SolitaireEngine;

namespace Game.Core;

/// <summary>
/// Checks a saved game before the table is rebuilt from it: the snapshot must hold the 23
/// holders in order and the 104 cards of the deal once each, every step and group must name
/// objects of this table, there must be one group per run and per stock-deal step, and
/// playing the steps on a plain model of the opening deal must put every card exactly where
/// the snapshot has it. A record that passes can be rebuilt and undone step by step without
/// surprises. Faces are checked as far as a real game fixes them: each step's face flag must
/// be the face the steps give the object it left (a card moved, run or dealt is face up), and
/// in the snapshot every card the steps have turned up is face up, each column is face down
/// below and face up above with its top card face up, and the stock is face down. A card the
/// snapshot shows face up where the steps leave it face down is accepted: an undo during the
/// turn of that card leaves it so.
/// </summary>
public static class SavedGameCheck
{
    public const int GroupCount = 23;
    public const int RunLength = 13;
    public const int DealLength = 10;

    /// <summary>The holder ids in snapshot order: ten columns, five stock piles, eight run slots.</summary>
    public static readonly IReadOnlyList<int> HolderOrder =
        [.. Solitaire.COMMUNITY_PIVOTS, .. Solitaire.STOCK_PIVOTS, .. Solitaire.THRON_PIVOTS];

    /// <summary>Null when <paramref name="record"/> is a sound saved game of <paramref name="deal"/>, else what is wrong.</summary>
    public static string? Fault(SavedGameRecord record, string deal)
    {
        var (parts, error) = DealString.TryParse(deal);
        if (parts == null) return $"the deal string is unusable ({error})";
        var cards = new Dictionary<int, DealPart>();
        foreach (var p in parts) cards[p.Id] = p;
        return SnapshotFault(record.remainCardInSlot, cards)
            ?? GroupCountFault(record)
            ?? Replay(record, parts, cards);
    }

    private static string? SnapshotFault(List<DataCardResumeGroup> groups, Dictionary<int, DealPart> cards)
    {
        if (groups.Count != GroupCount) return $"the snapshot has {groups.Count} groups, {GroupCount} wanted";
        var seen = new HashSet<int>();
        for (int g = 0; g < GroupCount; g++)
        {
            var records = groups[g].dataCardResumes;
            if (records.Count == 0 || records[0].id != HolderOrder[g])
                return $"snapshot group {g + 1} does not start with holder {HolderOrder[g]}";
            for (int k = 1; k < records.Count; k++)
            {
                int id = records[k].id;
                if (!cards.ContainsKey(id)) return $"the snapshot names {id}, which is not a card of this table";
                if (!seen.Add(id)) return $"the snapshot holds card {id} twice";
            }
        }
        return seen.Count == DealString.CardCount ? null : $"the snapshot holds {seen.Count} cards, not 104";
    }

    private static string? GroupCountFault(SavedGameRecord record)
    {
        int runs = record.steps.Count(IsRun), deals = record.steps.Count(IsDeal);
        if (record.foundCard.Count != runs) return $"{record.foundCard.Count} run groups for {runs} completed runs";
        if (record.stockCard.Count != deals) return $"{record.stockCard.Count} deal groups for {deals} stock deals";
        if (record.foundCard.Exists(g => g.dataCardResumes.Count != RunLength)) return $"a run group does not hold {RunLength} cards";
        if (record.stockCard.Exists(g => g.dataCardResumes.Count != DealLength)) return $"a deal group does not hold {DealLength} cards";
        return null;
    }

    public static bool IsRun(DataCardResume step) => step.id == 0 && step.bestPlaceId == 0;

    public static bool IsDeal(DataCardResume step) => step.id == -99 && step.bestPlaceId == -99;

    private static string? Replay(SavedGameRecord record, DealPart[] parts, Dictionary<int, DealPart> cards)
    {
        var model = Model.Opening(parts);
        int run = 0, deal = 0;
        for (int i = 0; i < record.steps.Count; i++)
        {
            var step = record.steps[i];
            string? fault = IsRun(step) ? model.Run(step, record.foundCard[run++].dataCardResumes, cards)
                : IsDeal(step) ? model.Deal(step, record.stockCard[deal++].dataCardResumes)
                : model.Move(step);
            if (fault != null) return $"step {i + 1} {step}: {fault}";
        }
        return model.Differs(record.remainCardInSlot);
    }

    /// <summary>The table as plain lists: per holder the card ids bottom to top.</summary>
    private sealed class Model
    {
        private readonly List<int>[] places = new List<int>[GroupCount];
        private readonly Dictionary<int, int> placeOf = new();
        private readonly HashSet<int> up = new();
        private int stockIndex = 4;

        private const int FirstPile = 10, FirstSlot = 15;

        private Model()
        {
            for (int g = 0; g < GroupCount; g++) places[g] = new List<int>();
        }

        /// <summary>The opening deal: the last part of the deal string is dealt first, row by row as the contract says.</summary>
        public static Model Opening(DealPart[] parts)
        {
            var m = new Model();
            var contract = SolitaireStageViewHelperClass.OpeningContract();
            int next = parts.Length - 1;
            for (int r = 0; r < contract.GetLength(0); r++)
            {
                if (r > 5)
                {
                    for (int k = 0; k < DealLength; k++) m.Put(parts[next--].Id, FirstPile + r - 6);
                    continue;
                }
                for (int c = 0; c < contract.GetLength(1); c++)
                {
                    if (contract[r, c] is not ("0" or "1")) continue;
                    int id = parts[next--].Id;
                    m.Put(id, c);
                    if (contract[r, c] == "1") m.up.Add(id);
                }
            }
            return m;
        }

        private void Put(int id, int place)
        {
            places[place].Add(id);
            placeOf[id] = place;
        }

        /// <summary>The object a card put on <paramref name="place"/> lands on: its top card, or the holder.</summary>
        private int TopOf(int place) => places[place].Count > 0 ? places[place][^1] : HolderOrder[place];

        private int Below(int place, int index) => index > 0 ? places[place][index - 1] : HolderOrder[place];

        private int ColumnWithTop(int id)
        {
            for (int c = 0; c < FirstPile; c++)
                if (TopOf(c) == id) return c;
            return -1;
        }

        public string? Move(DataCardResume step)
        {
            if (!placeOf.TryGetValue(step.id, out int from) || from >= FirstPile) return $"card {step.id} is not in a column";
            var column = places[from];
            int index = column.IndexOf(step.id);
            if (Below(from, index) != step.parentID) return $"card {step.id} lies on {Below(from, index)}";
            int to = ColumnWithTop(step.bestPlaceId);
            if (to < 0 || to == from) return $"{step.bestPlaceId} is not the top of another column";
            var moved = column.GetRange(index, column.Count - index);
            if (moved.Find(id => !up.Contains(id)) is var down and not 0) return $"card {down} is moved face down";
            if (FaceFault(step.parentID, step.isOpen) is { } face) return face;
            column.RemoveRange(index, moved.Count);
            foreach (var id in moved) Put(id, to);
            up.Add(step.parentID);
            return null;
        }

        public string? Run(DataCardResume step, List<DataCardResume> group, Dictionary<int, DealPart> cards)
        {
            if (!placeOf.TryGetValue(group[0].id, out int from) || from >= FirstPile) return $"the ace {group[0].id} is not in a column";
            var column = places[from];
            if (column.Count < RunLength) return "the column is too short for a run";
            int slot = group[0].bestPlaceId;
            int slotPlace = FirstSlot + Solitaire.THRON_PIVOTS.ToList().IndexOf(slot);
            if (slotPlace < FirstSlot || places[slotPlace].Count > 0) return $"{slot} is not a free run slot";
            int suit = cards[group[0].id].Suit;
            for (int k = 0; k < RunLength; k++)
            {
                var r = group[k];
                int index = column.Count - 1 - k;
                if (column[index] != r.id) return $"run card {k + 1} is {r.id}, the column has {column[index]} there";
                if (cards[r.id].Rank != k + 1 || cards[r.id].Suit != suit) return $"card {r.id} does not belong in the run at {k + 1}";
                if (r.bestPlaceId != slot) return "the run goes to two slots";
                if (Below(from, index) != r.parentID) return $"run card {r.id} lies on {Below(from, index)}";
            }
            if (Below(from, column.Count - RunLength) != step.parentID) return $"the king lies on {Below(from, column.Count - RunLength)}";
            if (group.Find(r => !up.Contains(r.id)) is { } hidden) return $"run card {hidden.id} is face down";
            if (FaceFault(step.parentID, step.isOpen) is { } face) return face;
            up.Add(step.parentID);
            for (int k = 0; k < RunLength; k++)
            {
                column.RemoveAt(column.Count - 1);
                Put(group[k].id, slotPlace);
            }
            return null;
        }

        public string? Deal(DataCardResume step, List<DataCardResume> group)
        {
            if (stockIndex < 0) return "the stock is used up";
            if (!step.isOpen) return "a stock deal is stored face down";
            if (step.parentID < stockIndex || step.parentID > 4) return $"pile {step.parentID} cannot be dealt while pile {stockIndex} is next";
            int pile = FirstPile + stockIndex;
            if (places[pile].Count != DealLength) return $"pile {stockIndex} holds {places[pile].Count} cards";
            for (int c = 0; c < DealLength; c++)
            {
                var r = group[c];
                int card = TopOf(pile);
                if (r.id != card) return $"deal card {c + 1} is {r.id}, the pile has {card} on top";
                if (r.parentID != Below(pile, places[pile].Count - 1)) return $"deal card {r.id} lies on {Below(pile, places[pile].Count - 1)}";
                if (r.bestPlaceId != TopOf(c)) return $"deal card {r.id} goes onto {r.bestPlaceId}, column {c} ends in {TopOf(c)}";
                places[pile].RemoveAt(places[pile].Count - 1);
                Put(card, c);
                up.Add(card);
            }
            stockIndex--;
            return null;
        }

        // A holder's own face means nothing; a card's flag must be the face the steps gave it.
        private string? FaceFault(int parent, bool isOpen)
        {
            if (!placeOf.ContainsKey(parent) || up.Contains(parent) == isOpen) return null;
            return $"{parent} is stored {(isOpen ? "face up" : "face down")}, the steps leave it {(isOpen ? "face down" : "face up")}";
        }

        /// <summary>Null when the snapshot holds the same cards in the same places and order, with faces a game can show.</summary>
        public string? Differs(List<DataCardResumeGroup> snapshot)
        {
            for (int g = 0; g < GroupCount; g++)
            {
                var records = snapshot[g].dataCardResumes;
                var expected = places[g];
                if (records.Count - 1 != expected.Count) return $"the snapshot of {HolderOrder[g]} holds {records.Count - 1} cards, the steps lead to {expected.Count}";
                for (int k = 0; k < expected.Count; k++)
                {
                    int id = records[k + 1].id;
                    if (id != expected[k]) return $"the snapshot of {HolderOrder[g]} has {id} where the steps lead to {expected[k]}";
                }
                if (SnapshotFaceFault(g, records) is { } face) return face;
            }
            return null;
        }

        private string? SnapshotFaceFault(int g, List<DataCardResume> records)
        {
            bool column = g < FirstPile, pile = g >= FirstPile && g < FirstSlot;
            if (!column && !pile) return null;
            for (int k = 1; k < records.Count; k++)
            {
                var r = records[k];
                if (pile && r.isOpen) return $"stock card {r.id} is face up in the snapshot";
                if (column && !r.isOpen && up.Contains(r.id)) return $"card {r.id} is face down in the snapshot, the steps turned it up";
                if (column && !r.isOpen && k > 1 && records[k - 1].isOpen) return $"card {r.id} lies face down on a face-up card";
            }
            if (column && records.Count > 1 && !records[^1].isOpen) return $"the top card {records[^1].id} of column {g} is face down";
            return null;
        }
    }
}
