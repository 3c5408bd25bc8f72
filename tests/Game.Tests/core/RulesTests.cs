using Game.Core;
using Game.Tests.core.Support;

namespace Game.Tests.core;

public class RulesTests
{
    private static TableHarness Table(params string[] columns)
    {
        var t = new TableHarness();
        t.NewGame(4);
        t.Layout(columns);
        return t;
    }

    [Theory]
    [InlineData("9S 8H 7H 6H", "+---")]
    [InlineData("5S 7S", "+-")]
    [InlineData("_QH JH 10H 8H", "+++-")]
    [InlineData("_5C 4C 3C", "---")]
    [InlineData("_6C 4C 3C", "+--")]
    [InlineData("KS QS JH", "++-")]
    [InlineData("8D", "-")]
    public void Only_the_top_card_and_its_same_suit_run_are_playable(string column, string hidden)
    {
        using var t = Table(column);
        var cards = t.Column(0);
        Assert.Equal(hidden, string.Concat(cards.Select(c => c.Hide ? '+' : '-')));
        Assert.Equal(hidden, string.Concat(cards.Select(c => c.highLightMode ? '+' : '-')));
    }

    [Theory]
    [InlineData("9S 8H 7H 6H", 0, false)]
    [InlineData("9S 8H 7H 6H", 1, false)]
    [InlineData("9H 7H 6H", 0, true)]
    [InlineData("9H 8H 6H", 0, true)]
    [InlineData("9H 8H 5C 4H", 0, false)]
    [InlineData("9H 8H 5C 6H", 0, false)]
    [InlineData("9H 8H 6H 5C", 0, true)]
    [InlineData("9H 8S 5C 4C", 0, false)]
    [InlineData("5S", 0, false)]
    public void The_pick_up_check_blocks_cards_under_a_broken_run_of_their_suit(string column, int index, bool blocked)
    {
        using var t = Table(column);
        Assert.Equal(blocked, t.Table.checkMoveCard(t.At(0, index)));
    }

    [Fact]
    public void Picking_up_a_card_takes_every_card_above_it()
    {
        using var t = Table("9S 8H 7H 6H", "9C");
        var eight = t.At(0, 1);
        t.Drop(eight, t.At(1, -1));
        Assert.Equal(["9C", "8H", "7H", "6H"], t.Column(1).Select(Name));
        Assert.Equal(["9S"], t.Column(0).Select(Name));
        Assert.All(t.Column(1), c => Assert.Same(t.Table.tableuStacks[1], c.rootCard));
        Assert.Equal(t.Column(1).Skip(1), t.At(1, 0).Node.GetComponentsInChildren<CardItem>().Skip(1));
    }

    [Theory]
    [InlineData("6D", "7C", true)]
    [InlineData("6D", "7D", true)]
    [InlineData("6D", "8C", false)]
    [InlineData("6D", "5C", false)]
    [InlineData("KD", "", true)]
    [InlineData("2S", "", true)]
    public void A_drop_goes_on_one_rank_higher_in_any_suit_or_on_an_empty_column(string card, string target, bool accepted)
    {
        using var t = Table(card, target);
        var moving = t.At(0, -1);
        var onto = t.Table.tableuStacks[1].getChildestCard();
        t.Drop(moving, onto);
        Assert.Equal(accepted, moving.parentCard == onto);
        Assert.Equal(accepted ? 1 : 0, t.Stage.executor.executedCommands.Count);
        Assert.Equal(accepted ? 1 : 0, t.Stage.scoring.moves);
        Assert.Equal(accepted ? 1 : 0, t.Steps.dataCardSave.Count);
    }

    [Fact]
    public void A_drop_takes_the_nearest_accepting_candidate()
    {
        using var t = Table("6D", "7C", "7S", "9H");
        var six = t.At(0, 0);
        t.Drop(six, t.At(3, 0), t.At(2, 0), t.At(1, 0));
        Assert.Same(t.At(2, 0), six.parentCard);
        Assert.Equal($"({six.Id}, {t.At(2, 0).Id}, {t.Table.tableuStacks[0].Id}, False)", t.Steps.dataCardSave.Single().ToString());
    }

    [Fact]
    public void A_refused_drop_puts_the_card_back_unrecorded_unscored_with_the_miss_sound()
    {
        using var t = Table("_4C 6D", "9C");
        var six = t.At(0, 1);
        six.Node.LocalPosition = new System.Numerics.Vector2(300, 40); // where the drag left it
        t.Table.isDealCardStartGame = false;
        t.Stage.OnDropCard(six.Id, six.parentCard!.Id, [t.At(1, 0).Id], six);
        Assert.False(t.Table.AddScoreMove);
        t.Settle();
        Assert.Same(t.At(0, 0), six.parentCard);
        Assert.False(t.At(0, 0).isOppened);
        Assert.NotEqual(new System.Numerics.Vector2(300, 40), six.Node.LocalPosition);
        Assert.Empty(t.Stage.executor.executedCommands);
        Assert.Empty(t.Steps.dataCardSave);
        Assert.Equal((0, 0), (t.Stage.scoring.score, t.Stage.scoring.moves));
        Assert.Contains("MissCard", t.Calls.Calls);
        t.H.Advance(0.15f);
        Assert.True(t.Table.AddScoreMove);
    }

    [Fact]
    public void A_tap_moves_onto_the_longest_connected_run_not_the_first_column()
    {
        using var t = Table("7C", "8S", "10S 9H 8H", "KD");
        t.Table.clickByCard(t.At(0, 0));
        t.Settle();
        Assert.Equal(["10S", "9H", "8H", "7C"], t.Column(2).Select(Name));
        Assert.Equal(1, t.Stage.scoring.moves);
    }

