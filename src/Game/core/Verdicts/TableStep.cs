namespace Game.Core.Verdicts;

/// <summary>One step of a line the judge found: a stock deal, or the top <see cref="Count"/> cards of column <see cref="From"/> onto column <see cref="To"/>.</summary>
public readonly record struct TableStep(bool IsDeal, int From, int To, int Count)
{
    public static TableStep Deal => new(true, 0, 0, 0);

    public static TableStep Move(int from, int to, int count) => new(false, from, to, count);
}
