using System.Numerics;
using Engine;
using Fundora.Analytics;
using Game.Core;
using Game.Tests.table.Support;

namespace Game.Tests.Hubkit;

/// <summary>The reward triggers: the flying copy of a prize card and its states, and which table occasion opens which offer.</summary>
public class SDKEventTests
{
    /// <summary>A drawn table with card views (1280×800), a card area over it, the trigger component and a recording reward view.</summary>
    public sealed class Rig : IDisposable
    {
        public readonly TableViewHarness T = new();
        public readonly RecordingRewardView View = new();
        public readonly SDKEvent Event;

        public Rig(bool featureOn = true)
        {
            T.NewGame(4);
            View.CashOutBool = featureOn;
            T.H.Host.Services.Set<IRewardView>(View);
            new Node("CardView", T.Table.Node.Parent!).Stretch();
            Event = new Node("SDKEvent", T.H.Host.SceneRoot).AddComponent<SDKEvent>();
            T.Table.rewards = new SDKEventTriggers();
            // Only the cards a case marks are prize cards.
            foreach (var card in T.Table.containerCardItems) card.SDKType = 0;
            T.H.Frame();
        }

        /// <summary>A face-down card, as a prize card is when its trigger comes.</summary>
        public CardItem Card => T.Column(0)[0];

        /// <summary>Frames until <paramref name="done"/> holds; fails after 200.</summary>
        public void FramesUntil(Func<bool> done, Action? eachFrame = null)
        {
            for (int i = 0; i < 200 && !done(); i++)
            {
                T.H.Frame();
                eachFrame?.Invoke();
            }
            Assert.True(done(), "the effect did not get there");
        }

        public void Drop(CardItem card, CardItem on)
        {
            T.Table.isDealCardStartGame = false;
            T.Stage.OnDropCard(card.Id, card.parentCard!.Id, [on.Id], card);
            T.Settle();
        }

        public void Dispose() => T.Dispose();
    }

    [Theory]
    [InlineData(SDKEventName.FreePP, "PayPal FreePP")]
    [InlineData(SDKEventName.GroupPP, "PayPal GroupPP")]
    [InlineData(SDKEventName.RefreshPP, "PayPal RefreshPP")]
    public void The_kinds_without_a_card_open_their_offer_at_once_and_fly_nothing(SDKEventName kind, string offer)
    {
        using var r = new Rig();
        r.Event.ShowEventFunc(kind, r.Card);
        Assert.Equal([offer], r.View.Opened);
        Assert.Null(r.Event.currGo);
        Assert.False(r.Event.Mask!.ActiveSelf);
        r.T.H.Advance(1f);
        Assert.Equal([offer], r.View.Opened);
    }

    [Theory]
    [InlineData(SDKEventName.LevelPP, "PayPal LevelPP")]
    [InlineData(SDKEventName.LevelAM, "Amazon LevelAM")]
    public void A_prize_card_copy_flies_to_the_centre_shakes_there_and_then_opens_its_offer_once(SDKEventName kind, string offer)
    {
        using var r = new Rig();
        var e = r.Event;
        var card = r.Card;
        var centre = new Vector2(640, 400);
        e.ShowEventFunc(kind, card);

        var copy = e.currGo!;
        Assert.True(e.MoveCard);
        Assert.False(e.isEnable);
        Assert.Same(e.CardView, copy.Parent);
        Assert.True(e.Mask!.ActiveSelf);
        Assert.Equal(card.Node.WorldPosition, copy.WorldPosition);
        Assert.Equal(Vector2.One, copy.LocalScale);
        // The copy shows the card's back, as large on screen as the card.
        var back = card.backImage!;
        var picture = copy.GetComponent<Engine.UI.Image>()!;
        Assert.False(card.isOppened);
        Assert.Equal((back.Color, back.UvRect, back.Texture), (picture.Color, picture.UvRect, picture.Texture));
        var onScreen = back.Node.Size * back.Node.LossyScale;
        Assert.Equal(onScreen.X, (copy.Size * copy.LossyScale).X, 2);
        Assert.Equal(onScreen.Y, (copy.Size * copy.LossyScale).Y, 2);
        Assert.False(picture.RaycastTarget);
        Assert.False(r.T.Table.steps.IsSettled);

        // Flying: ever closer to the centre and larger, towards three times.
        float distance = Vector2.Distance(copy.WorldPosition, centre), scale = 1f;
        r.FramesUntil(() => !e.MoveCard, () =>
        {
            if (!e.MoveCard) return;
            Assert.True(Vector2.Distance(copy.WorldPosition, centre) < distance);
            Assert.True(copy.LocalScale.X > scale && copy.LocalScale.X <= 3f);
            distance = Vector2.Distance(copy.WorldPosition, centre);
            scale = copy.LocalScale.X;
        });
        Assert.True(e.isEnable);
        Assert.Empty(r.View.Opened);

        // Shaking: about the centre, never further than the time shaken × 20 on either axis.
        var origin = new Vector2(e.originPosition.X, e.originPosition.Y);
        Assert.Equal(centre.X, copy.Parent!.LocalToWorld(origin).X, 2);
        Assert.Equal(centre.Y, copy.Parent!.LocalToWorld(origin).Y, 2);
        int shakes = 0;
        r.FramesUntil(() => e.currGo == null, () =>
        {
            if (e.currGo == null) return;
            shakes++;
            var offset = copy.LocalPosition - origin;
            Assert.InRange(MathF.Abs(offset.X), 0, e.timeCount * 20 + 1e-3f);
            Assert.InRange(MathF.Abs(offset.Y), 0, e.timeCount * 20 + 1e-3f);
            Assert.Empty(r.View.Opened);
        });
        Assert.InRange(shakes, 10, 20); // 0.25 s of 60 frames a second

        Assert.Equal([offer], r.View.Opened);
        Assert.False(e.isEnable || e.MoveCard);
        Assert.Null(e.CallFunc);
        Assert.False(e.Mask.ActiveSelf);
        r.T.H.Advance(1f);
        Assert.True(copy.IsDestroyed);
        Assert.True(r.T.Table.steps.IsSettled);
        Assert.Equal([offer], r.View.Opened);
    }

