using System.Numerics;
using Game.Table;

namespace Game.Tests.table;

/// <summary>The figure's tracks: positions along a closed path, the track clocks, and which figures can be danced.</summary>
public class DancerDataTests
{
    private static readonly Vector2[] Square = [new(0, 0), new(1, 0), new(1, 1), new(0, 1)];

    private static DancerData Of(params (Vector2[] Path, int Cards, float Seconds)[] tracks)
    {
        var d = new DancerData();
        foreach (var (p, n, s) in tracks) d.Add(p, n, s);
        return d;
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0.125f, 0.5f, 0f)]
    [InlineData(0.25f, 1f, 0f)]
    [InlineData(0.5f, 1f, 1f)]
    [InlineData(0.875f, 0f, 0.5f)] // on the closing segment back to the first point
    [InlineData(1.375f, 1f, 0.5f)] // wrapped into 0..1
    public void A_position_walks_the_segments_by_length_and_the_last_leads_back_to_the_first(float t, float x, float y)
    {
        var d = Of((Square, 4, 1f));
        Assert.True(d.Init());
        Assert.Equal([1f, 1f, 1f, 1f], d.trackDeltaNode[0]);
        Assert.Equal(4f, d.trackLength[0]);
        var p = d.CalculatePosition(0, t);
        Assert.Equal(x, p.X, 4);
        Assert.Equal(y, p.Y, 4);
    }

    [Fact]
    public void Segments_of_unequal_length_are_walked_by_distance_and_an_empty_track_stands_at_the_origin()
    {
        var d = Of(([new(0, 0), new(3, 0), new(3, 1)], 2, 1f), ([], 1, 1f));
        d.Init();
        // Lengths 3, 1 and the closing sqrt(10); a third of the way is 1.72 along the first side.
        float total = 4 + MathF.Sqrt(10);
        Assert.Equal(total, d.trackLength[0], 4);
        Assert.Equal(total / 3, d.CalculatePosition(0, 1f / 3).X, 4);
        Assert.Equal(new Vector2(3, 0.5f), d.CalculatePosition(0, 3.5f / total));
        Assert.Equal(Vector2.Zero, d.CalculatePosition(1, 0.4f));
    }

    [Fact]
    public void Pivots_are_spaced_evenly_from_the_given_point_and_wrap_past_the_end()
    {
        var d = Of((Square, 4, 1f));
        d.Init();
        var pivots = new Vector2[4];
        Assert.Equal(4, d.GetTrackPivots(0, 0.875f, pivots));
        Assert.Equal([new(0, 0.5f), new(0.5f, 0), new(1, 0.5f), new(0.5f, 1)], pivots);
    }

    [Fact]
    public void A_track_clock_wraps_by_whole_circuits_and_remembers_the_first_loop()
    {
        var d = Of((Square, 4, 2f));
        d.Init();
        d.AddTimeToCircle(0, 0.5f);
        Assert.Equal(0.25f, d.NormalizeCircleTime(0));
        Assert.False(d.isLoop[0]);
        d.AddTimeToCircle(0, 4.75f);
        Assert.Equal(1.25f, d.currentTime[0], 4);
        Assert.True(d.isLoop[0]);
        Assert.True(d.Init());
        Assert.False(d.isLoop[0]); // a new dance starts its clocks afresh
        Assert.Equal(0f, d.currentTime[0]);
    }

    public static TheoryData<string, DancerData> Unusable => new()
    {
        { "no tracks", Of() },
        { "an empty path", Of((Square, 26, 5f), ([], 26, 5f)) },
        { "a single point", Of(([new(0.5f, 0.5f)], 52, 5f)) },
        { "no length", Of(([new(0.5f, 0.5f), new(0.5f, 0.5f)], 52, 5f)) },
        { "no cards", Of((Square, 0, 5f)) },
        { "no circuit time", Of((Square, 52, 0f)) },
        { "more cards than dancers", Of((Square, 40, 5f), (Square, 13, 5f)) },
    };

    [Theory]
    [MemberData(nameof(Unusable))]
    public void A_figure_that_cannot_be_danced_reports_failure(string why, DancerData data) =>
        Assert.False(data.Init(), why);
}
