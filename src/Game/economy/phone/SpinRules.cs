namespace Fundora.CashOut;

/// <summary>
/// The phone panel's daily wheel: how far it runs, which item each step lights and what it awards.
/// The wheel is drawn in step order, so the item under the pointer is always the item lit.
/// </summary>
public static class SpinRules
{
    public const int Items = 8;
    /// <summary>Fewest and most steps of a spin, both possible.</summary>
    public const int MinSteps = 26, MaxSteps = 37;
    public const float FirstDelay = 0.01f, DelayGrowth = 0.01f, Hold = 0.5f;

    /// <summary>The events of the eight items: 0 … 3 are cash (through the reward view), 4 … 7 fragments.</summary>
    public static readonly string[] Events = ["Puzzle1", "Puzzle2", "Puzzle3", "Puzzle4", "PuzzleiP1", "PuzzleiP2", "PuzzleiP3", "PuzzleiP4"];

    /// <summary>The item at wheel position <paramref name="position"/> (positions 1 and 6 hold items 6 and 1).</summary>
    public static int ItemAt(int position)
    {
        int p = ((position % Items) + Items) % Items;
        return p switch { 1 => 6, 6 => 1, _ => p };
    }

    /// <summary>The item a spin of <paramref name="steps"/> steps lands on.</summary>
    public static int Award(int steps) => ItemAt(steps - 1);

    public static bool IsCash(int item) => item < 4;

    /// <summary>Seconds from the start of a spin to the start of step <paramref name="step"/> (step delays 0.01, 0.02, …).</summary>
    public static float StepStart(int step) => FirstDelay * step + DelayGrowth * step * (step - 1) / 2f;

    /// <summary>How long the wheel turns for <paramref name="steps"/> steps, before the 0.5 s hold on the prize.</summary>
    public static float Duration(int steps) => StepStart(steps);

    /// <summary>One free spin a calendar day: none yet stored, or the last was on an earlier day.</summary>
    public static bool FreeSpin(DateTime now, DateTime? lastSpin) => lastSpin is not { } last || StoredDate.Days(now, last) >= 1;
}
