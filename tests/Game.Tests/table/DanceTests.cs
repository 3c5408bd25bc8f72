using System.Numerics;
using Engine;
using Game.Core;
using Game.Table;
using Game.Tests.table.Support;

namespace Game.Tests.table;

/// <summary>The win dance on the built table, stepped frame by frame.</summary>
public class DanceTests
{
    private sealed class Dance : IDisposable
    {
        public readonly TableViewHarness T = new(1280, 800);
        public readonly HudValues Hud = new();
        public int Finished;

        public Dance(int figure = 0)
        {
            T.NewGame();
            T.Settings.danceTotalCounter = 31;
            T.Settings.danceCurrentCounter = figure;
            Initer.hud = () => Hud;
        }

        public DanceIniter Initer => DanceIniter.instance!;
        public DanceManager M => Initer.manager;
        public Vector2 Size => M.dancePlace.Size;

        public void Start() => Initer.ShowDance(() => Finished++);

        public Vector2 Pos(int card) => M.cardObj[card].LocalPosition;

        public void Dispose() => T.Dispose();
    }

    [Fact]
    public void The_dance_wakes_circles_stops_by_itself_after_twenty_seconds_and_hands_over_once()
    {
        using var d = new Dance();
        float started = d.T.H.Host.Time.Time;
        d.Start();
        Assert.True(d.Hud.triggerFull);
        Assert.All(d.T.Table.containerCardItems, c => Assert.False(c.Node.ActiveSelf));
        Assert.All(d.M.cardObj, c => Assert.True(c.ActiveSelf));
        for (int slot = 0; slot < 4; slot++)
        {
            var at = d.M.dancePlace.WorldToLocal(d.T.Table.foundationStacks[slot].Node.WorldPosition);
            for (int r = 0; r < 13; r++)
            {
                Assert.Equal(at, d.Pos(slot * 13 + r));
                Assert.Equal((slot, r), (d.M.cardsImage[slot * 13 + r].suit, d.M.cardsImage[slot * 13 + r].rank));
            }
        }

        d.T.H.Advance(1.01f);
        // Half of the wake-up: floor(0.5 × 1 × 52) cards have left, the rest sleep on their slots.
        Assert.Equal(26, d.M.danceCard.Count(c => !c.IsAsleep));
        Assert.True(d.M.danceCard.Take(26).All(c => !c.IsAsleep));
        Assert.Equal(d.M.dancePlace.WorldToLocal(d.T.Table.foundationStacks[3].Node.WorldPosition), d.Pos(51));

        Assert.True(d.T.H.RunUntil(() => d.M.isCircleAnimate, 1.7f));
        Assert.InRange(d.T.H.Host.Time.Time - started, 2.6f, 2.7f);
        var star = d.M.dancerData!;
        var start = star.track[0][0] * d.Size;
        Assert.All(d.M.cardObj, c => Assert.True(Vector2.Distance(c.LocalPosition, start) < 1f, "every card waits at the start of its track"));

        // Within the first circuit only the leading part of the line is on the path; the rest waits at the start.
        while (star.currentTime[0] < 2.5f) d.T.H.Frame();
        float u = star.NormalizeCircleTime(0);
        int placed = (int)(52 * u);
        Assert.True(Vector2.Distance(star.CalculatePosition(0, u - 1f / 52) * d.Size, d.Pos(0)) < 1f, "the first card leads, one step behind the clock");
        Assert.True(Vector2.Distance(star.CalculatePosition(0, u - placed / 52f) * d.Size, d.Pos(placed - 1)) < 1f, "the last placed card trails at the start");
        Assert.True(Vector2.Distance(d.Pos(placed + 1), start) < 1f, "a card beyond the line is still at the start");
        Assert.False(star.isLoop[0]);

        d.T.H.Advance(DanceManager.autoStopTime - d.M.workAnimationTime - 0.05f);
        Assert.True(d.M.isCircleAnimate);
        Assert.True(star.isLoop[0]);
        Assert.Equal(0, d.Finished);
        d.T.H.Advance(0.1f);
        Assert.True(d.M.isOutsideFlying);
        d.T.H.Advance(DanceManager.FLY_OUT_TIME + 0.05f);
        Assert.Equal(1, d.Finished);
        Assert.False(d.M.isAnimate);
        Assert.False(d.Hud.triggerFull);
        Assert.All(d.M.cardObj, c => Assert.False(c.ActiveSelf));
        d.T.H.Advance(1f);
        Assert.Equal(1, d.Finished);
    }

