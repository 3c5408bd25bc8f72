namespace TallyNS;

/// <summary>The random draws of the offer rules; the host's random in play, fixed sequences in tests.</summary>
public interface ITallyRandom
{
    /// <summary>An integer from <paramref name="minInclusive"/> up to, not including, <paramref name="maxExclusive"/>.</summary>
    int Range(int minInclusive, int maxExclusive);

    /// <summary>A float from <paramref name="min"/> to <paramref name="max"/>.</summary>
    float Range(float min, float max);
}

/// <summary>Draws from a host's <see cref="Engine.EngineRandom"/>.</summary>
public sealed class EngineTallyRandom(Engine.EngineRandom random) : ITallyRandom
{
    public int Range(int minInclusive, int maxExclusive) => random.Range(minInclusive, maxExclusive);

    public float Range(float min, float max) => random.Range(min, max);
}
