using System.Globalization;

namespace Solver.Model;

/// <summary>
/// One step of a winning line: a stock deal ("D") or moving the top <see cref="Count"/> cards of column
/// <see cref="From"/> onto column <see cref="To"/> ("F-T-N"). Completed runs leave on their own and are no step.
/// </summary>
public readonly record struct Step(bool IsDeal, int From, int To, int Count)
{
    /// <summary>The stock deal step.</summary>
    public static Step Deal => new(true, 0, 0, 0);

    /// <summary>A move of <paramref name="count"/> cards from column <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static Step Move(int from, int to, int count) => new(false, from, to, count);

    /// <summary>The token: "D" or "F-T-N".</summary>
    public override string ToString() =>
        IsDeal ? "D" : string.Create(CultureInfo.InvariantCulture, $"{From}-{To}-{Count}");

    /// <summary>Reads one token; throws <see cref="FormatException"/> when it is neither "D" nor "F-T-N" with columns 0–9 and N ≥ 1.</summary>
    public static Step Parse(string token)
    {
        if (token == "D")
            return Deal;
        string[] fields = token.Split('-');
        if (fields.Length == 3
            && int.TryParse(fields[0], NumberStyles.None, CultureInfo.InvariantCulture, out int from)
            && int.TryParse(fields[1], NumberStyles.None, CultureInfo.InvariantCulture, out int to)
            && int.TryParse(fields[2], NumberStyles.None, CultureInfo.InvariantCulture, out int count)
            && from <= 9 && to <= 9 && count >= 1)
            return Move(from, to, count);
        throw new FormatException($"step \"{token}\" is neither \"D\" nor \"from-to-count\"");
    }
}
