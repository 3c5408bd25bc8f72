using TallyNS;

namespace Game.Tests.Tally;

/// <summary>The facade before and after the feature opens, over the test double's configuration.</summary>
public sealed class TallyApiTests
{
    [Fact]
    public void Before_the_feature_opens_configuration_reads_answer_nothing()
    {
        using var f = new TallyFixture();
        f.MakeSdk();
        Assert.Null(TallyApi.GetAllCurrency());
        Assert.Null(TallyApi.GetAllItems("PayPal"));
        Assert.Null(TallyApi.GetTallyItemByIndex("PayPal", 0));
        Assert.Equal("tallysdk is not init", TallyApi.ShowCollectWithEvent("PayPal", "LevelPP").reason);
    }

    [Fact]
    public void Without_the_component_stored_values_read_zero()
    {
        using var context = new OwnContext();
        Assert.Null(TallySdk.instance);
        Assert.Equal((0f, 0, 0), (TallyApi.GetCash("PayPal"), TallyApi.GetDayActive(), TallyApi.GetShowAdNumber()));
        TallyApi.IncShowAdNumber();
    }

    [Fact]
    public void Once_open_offers_follow_the_rules_and_collected_amounts_are_credited()
    {
        using var f = new TallyFixture();
        f.Start();
        Assert.True(f.Settle());
        Assert.Equal("not find this currency Euro", TallyApi.ShowCollectWithEvent("Euro", "LevelPP").reason);
        Assert.Equal("not found this event pop manager", TallyApi.ShowCollectWithEvent("PayPal", "NoSuchEvent").reason);

        var offer = TallyApi.ShowCollectWithEvent("PayPal", "LevelPP");
        Assert.True(offer.canShow);
        Assert.InRange(offer.value, 0.5f, 1.0f);
        Assert.Equal(0, TallyApi.GetCash("PayPal")); // nothing is credited until collected
        var refused = TallyApi.ShowCollectWithEvent("PayPal", "LevelPP");
        Assert.Equal("block by interval 1", refused.reason);
        TallyApi.CollectCash(offer);
        Assert.Equal(offer.value, TallyApi.GetCash("PayPal"));
        Assert.Equal(offer.value, TallyAchievementManager.GetRandCash("PayPal"));

        refused.value = 5; // a caller that multiplies a refusal still gets nothing for it
        TallyApi.CollectCash(refused);
        Assert.Equal(offer.value, TallyApi.GetCash("PayPal"));
    }

    [Fact]
    public void Tiers_are_listed_in_order_and_an_index_past_the_end_is_none()
    {
        using var f = new TallyFixture();
        f.Start();
        Assert.True(f.Settle());
        Assert.Equal(["PayPal 10", "PayPal 50"], TallyApi.GetAllItems("PayPal")!.Select(i => i.name));
        Assert.Equal("PayPal 50", TallyApi.GetTallyItemByIndex("PayPal", 1)!.name);
        Assert.Null(TallyApi.GetTallyItemByIndex("PayPal", 2));
        Assert.Null(TallyApi.GetTallyItemByIndex("PayPal", -1));
        Assert.Empty(TallyApi.GetAllItems("Amazon")!);
    }

    [Fact]
    public void A_tier_can_be_bought_once_the_balance_and_every_condition_are_reached()
    {
        using var f = new TallyFixture();
        f.Start();
        Assert.True(f.Settle() && f.RunUntil(() => TallyApi.GetDayActive() == 1));
        var tier = TallyApi.GetTallyItemByIndex("PayPal", 0)!; // 10, active_day ≥ 2
        TallyApi.AddCashWithType(CoinRuleType.Fixed, "PayPal", 10);
        Assert.False(tier.CanBuy());
        TallyStore.SetInt(TallyAchievementManager.ACTIVE_DAY, 2);
        Assert.True(tier.CanBuy());
        TallyApi.AddCashWithType(CoinRuleType.Fixed, "PayPal", -0.01f);
        Assert.False(tier.CanBuy());
    }
}
