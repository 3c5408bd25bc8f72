using Game.Core.Deals;

namespace Game.Core.Model;

/// <summary>
/// The game on the table as plain data: ten columns, five stock piles and eight run slots of
/// card ids with their faces, the step list and the run and deal records exactly as they are
/// stored, the undo history, score, moves and the win. No engine, scene or time: the rules are
/// its operations, the scene animates towards it and the saved game is written from it.
/// </summary>
public sealed partial class TableModel
{
    public const int ColumnCount = 10;
    public const int PileCount = 5;
    public const int SlotCount = 8;
    public const int CardCount = DealString.CardCount;
    public const int MovePoints = 100;
    public const int RunLength = 13;

    /// <summary>Column holders −109 … −118, run slots −101 … −108, stock piles −200 … −204.</summary>
    public static int ColumnId(int column) => -109 - column;
    public static int SlotId(int slot) => -101 - slot;
    public static int PileId(int pile) => -200 - pile;

    private readonly int[] _rank = new int[CardCount + 1];
    private readonly int[] _suit = new int[CardCount + 1];
    private readonly bool[] _up = new bool[CardCount + 1];
    private readonly TablePlace?[] _placeOf = new TablePlace?[CardCount + 1];
    private readonly TablePlace[] _columns = new TablePlace[ColumnCount];
    private readonly TablePlace[] _piles = new TablePlace[PileCount];
    private readonly TablePlace[] _slots = new TablePlace[SlotCount];
    private readonly Dictionary<int, TablePlace> _holders = new();
    private readonly List<TableEntry> _entries = new();

    private TableModel(IReadOnlyList<DealPart> parts, int score)
    {
        for (int c = 0; c < ColumnCount; c++) _columns[c] = Holder(new TablePlace(ColumnId(c)));
        for (int p = 0; p < PileCount; p++) _piles[p] = Holder(new TablePlace(PileId(p)));
        for (int s = 0; s < SlotCount; s++) _slots[s] = Holder(new TablePlace(SlotId(s)));
        foreach (var part in parts)
        {
            if (part.Id < 1 || part.Id > CardCount) throw new ArgumentException($"card id {part.Id} is outside 1–{CardCount}", nameof(parts));
            _rank[part.Id] = part.Rank;
            _suit[part.Id] = part.Suit;
        }
        Score = Figures.Clamp(score);
    }

    private TablePlace Holder(TablePlace place)
    {
        _holders[place.HolderId] = place;
        return place;
    }

    /// <summary>
    /// The opening layout of a deal string: the last part is dealt first, row by row onto the
    /// ten columns (six cards on columns 0–3, five on the others, the top one face up), then ten
    /// cards onto each stock pile, pile 0 first. <paramref name="score"/> is the starting score
    /// (the cumulative mode carries one over).
    /// </summary>
    public static TableModel FromDeal(string deal, int score = 0)
    {
        var parts = DealString.Parse(deal);
        var model = new TableModel(parts, score);
        int next = CardCount - 1;
        for (int row = 0; row < 6; row++)
            for (int c = 0; c < ColumnCount; c++)
            {
                if (row == 5 && c >= 4) continue;
                int id = parts[next--].Id;
                model.Put(id, model._columns[c], up: row == 5 || (row == 4 && c >= 4));
            }
        for (int p = 0; p < PileCount; p++)
            for (int k = 0; k < ColumnCount; k++)
                model.Put(parts[next--].Id, model._piles[p], up: false);
        return model;
    }