    [Fact]
    public void A_tap_in_the_first_second_scatters_the_cards_from_where_they_are_and_hands_over_at_once_only()
    {
        using var d = new Dance(3);
        d.Start();
        d.T.H.Advance(0.5f);
        var before = d.M.cardObj.Select(c => c.LocalPosition).ToArray();
        d.Hud.actionForTrigger!(); // the tap on the display's catcher
        Assert.Equal(1, d.Finished);
        Assert.False(d.Hud.triggerFull);
        Assert.True(d.M.isOutsideFlying);
        Assert.Equal(before, d.M.startOutsizeCardPos);
        var w = d.Size.X;
        var h = d.Size.Y;
        Assert.All(d.M.finalOutsizeCardPos, p =>
        {
            Assert.False(p.X > 0 && p.X < w && p.Y > 0 && p.Y < h, $"{p} lies on the dance place");
            Assert.True(p.X >= -w && p.X <= 2 * w && p.Y >= -h && p.Y <= 2 * h);
        });
        d.T.H.Frame();
        Assert.All(d.M.cardObj.Zip(before), x => Assert.True(Vector2.Distance(x.First.LocalPosition, x.Second) < Vector2.Distance(w * Vector2.One, Vector2.Zero) / 10));

        d.Initer.Tap(); // a second tap changes nothing
        d.T.H.Advance(DanceManager.FLY_OUT_TIME + 0.1f);
        Assert.Equal(1, d.Finished);
        Assert.All(d.M.cardObj, c => Assert.False(c.ActiveSelf));
    }

    [Fact]
    public void Each_win_dances_the_next_figure_and_the_sequence_of_31_starts_again()
    {
        using var d = new Dance(29);
        var names = d.Initer.Animation!.Names.ToDictionary(n => d.Initer.Animation.Path(n), n => n);
        var danced = new List<string>();
        for (int i = 0; i < 4; i++)
        {
            d.Start();
            danced.Add(string.Join(",", d.M.dancerData!.track.Select(t => names[t])));
            d.Initer.Tap();
            d.T.H.Advance(1f);
        }
        Assert.Equal(4, d.Finished);
        Assert.Equal(2, d.T.Settings.danceCurrentCounter);
        Assert.Equal(["Cross1,Cross2,Cross3,Cross4", "ThreeCross", "Star", "LeftArrow,RightArrow,CenterCircl"], danced);
    }

    [Theory]
    [InlineData("missing path")]
    [InlineData("beyond the figures")]
    [InlineData("no asset")]
    public void A_figure_that_cannot_be_danced_goes_straight_on_with_one_warning(string why)
    {
        using var d = new Dance(why == "beyond the figures" ? 31 : 0);
        d.T.Settings.danceTotalCounter = 40;
        if (why == "missing path") d.Initer.Animation = AnimationSettings.Parse("""{"paths": {"Perimetre": [0, 0, 1, 0, 1, 1]}}""");
        if (why == "no asset") d.Initer.Animation = null;
        var warnings = new List<string>();
        Log.SetListener((level, line) =>
        {
            if (level == LogLevel.Warning && line.Contains("DanceIniter")) lock (warnings) warnings.Add(line);
        });
        try { d.Start(); }
        finally { Log.SetListener(null); }
        Assert.Single(warnings);
        Assert.Equal(1, d.Finished);
        Assert.False(d.M.isAnimate);
        Assert.False(d.Hud.triggerFull);
        Assert.All(d.M.cardObj.Where(c => c != null), c => Assert.False(c.ActiveSelf));
        Assert.Equal(why == "beyond the figures" ? 32 : 1, d.T.Settings.danceCurrentCounter);
    }
}
