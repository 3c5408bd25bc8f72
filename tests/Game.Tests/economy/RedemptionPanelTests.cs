/*
 * Builds the redemption windows over a fake reward server and checks which cards, condition bars
 * and buttons appear for a tier's stored state. The constructor hands the server its tier list
 * before the host starts, because the tiers are loaded while the host settles. Tests then write
 * stage keys into the shared store and call Open, which builds the view from them, so the writes
 * must come first. Cards picks the visible tier cards out of that view, while the conditions
 * panels are filled and measured directly.
 */
using System.Numerics;
using Engine;
using Engine.Storage;
using Engine.UI;
using Fundora.CashOut;
using Game.Tests.Tally;
using Answer = Game.Tests.Tally.FakeRewardServer.Answer;

namespace Game.Tests.Economy;

/// <summary>The redemption panel built headless over a reward server of three PayPal tiers.</summary>
public sealed class RedemptionPanelTests : IDisposable
{
    /// <summary>
    /// The PayPal tiers carry two conditions, none and one, so their indexes 0, 1 and 2 are not
    /// interchangeable in the tests. The iPhone12 entry has a single active_day condition and feeds
    /// the phone panel test.
    /// </summary>
    private const string ThreeTiers = """
        {"isSuccess":true,"data":{"mulit_currency":[
          {"currency":"PayPal","is_float":"1",
           "item_configs":[{"item_name":"PayPal 5","value":"5","item_conditions":[{"name":"active_day","param":"3","op":">="},{"name":"show_ad_number","param":"20","op":">="}]},
                           {"item_name":"PayPal 20","value":"20","item_conditions":[]},
                           {"item_name":"PayPal 50","value":"50","item_conditions":[{"name":"cp_level","param":"0","op":">="}]}],
           "pop_rules":[],"cash_rule":{"name":"cost_total","params":[{"param":"0,0.5,1.0"}]}},
          {"currency":"iPhone12","is_float":"1",
           "item_configs":[{"item_name":"Phone","value":"100","item_conditions":[{"name":"active_day","param":"7","op":">="}]}],
           "pop_rules":[],"cash_rule":{"name":"cost_total","params":[{"param":"0,0.5,1.0"}]}}]}}
        """;

    private readonly TallyFixture _f = new();
    private readonly KeyValueStore _store;

    public RedemptionPanelTests()
    {
        _f.Server.Config = _ => Answer.Encrypted(ThreeTiers);
        _f.Start();
        Assert.True(_f.Settle());
        _store = _f.Host.Services.Get<KeyValueStore>();
    }

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Switches the view's node off and on so that it is activated once more after Build has
    /// finished, then runs one frame before anything is measured. A stage written to the store
    /// after this call may not be reflected in the returned cards.
    /// </summary>
    private CurrencyView Open()
    {
        var canvas = new Node("CashOutWindows", _f.Host.SceneRoot);
        canvas.AddComponent<CanvasScaler>();
        var view = CurrencyView.Build(canvas, CurrencyView.CurrencyType.Currency_USD);
        view.Node.SetActive(false);
        view.Node.SetActive(true);
        _f.H.Frame();
        return view;
    }

    /// <summary>
    /// Searches from the parent of _currencyBtn, so its sibling cards are found too. The
    /// ActiveInHierarchy filter drops cards that are switched off themselves or sit under an
    /// inactive node.
    /// </summary>
    private static List<CurrencyBtn> Cards(CurrencyView view) =>
        [.. view._currency1!._currencyBtn.Node.Parent!.GetComponentsInChildren<CurrencyBtn>().Where(b => b.Node.ActiveInHierarchy)];

