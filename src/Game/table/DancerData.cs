using System.Numerics;

namespace Game.Table;

/// <summary>
/// One dance figure: parallel lists with one entry per track (a closed path in the unit square of
/// the dance place, how many cards travel on it and the seconds per circuit), and what
/// <see cref="Init"/> derives from them (segment lengths, the closing one included, the path
/// length, the track's clock and whether it has completed a circuit).
/// </summary>
public sealed class DancerData
{
    public readonly List<Vector2[]> track = new();
    public readonly List<int> cardCount = new();
    public readonly List<float> circleTime = new();
    public readonly List<float[]> trackDeltaNode = new();
    public readonly List<float> trackLength = new();
    public readonly List<float> currentTime = new();
    public readonly List<bool> isLoop = new();

    /// <summary>Number of tracks.</summary>
    public int Count => track.Count;

    /// <summary>Cards on all tracks together.</summary>
    public int TotalCards
    {
        get
        {
            int sum = 0;
            foreach (int n in cardCount) sum += n;
            return sum;
        }
    }

    /// <summary>Adds a track: <paramref name="path"/> (unit-square points), its card count and seconds per circuit.</summary>
    public void Add(Vector2[] path, int cardCount, float circleTime)
    {
        track.Add(path);
        this.cardCount.Add(cardCount);
        this.circleTime.Add(circleTime);
    }

    /// <summary>
    /// Derives lengths and resets the clocks. False (the figure cannot be danced) when there is no
    /// track, a track has fewer than two points or no length, a card count is below one or a
    /// circuit time not above zero, or the tracks ask for more than <paramref name="cards"/> cards.
    /// </summary>
    public bool Init(int cards = DanceManager.CardTotal)
    {
        trackDeltaNode.Clear();
        trackLength.Clear();
        currentTime.Clear();
        isLoop.Clear();
        bool usable = track.Count > 0;
        for (int i = 0; i < track.Count; i++)
        {
            var points = track[i];
            var deltas = new float[points.Length];
            float length = 0;
            for (int s = 0; s < points.Length; s++)
            {
                deltas[s] = Vector2.Distance(points[s], points[(s + 1) % points.Length]);
                length += deltas[s];
            }
            trackDeltaNode.Add(deltas);
            trackLength.Add(length);
            currentTime.Add(0f);
            isLoop.Add(false);
            if (points.Length < 2 || !(length > 0) || !float.IsFinite(length) || cardCount[i] < 1 || !(circleTime[i] > 0)) usable = false;
        }
        return usable && TotalCards <= cards;
    }

    /// <summary>
    /// The point at fraction <paramref name="t"/> (wrapped into 0..1) of the path's length, walking
    /// its segments from the first point; the segment after the last point leads back to the first.
    /// (0, 0) for an empty track.
    /// </summary>
    public Vector2 CalculatePosition(int index, float t)
    {
        var points = track[index];
        if (points.Length == 0) return Vector2.Zero;
        float length = trackLength[index];
        if (!(length > 0)) return points[0];
        t -= MathF.Floor(t);
        float d = t * length, run = 0;
        var deltas = trackDeltaNode[index];
        for (int s = 0; s < points.Length; s++)
        {
            float next = run + deltas[s];
            if (next >= d && deltas[s] > 0)
                return Vector2.Lerp(points[s], points[(s + 1) % points.Length], (d - run) / deltas[s]);
            run = next;
        }
        return points[0];
    }

    /// <summary>
    /// Fills <paramref name="pivots"/> (at least the track's card count long) with the track's card
    /// count of points spaced evenly along the path, the first at <paramref name="t"/>, wrapping past
    /// the end. Answers how many were written.
    /// </summary>
    public int GetTrackPivots(int index, float t, Span<Vector2> pivots)
    {
        int n = cardCount[index];
        for (int j = 0; j < n; j++) pivots[j] = CalculatePosition(index, t + j / (float)n);
        return n;
    }

    /// <summary>Advances the track's clock by <paramref name="dt"/> seconds; past a circuit it wraps by whole circuits and the track counts as looped.</summary>
    public void AddTimeToCircle(int index, float dt)
    {
        float time = currentTime[index] + dt, circuit = circleTime[index];
        if (time >= circuit)
        {
            time %= circuit;
            isLoop[index] = true;
        }
        currentTime[index] = time;
    }

    /// <summary>The track's clock as a fraction of its circuit, 0..1.</summary>
    public float NormalizeCircleTime(int index) => currentTime[index] / circleTime[index];
}
