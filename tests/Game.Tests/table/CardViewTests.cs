using System.Numerics;
using Engine.Rendering;
using Game.Core;
using Game.Table;
using Game.Tests.table.Support;

namespace Game.Tests.table;

public class CardViewTests
{
    [Fact]
    public void The_turn_takes_a_quarter_second_ignores_turning_down_and_ends_face_up()
    {
        using var t = new TableViewHarness();
        t.NewGame(4);
        t.Layout("_KS", "_5H");
        var card = t.Top(0);
        t.Table.TurnCard(card, true);
        Assert.True(card.turn);
        Assert.True(card.backImage!.Node.ActiveSelf);

        t.H.Advance(0.1f);
        Assert.True(card.backImage.Node.ActiveSelf, "the back narrows first");
        Assert.InRange(card.backImage.Node.LocalScale.X, 0.01f, 0.99f);
        card.openCard(false);
        t.H.Advance(0.1f);
        Assert.True(card.faceImage!.Node.ActiveSelf, "then the face widens");
        Assert.True(card.turn);
        t.H.Advance(0.07f);

        Assert.False(card.turn);
        Assert.True(card.isOppened);
        Assert.True(card.faceImage.Node.ActiveSelf && !card.backImage.Node.ActiveSelf);
        Assert.Equal(Vector2.One, card.faceImage.Node.LocalScale);
    }

    [Fact]
    public void A_restart_during_a_turn_deals_the_card_face_down_again()
    {
        using var t = new TableViewHarness();
        t.NewGame(1);
        var turning = t.Column(0)[^2];
        t.Table.TurnCard(turning, true);
        t.H.Frame();
        Assert.True(turning.turn);
        t.Stage.Restart();
        t.H.Advance(3f);
        t.Settle();
        Assert.False(turning.turn);
        Assert.Equal(Vector2.One, turning.backImage!.Node.LocalScale);
        foreach (var root in t.Table.tableuStacks)
        {
            var column = root.getChildCardsList().Skip(1).ToList();
            Assert.All(column.SkipLast(1), c => Assert.False(c.isOppened, $"{c} was dealt face up"));
        }
        Assert.All(t.Table.stockStacks.SelectMany(s => s.getChildCardsList().Skip(1)), c => Assert.False(c.isOppened));
    }

    [Theory]
    [InlineData(true, true, CardItemView.DimFactor)]
    [InlineData(true, false, 1f)]
    [InlineData(false, true, 1f)]
    public void Dimming_tints_the_face_only_with_the_highlight_setting_and_always_marks_hide(bool dimmed, bool setting, float tint)
    {
        using var t = new TableViewHarness();
        t.NewGame(4);
        t.Layout("KS 9H");
        t.Settings.isHighLightMode = setting;
        var king = t.Column(0)[0];
        king.VisibleCard(dimmed);
        Assert.Equal(dimmed, king.Hide);
        Assert.Equal(dimmed, king.highLightMode);
        Assert.Equal(tint * 0.96f, king.faceImage!.Color.R, 3);
    }

    [Theory]
    [InlineData(false, 0, false)]
    [InlineData(false, 1, false)]
    [InlineData(true, 1, true)]
    [InlineData(true, 2, true)]
    [InlineData(true, 0, false)]
    public void Prize_cards_show_a_reward_back_only_while_the_cash_out_feature_is_on(bool cashOut, int kind, bool reward)
    {
        using var t = new TableViewHarness();
        t.NewGame(1);
        var card = t.Table.containerCardItems.First(c => c.SDKType == kind && !c.isOppened);
        t.Table.cashOutFeatureOn = cashOut;
        t.Table.UpdateViewSettings();
        var normal = new Color(0.18f, 0.3f, 0.62f);
        Assert.Equal(reward, card.backImage!.Color != normal);
    }

    [Fact]
    public void A_shake_during_a_shake_restarts_from_the_place_before_the_first()
    {
        using var t = new TableViewHarness();
        t.NewGame(4);
        t.Layout("KS QS");
        var queen = t.Top(0);
        var home = queen.Node.LocalPosition;
        t.Table.ShakeCard(queen);
        t.H.Frame();
        t.H.Frame();
        Assert.NotEqual(home, queen.Node.LocalPosition);
        t.Table.ShakeCard(queen);
        Assert.Equal(home, queen.Node.LocalPosition);
        t.H.Advance(0.25f);
        Assert.Equal(home, queen.Node.LocalPosition);
    }

