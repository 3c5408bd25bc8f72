namespace Game.Core.Deals;

/// <summary>
/// The checked entries of one deal list, immutable once built and so safe to share between hosts:
/// the cards of every deal in plain form, two bytes a card in string order, and the texts of the
/// few entries that are not in plain form.
/// </summary>
internal sealed class DealPack
{
    private const int DealBytes = DealString.CardCount * 2;

    // Longest part "104-13-3" and its separator.
    private const int MaxChars = DealString.CardCount * 9;

    private readonly byte[] _cards;
    private readonly string[] _texts;

    /// <summary>The entries in list order: ≥ 0 a packed deal, &lt; 0 the complement of a kept text's index.</summary>
    public readonly int[] Entries;

    private DealPack(byte[] cards, string[] texts, int[] entries)
    {
        _cards = cards;
        _texts = texts;
        Entries = entries;
    }

    /// <summary>The deal string of an entry.</summary>
    public string Text(int entry)
    {
        if (entry < 0) return _texts[~entry];
        Span<char> buffer = stackalloc char[MaxChars];
        return new string(buffer[..Write(entry, buffer)]);
    }

    /// <summary>True when the entry's deal string equals <paramref name="deal"/>, without making it.</summary>
    public bool Equals(int entry, string deal)
    {
        if (entry < 0) return _texts[~entry] == deal;
        Span<char> buffer = stackalloc char[MaxChars];
        return buffer[..Write(entry, buffer)].SequenceEqual(deal);
    }

    private int Write(int entry, Span<char> to)
    {
        var cards = _cards.AsSpan(entry * DealBytes, DealBytes);
        int n = 0;
        for (int j = 0; j < DealString.CardCount; j++)
        {
            if (j > 0) to[n++] = '*';
            int id = cards[2 * j], rankSuit = cards[2 * j + 1];
            n += WriteNumber(id, to[n..]);
            to[n++] = '-';
            n += WriteNumber(rankSuit >> 2, to[n..]);
            to[n++] = '-';
            to[n++] = (char)('0' + (rankSuit & 3));
        }
        return n;
    }

    private static int WriteNumber(int value, Span<char> to)
    {
        if (value >= 100)
        {
            to[0] = (char)('0' + value / 100);
            to[1] = (char)('0' + value / 10 % 10);
            to[2] = (char)('0' + value % 10);
            return 3;
        }
        if (value >= 10)
        {
            to[0] = (char)('0' + value / 10);
            to[1] = (char)('0' + value % 10);
            return 2;
        }
        to[0] = (char)('0' + value);
        return 1;
    }

    /// <summary>
    /// Packs a deal in plain form (exactly 104 parts, numbers without leading zeros) that is sound
    /// for <paramref name="numberOfSuit"/>, by the same rules as <see cref="DealString.Validate"/>.
    /// False for anything else; the caller then asks <see cref="DealString.Validate"/>, which also
    /// gives the fault's words.
    /// </summary>
    public static bool TryPack(ReadOnlySpan<char> deal, int numberOfSuit, Span<byte> into)
    {
        int suitMask = numberOfSuit switch { 1 => 0b1000, 2 => 0b1001, 4 => 0b1111, _ => 0 };
        if (suitMask == 0) return false;
        int copies = DealString.CardCount / (13 * System.Numerics.BitOperations.PopCount((uint)suitMask));
        Span<bool> seen = stackalloc bool[DealString.CardCount + 1];
        Span<byte> counts = stackalloc byte[14 * 4];
        seen.Clear();
        counts.Clear();
        int at = 0;
        for (int j = 0; j < DealString.CardCount; j++)
        {
            if (j > 0)
            {
                if (at >= deal.Length || deal[at] != '*') return false;
                at++;
            }
            if (!ReadNumber(deal, ref at, out int id) || at >= deal.Length || deal[at++] != '-') return false;
            if (!ReadNumber(deal, ref at, out int rank) || at >= deal.Length || deal[at++] != '-') return false;
            if (!ReadNumber(deal, ref at, out int suit)) return false;
            if (id is < 1 or > DealString.CardCount || seen[id]) return false;
            seen[id] = true;
            if (rank is < 1 or > 13 || suit > 3 || (suitMask & (1 << suit)) == 0) return false;
            counts[rank * 4 + suit]++;
            into[2 * j] = (byte)id;
            into[2 * j + 1] = (byte)(rank << 2 | suit);
        }
        if (at != deal.Length) return false;
        for (int rank = 1; rank <= 13; rank++)
            for (int suit = 0; suit < 4; suit++)
                if ((suitMask & (1 << suit)) != 0 && counts[rank * 4 + suit] != copies) return false;
        return true;
    }

    // Digits without a leading zero, at most three of them.
    private static bool ReadNumber(ReadOnlySpan<char> s, ref int at, out int value)
    {
        value = 0;
        int start = at;
        while (at < s.Length && char.IsAsciiDigit(s[at]) && at - start < 4)
            value = value * 10 + (s[at++] - '0');
        int length = at - start;
        return length is >= 1 and <= 3 && (length == 1 || s[start] != '0');
    }

    /// <summary>Collects the entries of one list in order.</summary>
    public sealed class Builder(int capacity)
    {
        private byte[] _cards = new byte[Math.Max(1, capacity) * DealBytes];
        private int _packed;
        private readonly List<string> _texts = new();
        private readonly List<int> _entries = new(capacity);

        /// <summary>Packs a plain sound deal; false (nothing added) when it is not one.</summary>
        public bool TryAddPacked(ReadOnlySpan<char> deal, int numberOfSuit)
        {
            if ((_packed + 1) * DealBytes > _cards.Length) Array.Resize(ref _cards, _cards.Length * 2);
            if (!TryPack(deal, numberOfSuit, _cards.AsSpan(_packed * DealBytes, DealBytes))) return false;
            _entries.Add(_packed++);
            return true;
        }

        /// <summary>Keeps a deal as its text.</summary>
        public void AddText(string deal)
        {
            _entries.Add(~_texts.Count);
            _texts.Add(deal);
        }

        public int Count => _entries.Count;

        public DealPack Build() => new(_cards[..(_packed * DealBytes)], _texts.ToArray(), _entries.ToArray());
    }
}
