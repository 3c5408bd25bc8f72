using System.Collections;
using System.Runtime.CompilerServices;

namespace Game.Core.Deals;

/// <summary>
/// A list of deal strings held as compact card arrays: two bytes a card (id; rank × 4 + suit), so
/// a thousand deals take about 200 KB instead of 4 MB of strings. An entry's string is written
/// again when it is read, character for character as the list had it; an entry whose text is not
/// in the plain form (leading zeros, leading empty parts) keeps its text as it was.
/// </summary>
[CollectionBuilder(typeof(DealList), nameof(Create))]
public sealed class DealList : IReadOnlyList<string>
{
    private readonly DealPack _pack;

    // ≥ 0: a deal of the pack's cards; < 0: ~index into the pack's kept texts.
    private readonly List<int> _entries;

    internal DealList(DealPack pack)
    {
        _pack = pack;
        _entries = new List<int>(pack.Entries);
    }

    /// <summary>A list of the given deal strings (they are kept as texts).</summary>
    public static DealList Create(ReadOnlySpan<string> deals)
    {
        var builder = new DealPack.Builder(deals.Length);
        foreach (var deal in deals) builder.AddText(deal);
        return new DealList(builder.Build());
    }

    public int Count => _entries.Count;

    /// <summary>The deal string of entry <paramref name="index"/>, made anew on every read.</summary>
    public string this[int index] => _pack.Text(_entries[index]);

    /// <summary>Drops <paramref name="count"/> entries from <paramref name="index"/> on, as <see cref="List{T}.RemoveRange"/>.</summary>
    public void RemoveRange(int index, int count) => _entries.RemoveRange(index, count);

    /// <summary>True when some entry's string equals <paramref name="deal"/>.</summary>
    public bool Contains(string deal)
    {
        foreach (var entry in _entries)
            if (_pack.Equals(entry, deal)) return true;
        return false;
    }

    public IEnumerator<string> GetEnumerator()
    {
        for (int i = 0; i < _entries.Count; i++) yield return this[i];
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