    [Theory]
    // Landscape: a dimmed card in a column of length 12 or more spreads it; a shorter one shakes.
    [InlineData(1280, 800, 10, false)]
    [InlineData(1280, 800, 11, true)]
    // Upright on a phone-shaped window the limit is 18.
    [InlineData(720, 1280, 16, false)]
    [InlineData(720, 1280, 17, true)]
    public void Pressing_a_dimmed_card_spreads_a_long_column_and_shakes_a_short_one(int width, int height, int cards, bool spreads)
    {
        using var t = new TableViewHarness(width, height);
        t.NewGame(4);
        string[] deck = ["_9C", "_8C", "_7C", "_6C", "_5C", "_4C", "KH", "QS", "JH", "10S", "9H", "8S", "7H", "6S", "5H", "4S", "3H", "2S"];
        t.Layout(string.Join(' ', deck.Skip(deck.Length - cards)));
        var column = t.Column(0);
        var dimmed = column[^3];
        Assert.True(dimmed.Hide);
        var before = column.Select(c => c.Node.LocalPosition).ToList();

        // Dimmed cards of a compressed column show only a thin strip.
        Assert.Same(dimmed.faceImage!.Node, t.H.Host.Events.Raycast(t.Grip(dimmed, 3)));
        t.H.Press(t.Grip(dimmed, 3));
        t.H.Frame();
        t.H.Release(t.Grip(dimmed, 3));
        bool moved = false;
        t.H.RunUntil(() => { moved |= dimmed.Node.LocalPosition != before[^3]; return false; }, 0.1f);
        t.Settle();
        Assert.Contains("MissCard", t.Calls.Calls);

        var after = column.Select(c => c.Node.LocalPosition).ToList();
        if (spreads)
        {
            Assert.NotEqual(before, after);
            Assert.All(column.Skip(1).Where(c => c != dimmed), c => Assert.True(c.scrollCard));
            for (int i = 1; i < column.Count; i++)
                Assert.Equal(column[i - 1].isOppened && column[i].isOppened ? SpacingRule.Open : SpacingRule.Close, after[i].Y, 2);
        }
        else
        {
            Assert.True(moved, "the pressed card shakes");
            Assert.Equal(before, after);
        }
    }

    public static TheoryData<string, bool, float> Landings => new()
    {
        { "root", false, 0f },
        { "face up", false, -80f },
        { "face down", false, -30f },
        { "laid run", false, 0f },
        { "laid run being undone", true, -80f },
    };

    [Theory]
    [MemberData(nameof(Landings))]
    public void A_landing_offset_is_none_on_a_root_or_a_laid_run_else_the_spacing_of_the_card_beneath(string onto, bool prevRowComplete, float y)
    {
        using var t = new TableViewHarness();
        t.NewGame(4);
        t.Layout("KS _QH", "KD");
        var up = t.Column(1)[0];
        var down = t.Column(0)[1];
        foreach (var c in new[] { up, down })
        {
            c.offsetForAllChildsOpened = new Vector2(0, -80);
            c.offsetForAllChilds = new Vector2(0, -30);
        }
        CardItem target = onto switch
        {
            "root" => t.Table.tableuStacks[3],
            "face down" => down,
            _ => up,
        };
        if (onto.StartsWith("laid run")) up.MoveComplete = true;
        t.Table.prevRowComplete = prevRowComplete;
        Assert.Equal(new Vector2(0, y), t.Table.GetOffset(target));
    }

    [Fact]
    public void A_moved_card_takes_the_spacing_of_the_card_it_lands_on_until_the_next_pass()
    {
        using var t = new TableViewHarness();
        t.NewGame(4);
        t.Layout("KS 10H", "KD QC", "JD");
        var queen = t.Top(1);
        queen.offsetForAllChildsOpened = new Vector2(0, -77);
        var jack = t.Top(2);
        t.Table.MoveCard(jack, queen, false, false, null);
        Assert.Equal(new Vector2(0, -77), jack.Node.LocalPosition);
        Assert.Equal(new Vector2(0, -77), jack.offsetForAllChildsOpened);
    }
}