    /// <summary>
    /// A model of a position given place by place (tools and tests that set a table up by hand):
    /// <paramref name="cards"/> names every card's rank and suit; each column, pile and slot lists
    /// its cards bottom first with their faces; cards in no list are off the table. No history.
    /// </summary>
    public static TableModel FromLayout(IEnumerable<DealPart> cards,
        IReadOnlyList<IReadOnlyList<(int Id, bool Up)>> columns,
        IReadOnlyList<IReadOnlyList<(int Id, bool Up)>> piles,
        IReadOnlyList<IReadOnlyList<int>> slots,
        int stockIndex, int score = 0, int moves = 0)
    {
        var model = new TableModel(cards.ToList(), score);
        for (int c = 0; c < Math.Min(columns.Count, ColumnCount); c++)
            foreach (var (id, up) in columns[c]) model.Put(id, model._columns[c], up);
        for (int p = 0; p < Math.Min(piles.Count, PileCount); p++)
            foreach (var (id, up) in piles[p]) model.Put(id, model._piles[p], up);
        for (int s = 0; s < Math.Min(slots.Count, SlotCount); s++)
            foreach (int id in slots[s]) model.Put(id, model._slots[s], up: true);
        model.StockIndex = Math.Clamp(stockIndex, -1, PileCount - 1);
        model.Moves = Figures.Clamp(moves);
        return model;
    }

    private void Put(int id, TablePlace place, bool up)
    {
        place.Cards.Add(id);
        _placeOf[id] = place;
        _up[id] = up;
    }

    // ---- what the table shows ----

    public IReadOnlyList<TablePlace> Columns => _columns;
    public IReadOnlyList<TablePlace> Piles => _piles;
    public IReadOnlyList<TablePlace> Slots => _slots;

    /// <summary>The pile the next stock deal takes from: 4 after the opening deal, down to 0; −1 once the stock is used up.</summary>
    public int StockIndex { get; private set; } = PileCount - 1;

    /// <summary>Score, never below 0: +100 a card moved, −100 a card moved back, the time bonus at a win.</summary>
    public int Score { get; private set; }

    /// <summary>Moves: +1 a drag or tap-to-move, +13 a run, +1 an undo that undid something.</summary>
    public int Moves { get; private set; }

    /// <summary>Run slots holding a run.</summary>
    public int RunsLaid => _slots.Count(s => s.Cards.Count > 0);

    /// <summary>All eight runs are laid.</summary>
    public bool IsWon => RunsLaid == SlotCount;

    /// <summary>There is something to undo.</summary>
    public bool CanUndo => _entries.Count > 0;

    public int RankOf(int id) => IsCard(id) ? _rank[id] : -1;
    public int SuitOf(int id) => IsCard(id) ? _suit[id] : -1;

    /// <summary>A card's or a holder's face.</summary>
    public bool IsUp(int id) => IsCard(id) ? _up[id] : _holders.TryGetValue(id, out var h) && h.HolderUp;

    private static bool IsCard(int id) => id >= 1 && id <= CardCount;

    /// <summary>The place a card lies in, or a holder's own place; null for an unknown id.</summary>
    public TablePlace? PlaceOf(int id) => IsCard(id) ? _placeOf[id] : _holders.GetValueOrDefault(id);

    /// <summary>The column (0–9) card or holder <paramref name="id"/> belongs to, or −1.</summary>
    public int ColumnOf(int id) => PlaceOf(id) is { } place ? Array.IndexOf(_columns, place) : -1;

    /// <summary>The object a card lies on: the card under it or its holder.</summary>
    public int UnderOf(int id)
    {
        var place = PlaceOf(id) ?? throw new ArgumentException($"no card {id} on the table", nameof(id));
        int k = place.Cards.IndexOf(id);
        return k > 0 ? place.Cards[k - 1] : place.HolderId;
    }

    private void SetUp(int id, bool up)
    {
        if (IsCard(id)) _up[id] = up;
        else if (_holders.TryGetValue(id, out var h)) h.HolderUp = up;
    }

    private void AddScore(int points) => Score = Figures.Add(Score, points);

    /// <summary>Adds the time bonus of a win.</summary>
    public void AddBonus(int points) => AddScore(points);

    /// <summary>The figures a continued game stored replace those of the replay.</summary>
    public void SetFigures(int score, int moves)
    {
        Score = Figures.Clamp(score);
        Moves = Figures.Clamp(moves);
    }
}