    [Theory]
    [InlineData(SDKEventName.FreePP)]
    [InlineData(SDKEventName.LevelPP)]
    [InlineData(SDKEventName.LevelAM)]
    [InlineData(SDKEventName.GroupPP)]
    [InlineData(SDKEventName.RefreshPP)]
    public void While_the_cash_feature_is_off_no_trigger_shows_or_opens_anything(SDKEventName kind)
    {
        using var r = new Rig(featureOn: false);
        r.Event.ShowEventFunc(kind, r.Card);
        Assert.Null(r.Event.currGo);
        Assert.False(r.Event.Mask!.ActiveSelf);
        Assert.Equal([r.Event.Mask!], r.Event.CardView!.Children);
        Assert.True(r.T.Table.steps.IsSettled);
        r.T.H.Advance(1f);
        Assert.Empty(r.View.Opened);
    }

    public static TheoryData<string, Action<Rig>, string[]> Occasions => new()
    {
        { "a PayPal prize card turned up", r => TurnUp(r, PrizeKinds.PayPal), ["PayPal LevelPP"] },
        { "an Amazon prize card turned up", r => TurnUp(r, PrizeKinds.Amazon), ["Amazon LevelAM"] },
        { "an ordinary card turned up", r => TurnUp(r, 0), [] },
        { "a completed run", CompleteRun, ["PayPal GroupPP"] },
        { "a row dealt from the stock", DealRow, ["PayPal RefreshPP"] },
    };

    [Theory]
    [MemberData(nameof(Occasions))]
    public void Each_table_occasion_opens_its_offer_exactly_once(string occasion, Action<Rig> play, string[] offers)
    {
        using var r = new Rig();
        play(r);
        r.T.H.Advance(1f);
        Assert.True(offers.SequenceEqual(r.View.Opened), $"{occasion}: {string.Join(", ", r.View.Opened)}");
        Assert.Equal([r.Event.Mask!], r.Event.CardView!.Children);
    }

    [Fact]
    public void A_prize_card_turned_up_while_the_feature_is_off_raises_nothing()
    {
        using var r = new Rig(featureOn: false);
        TurnUp(r, PrizeKinds.PayPal);
        Assert.True(r.T.Column(0)[0].isOppened);
        Assert.Equal([r.Event.Mask!], r.Event.CardView!.Children);
        Assert.Empty(r.View.Opened);
    }

    [Fact]
    public void A_second_prize_card_ends_the_running_effect_with_its_offer_and_flies_its_own()
    {
        using var r = new Rig();
        var e = r.Event;
        e.ShowEventFunc(SDKEventName.LevelPP, r.T.Top(0));
        r.T.H.Frame();
        r.T.H.Frame();
        var first = e.currGo!;

        e.ShowEventFunc(SDKEventName.LevelAM, r.T.Top(1));
        Assert.Equal(["PayPal LevelPP"], r.View.Opened);
        Assert.False(first.ActiveSelf);
        Assert.NotSame(first, e.currGo);
        Assert.True(e.MoveCard && e.Mask!.ActiveSelf);
        Assert.Equal(0f, e.frameTime);

        r.FramesUntil(() => e.currGo == null);
        Assert.Equal(["PayPal LevelPP", "Amazon LevelAM"], r.View.Opened);
        r.T.H.Frame();
        Assert.Equal([e.Mask!], e.CardView!.Children);
    }

