namespace Game.Core;

/// <summary>
/// The rules of the game's figures (moves, seconds, score): never below 0, and a sum that would
/// pass the largest int stays at it instead of wrapping round to a negative number. Stored
/// figures come through here too, so a damaged store cannot show -1 or wrap on the next move.
/// </summary>
public static class Figures
{
    /// <summary><paramref name="value"/> within 0 … int.MaxValue.</summary>
    public static int Clamp(int value) => Math.Max(0, value);

    /// <summary><paramref name="value"/> + <paramref name="n"/> within 0 … int.MaxValue.</summary>
    public static int Add(int value, int n) => (int)Math.Clamp((long)value + n, 0, int.MaxValue);

    /// <summary>Seconds within 0 … int.MaxValue; NaN reads as 0.</summary>
    public static float Clamp(float seconds) => float.IsNaN(seconds) ? 0 : Math.Clamp(seconds, 0, int.MaxValue);

    /// <summary>Whole seconds of <paramref name="seconds"/>, without the wrap of a plain cast.</summary>
    public static int Whole(float seconds) => seconds >= int.MaxValue ? int.MaxValue : (int)Clamp(seconds);
}