    [Fact]
    public void A_hidden_tier_gets_no_card_and_the_others_stand_470_apart_in_a_list_as_tall_as_all_tiers()
    {
        // Cards are named after their tier index, so hiding tier 1 leaves "0" and "2".
        _store.SetString(new TierKeys("PayPal", 1).Stage, RedemptionStages.Hidden);
        var view = Open();
        var cards = Cards(view);
        Assert.Equal(["0", "2"], cards.Select(c => c.Node.Name));
        // Y falls down the list, so the upper card minus the lower gives a positive step. It is
        // one step and not two: the hidden tier leaves no gap.
        Assert.Equal(CurrencyTypeView.Step, cards[0].Node.AnchoredPosition.Y - cards[1].Node.AnchoredPosition.Y);
        // The height still counts the hidden tier: three steps for two cards.
        Assert.Equal(3 * CurrencyTypeView.Step, view._currency1!._currencyBtn.Node.Parent!.SizeDelta.Y);
        // Tier amounts without decimals, balances with two.
        Assert.Equal(["$5", "$50"], cards.Select(c => c._moneyText.Text));
    }

    [Fact]
    public void A_redeemed_tier_shows_its_lock_and_takes_no_taps()
    {
        var t = new TierKeys("PayPal", 0);
        // A redeemed tier is described by three keys together: the cash-out number 1, the stage
        // text and a date. The date is the host's current time, so the redemption is fresh.
        _store.SetValues([new(t.CashOut, 1), new(t.Stage, RedemptionStages.Redeemed), new(t.ReviewTime, TierKeys.Date(_f.Now))]);
        var view = Open();
        var card = Cards(view)[0];
        Assert.True(card._Lock.ActiveSelf);
        Assert.False(card._isOnClick2);
        // The neighbouring tier still takes taps, which shows that the lock belongs to one tier
        // and not to the whole panel.
        Assert.True(Cards(view)[1]._isOnClick2);
    }

    [Fact]
    public void A_tier_with_two_conditions_shows_three_bars_180_apart_and_the_redeem_button_600_down()
    {
        var view = Open();
        view._currency2.Node.SetActive(true);
        view._currency2.SetCurrencyMoney1("PayPal", 0);
        var bars = view._currency2._progressbar.Node.Parent!.GetComponentsInChildren<CurrencyProgressbar>().Where(b => b.Node.ActiveSelf).ToList();
        // Two conditions give three bars because the money bar comes first. With 180 between bars
        // they stand at 0, -180 and -360, and the button follows at -600.
        Assert.Equal(3, bars.Count);
        Assert.Equal([0f, -180f, -360f], bars.Select(b => b.Node.LocalPosition.Y));
        Assert.Equal(new Vector2(0, -600), view._currency2._redeemBtn.Node.LocalPosition);
        // Nothing is met yet (no balance, one active day, no ads): the redeem button refuses.
        Assert.False(view._currency2._isOnCilck);
        // The bars read current over target: the balance against the tier value 5, then active_day
        // against 3 and show_ad_number against 20, in the order of the configuration.
        Assert.Equal(["0/5", "1/3", "0/20"], bars.Select(b => b._progressbarText.Text));
    }

    [Fact]
    public void The_phone_prizes_conditions_panel_shows_the_phone_tiers_bars_without_a_money_bar_and_closes_its_parent()
    {
        var holder = new Node("PhonePanel", _f.Host.SceneRoot);
        holder.AddComponent<CanvasScaler>();
        var panel = CurrencyConditionView.Build(holder, "Phone", iPhone: true);
        panel.Node.SetActive(true);
        _f.H.Frame();
        var bars = panel._progressbar.Node.Parent!.GetComponentsInChildren<CurrencyProgressbar>().Where(b => b.Node.ActiveSelf).ToList();
        // The first day already counts as one active day, hence 1/7 on a new store.
        Assert.Equal(["1/7"], bars.Select(b => b._progressbarText.Text));
        Assert.False(panel._progressbar.Node.ActiveSelf);
        Assert.False(panel._isOnCilck);
        // Hide is called on the panel, but it is the holder node that must end up inactive.
        panel.Hide();
        Assert.False(holder.ActiveSelf);
    }

    /// <summary>
    /// The stored level reads as 0 here, so target 0 is met (0 &gt;= 0) and target 1 is not. The
    /// bar's text shows the same comparison as 0/0 and 0/1.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void A_level_condition_is_met_only_up_to_the_stored_level_which_nothing_writes(int target, bool met)
    {
        var view = Open();
        var bar = CurrencyProgressbar.Build(view.Node);
        Assert.Equal(met, bar.SetLevel(target));
        Assert.Equal("0/" + target, bar._progressbarText.Text);
    }
}
