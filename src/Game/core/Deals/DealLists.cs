using Engine;

namespace Game.Core.Deals;

/// <summary>
/// The prepared deal lists, one deal string per line of a text resource; anything after a tab
/// is not part of the deal and blank lines are skipped. Every entry is checked when the lists
/// load; a faulty one is reported with its list and line and left out, so it is never dealt.
/// Each list is read once, in place, into compact card arrays (<see cref="DealList"/>).
/// </summary>
public sealed class DealLists
{
    private const string Tag = "DealLists";

    public const string GuideName = "deals/guide";
    public const string OneName = "deals/one";
    public const string TwoName = "deals/two";
    public const string FourName = "deals/four";

    /// <summary>One-suit deals for the first two games of a run.</summary>
    public readonly DealList GuideList;
    public readonly DealList oneCardWining;
    public readonly DealList twoCardWining;
    public readonly DealList fourCardWining;

    /// <summary>Every refused entry, in list order.</summary>
    public readonly List<DealProblem> Problems = new();

    public DealLists(string? guide, string? one, string? two, string? four)
    {
        GuideList = Read(GuideName, guide, 1);
        oneCardWining = Read(OneName, one, 1);
        twoCardWining = Read(TwoName, two, 2);
        fourCardWining = Read(FourName, four, 4);
    }

    /// <summary>Loads the four lists by resource name through <paramref name="loadText"/> (missing → empty list, reported).</summary>
    public static DealLists Load(Func<string, string?> loadText) =>
        new(loadText(GuideName), loadText(OneName), loadText(TwoName), loadText(FourName));

    public DealList GetOneCardWining() => oneCardWining;
    public DealList GetTwoCardWining() => twoCardWining;
    public DealList GetFourCardWining() => fourCardWining;

    /// <summary>The winning list for a suit count: 1, 2, anything else four.</summary>
    public DealList ListFor(int numberOfSuit) => numberOfSuit switch
    {
        1 => oneCardWining,
        2 => twoCardWining,
        _ => fourCardWining,
    };

    /// <summary>The deal part of one list line: the text before a tab, without a trailing carriage return.</summary>
    public static string DealOf(string line) => DealOf(line.AsSpan()).ToString();

    // Checking thousands of entries takes a while and every host loads the same lists; the parsed
    // lists are kept by a digest of their text (never the text itself), immutable and shared.
    // Lazy, so a list being parsed ahead (Prepare) is waited for rather than parsed twice.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<(string Name, int Suits, int Length, Digest Text), Lazy<(DealPack Deals, DealProblem[] Problems)>> Checked = new();

    /// <summary>
    /// Parses the four lists into the shared parsed lists without reporting anything, so a later
    /// <see cref="Load"/> of the same texts only reads and digests them. Any thread; called ahead
    /// of the table while the window and services start.
    /// </summary>
    public static void Prepare(Func<string, string?> loadText)
    {
        foreach (var (name, suits) in new[] { (GuideName, 1), (OneName, 1), (TwoName, 2), (FourName, 4) })
            if (loadText(name) is { } text) _ = Parsed(name, text, suits);
    }

    private static (DealPack Deals, DealProblem[] Problems) Parsed(string name, string text, int numberOfSuit) =>
        Checked.GetOrAdd((name, numberOfSuit, text.Length, Digest.Of(text)),
            static (key, text) => new Lazy<(DealPack, DealProblem[])>(() => Check(key.Name, text, key.Suits)), text).Value;

    private DealList Read(string name, string? text, int numberOfSuit)
    {
        if (text == null)
        {
            Report(new DealProblem(name, 0, "deal list is missing"));
            return new DealList(new DealPack.Builder(0).Build());
        }
        var (deals, problems) = Parsed(name, text, numberOfSuit);
        foreach (var problem in problems) Report(problem);
        return new DealList(deals);
    }

    private static (DealPack, DealProblem[]) Check(string name, string text, int numberOfSuit)
    {
        var builder = new DealPack.Builder(text.Length / 800);
        var problems = new List<DealProblem>();
        var rest = text.AsSpan();
        for (int lineNumber = 1; ; lineNumber++)
        {
            int end = rest.IndexOf('\n');
            var line = end >= 0 ? rest[..end] : rest;
            var deal = DealOf(line);
            if (deal.Length != 0 && !builder.TryAddPacked(deal, numberOfSuit))
            {
                // Not plain or not sound: the string check decides, and words the fault.
                var dealText = deal.ToString();
                var error = DealString.Validate(dealText, numberOfSuit);
                if (error != null) problems.Add(new DealProblem(name, lineNumber, error));
                else builder.AddText(dealText);
            }
            if (end < 0) break;
            rest = rest[(end + 1)..];
        }
        if (builder.Count == 0) problems.Add(new DealProblem(name, 0, "no valid deal in the list"));
        return (builder.Build(), problems.ToArray());
    }

    private static ReadOnlySpan<char> DealOf(ReadOnlySpan<char> line)
    {
        int tab = line.IndexOf('\t');
        return (tab >= 0 ? line[..tab] : line).TrimEnd("\r ");
    }

    /// <summary>A SHA-256 digest of a text's characters.</summary>
    private readonly record struct Digest(Int128 Low, Int128 High)
    {
        public static Digest Of(string text)
        {
            Span<byte> hash = stackalloc byte[32];
            System.Security.Cryptography.SHA256.HashData(System.Runtime.InteropServices.MemoryMarshal.AsBytes(text.AsSpan()), hash);
            return new Digest(
                System.Buffers.Binary.BinaryPrimitives.ReadInt128LittleEndian(hash),
                System.Buffers.Binary.BinaryPrimitives.ReadInt128LittleEndian(hash[16..]));
        }
    }

    private void Report(DealProblem problem)
    {
        Problems.Add(problem);
        Log.Error(Tag, problem.ToString());
    }
}