    [Fact]
    public void An_offer_raised_during_a_flight_leaves_the_flight_running()
    {
        using var r = new Rig();
        var e = r.Event;
        e.ShowEventFunc(SDKEventName.LevelPP, r.Card);
        r.T.H.Frame();
        r.T.H.Frame();
        float flown = e.frameTime;
        var copy = e.currGo;

        e.ShowEventFunc(SDKEventName.RefreshPP, null);
        Assert.Equal(["PayPal RefreshPP"], r.View.Opened);
        Assert.Same(copy, e.currGo);
        Assert.True(e.MoveCard);
        Assert.Equal(flown, e.frameTime);
        r.FramesUntil(() => e.currGo == null);
        Assert.Equal(["PayPal RefreshPP", "PayPal LevelPP"], r.View.Opened);
    }

    [Fact]
    public void A_shake_sample_stays_within_the_time_shaken_times_the_amplitude_and_z_shakes_with_y()
    {
        using var f = new GameHostFixture();
        var e = new Node("SDKEvent", f.Host.SceneRoot).AddComponent<SDKEvent>();
        f.H.Frame();
        e.originPosition = new Vector3(10, 20, 30);
        e.timeCount = 0f;
        Assert.Equal((10f, 20f, 30f), (e.GetX(), e.GetY(), e.GetZ()));

        e.shakedegree = new Vector3(4, 8, 0);
        e.timeCount = 0.25f;
        var zs = new List<float>();
        for (int i = 0; i < 200; i++)
        {
            Assert.InRange(e.GetX(), 9f, 11f);
            Assert.InRange(e.GetY(), 18f, 22f);
            zs.Add(e.GetZ());
        }
        Assert.All(zs, z => Assert.InRange(z, 28f, 32f));
        Assert.True(zs.Max() - zs.Min() > 2f, "z does not shake with the y amplitude");
    }

    [Fact]
    public void A_prize_card_copy_flies_to_the_cash_icon_the_reward_view_names()
    {
        using var r = new Rig();
        r.View.FlyTarget = new Vector2(1100.4f, 650.6f);
        r.Event.ShowEventFunc(SDKEventName.LevelPP, r.Card);
        // Moved in from the icon just so far that the copy, three times the card, stays on the 1280×800 screen.
        var half = r.Card.Node.Size * r.Card.Node.LossyScale * SDKEvent.FlyScale / 2;
        var aim = new Vector2(MathF.Round(MathF.Min(1100.4f, 1280 - half.X)), MathF.Round(MathF.Min(650.6f, 800 - half.Y)));
        Assert.Equal(new Vector3(aim, 1), r.Event.TargetPos);
        r.FramesUntil(() => !r.Event.MoveCard);
        // Snapped there; the shake that starts in the same frame moves it by a fraction of a pixel.
        Assert.InRange(Vector2.Distance(aim, r.Event.currGo!.WorldPosition), 0f, 1f);
        r.FramesUntil(() => r.View.Opened.Count > 0);
        Assert.Equal(["PayPal LevelPP"], r.View.Opened);

        // Without an icon (hidden widgets) it flies to the centre again.
        r.View.FlyTarget = null;
        r.Event.ShowEventFunc(SDKEventName.LevelAM, r.T.Column(1)[0]);
        Assert.Equal(new Vector3(640, 400, 1), r.Event.TargetPos);
    }

    [Fact]
    public void The_copy_aims_at_the_screen_centre_in_whole_pixels_and_follows_a_resize()
    {
        using var f = new GameHostFixture(1281, 801);
        var e = new Node("SDKEvent", f.Host.SceneRoot).AddComponent<SDKEvent>();
        Assert.Same(e, SDKEvent.instance);
        Assert.Equal(Vector3.One, e.shakedegree);
        f.H.Frame();
        Assert.Equal(new Vector3(640, 400, 1), e.TargetPos);
        Assert.Equal(new Vector3(20, 20, 20), e.shakedegree);
        Assert.Null(e.CardView);
        Assert.Null(e.Mask);

        f.H.Backend.Resize(801, 1281);
        f.H.Frame();
        Assert.Equal(new Vector3(400, 640, 1), e.TargetPos);

        e.Node.Destroy();
        f.H.Frame();
        Assert.Null(SDKEvent.instance);
    }

    private static void TurnUp(Rig r, int kind)
    {
        r.T.Layout("_QC 8H", "9S");
        r.T.Column(0)[0].SDKType = kind;
        r.Drop(r.T.Column(0)[1], r.T.Top(1));
    }

    private static void CompleteRun(Rig r)
    {
        r.T.Layout("_4C KH QH JH 10H 9H 8H 7H 6H 5H 4H 3H 2H", "AH");
        r.Drop(r.T.Top(1), r.T.Top(0));
    }

    private static void DealRow(Rig r)
    {
        r.T.Table.DealCardInDeck(4, true, SolitaireStageViewHelperClass.DEAL_WAIT);
        // The offer comes with the deal, before any card of it has moved.
        Assert.Equal(["PayPal RefreshPP"], r.View.Opened);
        r.T.Settle();
    }
}
