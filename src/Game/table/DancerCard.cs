using System.Numerics;

namespace Game.Table;

/// <summary>One dancer card's flight onto its track during the wake-up; asleep while both flags are clear.</summary>
public sealed class DancerCard
{
    public bool isFlyingToStart;

    /// <summary>Arrived on its track: it circles from now on.</summary>
    public bool isFlyingInfinity;

    public Vector2 fromStartPosition;
    public Vector2 toStartPosition;

    /// <summary>Seconds the flight takes and has taken.</summary>
    public float totalTimeStartFlying, currentTimeStartFlying;

    public bool IsAsleep => !isFlyingToStart && !isFlyingInfinity;

    public void Reset()
    {
        isFlyingToStart = isFlyingInfinity = false;
        fromStartPosition = toStartPosition = Vector2.Zero;
        totalTimeStartFlying = currentTimeStartFlying = 0;
    }
}