    [Fact]
    public void A_tap_with_equal_runs_takes_the_earlier_column()
    {
        using var t = Table("KD", "9S 8H", "9C 8S", "7C");
        t.Table.clickByCard(t.At(3, 0));
        t.Settle();
        Assert.Equal(["9S", "8H", "7C"], t.Column(1).Select(Name));
    }

    [Fact]
    public void A_tap_never_targets_a_card_of_a_run_being_laid_away()
    {
        using var t = Table("7C", "KH QH JH 10H 9H 8H 7H 6H 5H 4H 3H 2H", "5S AH", "2D", "2C", "2S", "3H", "3D", "4H", "4D");
        var ace = t.At(2, -1);
        t.Stage.OnDropCard(ace.Id, ace.parentCard!.Id, [t.At(1, -1).Id], ace);
        // The run leaves ace first, one card every 0.04 s: the eight of it is on top of its column now.
        Assert.True(t.H.RunUntil(() => Name(t.At(1, -1)) == "8H", 2f), "the run never left down to its eight");
        var seven = t.At(0, 0);
        t.Table.clickByCard(seven);
        t.H.Advance(0.1f);
        Assert.Equal(["7C"], t.Column(0).Select(Name));
        Assert.Contains(seven.Id, t.Stage.viewer.Shaken);
        Assert.False(t.Stage.solitaire.CanAttach(seven.Id, t.At(1, -1).Id));
    }

    [Fact]
    public void A_tap_with_no_matching_column_picks_one_of_the_empty_columns_at_random()
    {
        var landed = new HashSet<int>();
        for (int seed = 1; seed <= 12; seed++)
        {
            using var t = new TableHarness(seed);
            t.NewGame(4);
            t.Layout("5C", "KD", "", "", "2H", "2D", "2C", "2S", "3H", "3D");
            var five = t.At(0, 0);
            t.Table.clickByCard(five);
            t.Settle();
            int column = t.Table.tableuStacks.IndexOf(five.parentCard!);
            Assert.Contains(column, new[] { 2, 3 });
            landed.Add(column);
        }
        Assert.Equal([2, 3], landed.Order());
    }

    [Fact]
    public void A_tap_without_destination_shakes_the_card_and_records_nothing()
    {
        using var t = Table("5C", "KD", "2H", "2D", "2C", "2S", "3H", "3D", "4H", "4D");
        t.Table.clickByCard(t.At(0, 0));
        t.Settle();
        Assert.Equal([t.At(0, 0).Id], t.Stage.viewer.Shaken);
        Assert.Contains("MissCard", t.Calls.Calls);
        Assert.Empty(t.Stage.executor.executedCommands);
        Assert.Equal(0, t.Stage.scoring.moves);
    }

    [Fact]
    public void A_tap_is_ignored_on_a_face_down_card_with_tap_to_move_off_or_under_a_marker()
    {
        using var t = Table("_6D", "7C", "9S 5H 4H", "6S");
        t.Table.clickByCard(t.At(0, 0));
        t.Settings.isAutoTapMoveSet = false;
        t.Table.clickByCard(t.At(2, 1));
        t.Settings.isAutoTapMoveSet = true;
        t.Table.tableuStacks[2].Node.AddComponent<CardHasChild>();
        t.Table.clickByCard(t.At(2, 1));
        t.Drop(t.At(2, 1), t.At(3, 0));
        t.Settle();
        Assert.Empty(t.Stage.executor.executedCommands);
        Assert.Equal(["9S", "5H", "4H"], t.Column(2).Select(Name));
        // A single card under the marker may still go.
        t.Table.clickByCard(t.At(2, 2));
        t.Settle();
        Assert.Single(t.Stage.executor.executedCommands);
    }

    [Fact]
    public void Lookups_of_holders_and_unknown_ids()
    {
        using var t = Table("5C");
        var data = t.Stage.solitaire.data;
        var column = data.FindCardItem(-109);
        Assert.True(column.isInCommunityBase && column.isCard);
        Assert.False(column.isInCommunity);
        Assert.Equal(-1, column.card.Rank);
        var unknown = data.FindCardItem(999);
        Assert.False(unknown.isCard || unknown.isInCommunity || unknown.isFind);
        var five = data.FindCardItem(t.At(0, 0).Id);
        Assert.True(five.isInCommunity && five.isCard);
        Assert.Equal((5, 2, -1), (five.card.Rank, five.card.Suit, five.parentId));
    }

    [Fact]
    public void A_card_put_on_a_run_slot_keeps_its_column_as_root_and_passes_it_on()
    {
        using var t = Table("9S 8S", "4H");
        var slot = t.Table.foundationStacks[0];
        var nine = t.At(0, 0);
        t.Table.AttachCard(t.At(0, 1), slot);
        Assert.Same(t.Table.tableuStacks[0], slot.childCard!.rootCard);
        var four = t.At(1, 0);
        t.Table.AttachCard(four, slot.childCard);
        Assert.Same(t.Table.tableuStacks[0], four.rootCard);
        Assert.Same(t.Table.tableuStacks[0], nine.rootCard);
    }

    private static string Name(CardItem c) =>
        (c.Rank switch { 1 => "A", 11 => "J", 12 => "Q", 13 => "K", _ => c.Rank.ToString(System.Globalization.CultureInfo.InvariantCulture) }) + "HDCS"[c.Suit];
}
