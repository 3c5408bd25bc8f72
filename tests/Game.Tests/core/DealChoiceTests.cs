using Game.Store;
using Game.Tests.core.Play;
using Game.Tests.core.Support;

namespace Game.Tests.core;

public class DealChoiceTests
{
    [Theory]
    [InlineData(1, 0, "guide", 0)]
    [InlineData(1, 1, "guide", 1)]
    [InlineData(1, 2, "one", -1)]
    [InlineData(2, 0, "two", -1)]
    [InlineData(4, 1, "four", -1)]
    public void The_first_two_one_suit_games_take_the_guide_deals(int suits, int wins, string list, int guideIndex)
    {
        using var t = new TableHarness();
        var deals = t.Table.Deals;
        for (int seed = 0; seed < 20; seed++)
        {
            t.H.Host.Random.Reseed(seed);
            var deal = t.Table.DrawDeal(suits, wins);
            var expected = list switch
            {
                "guide" => [deals.GuideList[guideIndex]],
                "one" => deals.oneCardWining,
                "two" => deals.twoCardWining,
                _ => deals.fourCardWining,
            };
            Assert.Contains(deal, expected);
        }
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Only_the_first_one_suit_table_of_a_run_is_the_guide_deal_every_later_one_comes_from_the_list(bool random, bool resumed)
    {
        using var t = new TableHarness();
        if (resumed) t.NewGame(1, t.Table.Deals.GuideList[0]);
        else t.NewGame(1);
        Assert.Equal(t.Table.Deals.GuideList[0], t.Settings.calendarData);
        for (int game = 0; game < 4; game++)
        {
            // A new game asked for while the guide deal is on the table, and every one after it.
            t.Settings.randomDeal = random;
            t.NewGame(1);
            Assert.Contains(t.Settings.calendarData, t.Table.Deals.oneCardWining);
            Assert.DoesNotContain(t.Settings.calendarData, t.Table.Deals.GuideList);
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void The_last_entry_of_a_list_is_never_drawn(int suits)
    {
        using var t = new TableHarness();
        var list = t.Table.Deals.ListFor(suits);
        Assert.True(list.Count >= 6, "the shipped list is long enough to show the rule");
        list.RemoveRange(6, list.Count - 6); // few enough entries for 200 draws to reach every allowed one
        var drawn = new HashSet<string>();
        for (int seed = 0; seed < 200; seed++)
        {
            t.H.Host.Random.Reseed(seed);
            drawn.Add(t.Table.DrawDeal(suits, 5));
        }
        Assert.DoesNotContain(list[^1], drawn);
        Assert.Equal(list.Count - 1, drawn.Count);
    }

    [Fact]
    public void A_list_with_one_entry_always_yields_it()
    {
        using var t = new TableHarness();
        var only = t.Table.Deals.fourCardWining[0];
        t.Table.Deals.fourCardWining.RemoveRange(1, t.Table.Deals.fourCardWining.Count - 1);
        for (int seed = 0; seed < 10; seed++)
        {
            t.H.Host.Random.Reseed(seed);
            Assert.Equal(only, t.Table.DrawDeal(4, 9));
        }
    }

    [Fact]
    public void A_new_deal_is_stored_and_a_stored_one_is_kept()
    {
        using var t = new TableHarness();
        t.Settings.GameWinCount = 2;
        t.NewGame(1);
        var deal = t.Settings.calendarData;
        Assert.Contains(deal, t.Table.Deals.oneCardWining);
        Assert.Contains(deal, t.Store.GetString("Setting"));

        // A set-up with the deal still stored (a new game left before any step) deals it again.
        t.Stage.NewGame();
        t.Settle();
        Assert.Equal(deal, t.Settings.calendarData);
        Assert.Equal(SpiderState.FromDeal(deal).ExactKey(), t.State().ExactKey());
    }

    [Fact]
    public void A_calendar_game_plays_its_deal_and_does_not_store_a_drawn_one()
    {
        using var t = new TableHarness();
        var day = t.Table.Deals.oneCardWining[^1];
        t.Settings.isCalendarGame = true;
        t.NewGame(1, day);
        Assert.Equal(SpiderState.FromDeal(day).ExactKey(), t.State().ExactKey());
        Assert.Equal(day, t.Settings.calendarData);
    }

    [Theory]
    [InlineData("garbage")]
    [InlineData("two-suit")]
    public void A_damaged_stored_deal_is_dropped_and_a_new_one_dealt(string kind)
    {
        using var t = new TableHarness();
        t.Settings.GameWinCount = 2;
        var stored = kind == "garbage" ? "1-1-3*2-2-3" : t.Table.Deals.twoCardWining[0];
        t.NewGame(1, stored);
        var deal = t.Settings.calendarData;
        Assert.NotEqual(stored, deal);
        Assert.Contains(deal, t.Table.Deals.oneCardWining);
        Assert.Equal(SpiderState.FromDeal(deal).ExactKey(), t.State().ExactKey());
        Assert.Contains(deal, PlayerPrefAPI.Store.GetString("Setting"));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(4, false)]
    [InlineData(5, true)]
    [InlineData(6, false)]
    [InlineData(10, true)]
    [InlineData(12, false)]
    public void The_review_prompt_is_asked_for_at_three_wins_and_every_fifth_after(int wins, bool asked)
    {
        using var t = new TableHarness();
        t.Settings.GameWinCount = wins;
        t.NewGame(1);
        Assert.Equal(asked, t.Calls.Calls.Contains("AskForReviewNow"));
    }
}
