/*
 * Drives the reward view from a request to its end: Offer opens it through CashOutInstance, the
 * test presses buttons and answers the scripted ad, and time is advanced so the coins can land and
 * the view can close. Results are read in three places: the balance, the finish messages gathered
 * by Finishes, and the caller's success or no-ad action. The balance changes when the claim is
 * made, while the finish message and the action follow when the view ends, so the order of
 * presses, answers and Run calls matters.
 */
using Fundora.CashOut;
using Fundora.ToolUtil;

namespace Game.Tests.Economy;

/// <summary>The reward view against the server's claim modes: what it shows, what it credits and when, and how it ends.</summary>
public class RecvieViewTests
{
    /// <summary>
    /// Subscribes to the finish message and returns the list that the listener goes on filling: one
    /// entry per closed view, true when it ended in success. Call it before the offer, since
    /// messages sent earlier are not in it.
    /// </summary>
    private static List<bool> Finishes()
    {
        var list = new List<bool>();
        MessageCenter.AddMsgListener(CashOutInfo.RecvieViewFinish, m => list.Add(m.Payload<RewardViewClosed>()!.Success));
        return list;
    }

    [Fact]
    public void An_ad_claim_credits_once_when_the_ad_pays_and_before_the_coins_land()
    {
        using var f = new CashFixture();
        var outcomes = new List<string>();
        var finishes = Finishes();
        int refreshes = 0;
        MessageCenter.AddMsgListener(CashOutInfo.RefreshCash, _ => refreshes++);
        f.Offer("PayPal", "LevelPP", outcomes);
        Assert.True(f.View.Node.ActiveSelf);
        Assert.Equal("+0.25", f.View._money[0]!.Text);
        // For PayPal, button 2 claims through an ad and button 0 claims directly.
        Assert.True(f.View._redeemBtn[2]!.Node.ActiveSelf);
        Assert.False(f.View._redeemBtn[0]!.Node.ActiveSelf);
        // The amount's first child is the doubling badge, which stays hidden for a plain ad claim.
        Assert.False(f.View._money[0]!.Node.GetChild(0).ActiveSelf);

        f.View._redeemBtn[2]!.Press();
        // The second press must not ask for another ad, so a single request is expected below.
        f.View._redeemBtn[2]!.Press();
        Assert.Equal(["rewarded PayPal LevelPP"], f.Ads.Requests);
        Assert.Equal(0f, f.Cash("PayPal"));
        f.Ads.Answer("reward");
        Assert.Equal(0.25f, f.Cash("PayPal"), 4);
        // The money is already credited, but the refresh message waits for the coins. After two
        // seconds the balance is still 0.25, which shows that their landing does not pay again.
        Assert.Equal(0, refreshes);
        Assert.True(f.View.Node.ActiveSelf);
        f.Run(2f);
        Assert.False(f.View.Node.ActiveSelf);
        Assert.Equal(0.25f, f.Cash("PayPal"), 4);
        Assert.Equal(1, refreshes);
        Assert.Equal([true], finishes);
        Assert.Equal(["success"], outcomes);
        Assert.False(CashOutInstance.Instance._isRecvieView);
        Assert.False(f.Manager._isRecvieView);
    }

    [Theory]
    [InlineData("skip", "Skip ads, lose rewards.")]
    [InlineData("noad", "Ad is not ready yet, please try again later.")]
    public void A_skipped_or_missing_ad_closes_the_view_with_its_tip_and_credits_nothing(string outcome, string tip)
    {
        using var f = new CashFixture();
        var outcomes = new List<string>();
        var finishes = Finishes();
        f.Offer("Amazon", "LevelAM", outcomes);
        f.View._redeemBtn[3]!.Press();
        f.Ads.Answer(outcome);
        f.Run(0.1f);
        Assert.False(f.View.Node.ActiveSelf);
        Assert.Equal(0f, f.Cash("Amazon"));
        Assert.Equal([false], finishes);
        // A skipped ad and a missing one both end in the caller's no-ad action; the tip tells them
        // apart.
        Assert.Equal(["no ad"], outcomes);
        Assert.Contains(TipsView.Instance.Node.Children, n => n.Name == "Tip" && n.GetComponentInChildren<Engine.UI.Label>()!.Text == tip);
    }

    [Fact]
    public void A_doubled_offer_shows_the_plain_amount_with_the_badge_and_credits_twice_it()
    {
        using var f = new CashFixture();
        f.Offer("PayPal", "GroupPP");
        Assert.Equal("+0.25", f.View._money[0]!.Text);
        Assert.True(f.View._money[0]!.Node.GetChild(0).ActiveSelf);
        f.View._redeemBtn[2]!.Press();
        f.Ads.Answer("reward");
        // The server's amount is 0.25 and the label shows just that; the multiplier of 2 is
        // applied to the credit, giving 0.5.
        Assert.Equal(0.5f, f.Cash("PayPal"), 4);
    }

    [Fact]
    public void A_direct_offer_is_claimed_without_an_ad_and_a_nopop_offer_without_a_window()
    {
        using var f = new CashFixture();
        var finishes = Finishes();
        f.Offer("PayPal", "FlyPP");
        Assert.True(f.View._redeemBtn[0]!.Node.ActiveSelf);
        f.View._redeemBtn[0]!.Press();
        Assert.Equal(0.05f, f.Cash("PayPal"), 4);
        f.Run(2f);
        Assert.Equal([true], finishes);

        // The 0.05 from the first claim is still in the balance, so this 0.1 brings it to 0.15.
        f.Offer("PayPal", "RefreshPP");
        // Credited at once, no panel shown; the coins still fly before the view goes.
        Assert.Equal(0.15f, f.Cash("PayPal"), 4);
        Assert.False(f.View._payPalRecvie!.ActiveSelf);
        f.Run(2f);
        Assert.Equal([true, true], finishes);
        Assert.Empty(f.Ads.Requests);
    }

    [Fact]
    public void Declining_asks_for_an_interstitial_and_ends_without_a_credit_and_close_waits_three_seconds()
    {
        using var f = new CashFixture();
        var finishes = Finishes();
        f.Offer("PayPal", "FlyPP");
        Assert.All(f.View._colseBtn, b => Assert.False(b!.Node.ActiveSelf));
        // Offer has already run 0.1 seconds, so the button is looked for at about 2.9 seconds and
        // again at 3.2, on either side of the three-second delay.
        f.Run(2.8f);
        Assert.False(f.View._colseBtn[0]!.Node.ActiveSelf);
        f.Run(0.3f);
        Assert.True(f.View._colseBtn[0]!.Node.ActiveSelf);
        f.View._colseBtn[0]!.Press();
        // A second press must add no second interstitial and no second finish. The scripted
        // interstitial closes at once, so no answer is needed.
        f.View._colseBtn[0]!.Press();
        f.Run(0.5f);
        Assert.Equal(["interstitial PayPal FlyPP"], f.Ads.Requests);
        Assert.Equal([false], finishes);
        Assert.Equal(0f, f.Cash("PayPal"));
    }

    [Fact]
    public void The_back_key_declines_once_the_close_button_shows_and_leaves_the_games_windows_alone()
    {
        using var f = new CashFixture();
        var finishes = Finishes();
        Game.Screens.PopUpManager.Instance.ShowSettings();
        f.Run(1f);
        // Counted with the settings window open, so the last check can tell whether a press of
        // Escape closed it as well.
        int open = Game.Screens.PopUpManager.Instance.animator.windowsCount;
        f.Offer("PayPal", "FlyPP");
        // This press comes 0.1 seconds after opening, before the close button shows, and must do
        // nothing. The next comes at about 3.6 seconds and declines.
        f.T.H.PressKey(Engine.Input.Key.Escape);
        f.Run(0.5f);
        Assert.True(f.View.Node.ActiveSelf);
        f.Run(3f);
        f.T.H.PressKey(Engine.Input.Key.Escape);
        f.Run(0.5f);
        Assert.Equal([false], finishes);
        Assert.Equal(open, Game.Screens.PopUpManager.Instance.animator.windowsCount);
    }

    [Fact]
    public void The_bonus_in_the_other_currency_is_credited_with_its_own_multiplier_and_then_the_main_reward()
    {
        using var f = new CashFixture();
        var finishes = Finishes();
        f.Offer("PayPal", "FlyPP");
        // Two ads are answered here: the first opens the bonus panel in place of the main one, the
        // second pays the bonus.
        f.View._allBtn[0]!.Press();
        f.Ads.Answer("reward");
        Assert.True(f.View._allUI!.ActiveSelf);
        Assert.False(f.View._payPalRecvie!.ActiveSelf);
        Assert.Equal("+0.30", f.View._allPPText[1]!.Text);
        Assert.True(f.View._allPPText[1]!.Node.GetChild(0).ActiveSelf);
        Assert.True(f.View._allRedeemBtn[1]!.Node.ActiveSelf);
        f.View._allRedeemBtn[1]!.Press();
        f.Ads.Answer("reward");
        // Amazon's DoubleAM rule offers 0.3 in double mode, so 0.3 × 2 = 0.6 is credited. The main
        // reward is paid along with it, without a press of its own button.
        Assert.Equal(0.6f, f.Cash("Amazon"), 4);
        // The main reward keeps its own multiplier (1), not the bonus's 2.
        Assert.Equal(0.05f, f.Cash("PayPal"), 4);
        f.Run(2f);
        Assert.Equal([true], finishes);
    }

    [Fact]
    public void Nothing_offered_closes_at_once_and_a_second_request_while_open_is_ignored()
    {
        using var f = new CashFixture();
        var outcomes = new List<string>();
        var finishes = Finishes();
        // Config has no OnlineAM rule for Amazon, so the view is already closed when Offer
        // returns.
        f.Offer("Amazon", "OnlineAM", outcomes);
        Assert.False(f.View.Node.ActiveSelf);
        Assert.Equal([false], finishes);
        Assert.Equal(["no ad"], outcomes);

        f.Offer("PayPal", "FlyPP", outcomes);
        var second = new List<string>();
        f.Offer("PayPal", "LevelPP", second);
        // The refused request must not replace the running claim's event, and neither of its
        // actions is called.
        Assert.Equal("FlyPP", CashOutManger.CurrencyState);
        f.View._redeemBtn[0]!.Press();
        f.Run(2f);
        Assert.Empty(second);
        Assert.Equal(["no ad", "success"], outcomes);
    }

    [Fact]
    public void A_view_opened_by_the_message_alone_does_not_run_the_previous_callers_action()
    {
        using var f = new CashFixture();
        var outcomes = new List<string>();
        f.Offer("PayPal", "FlyPP", outcomes);
        f.View._redeemBtn[0]!.Press();
        f.Run(2f);
        // Sent straight to the message centre, this request carries no actions. One success in the
        // list shows that the first caller's action was not kept, while the balance of 2 × 0.05 =
        // 0.1 shows that the second claim did pay.
        MessageCenter.DispatchMessage(CashOutInfo.OpenRecvieView, new MessageEntity(CashOutInfo.OpenRecvieView, new RewardClaim("PayPal", "FlyPP")));
        f.Run(0.1f);
        f.View._redeemBtn[0]!.Press();
        f.Run(2f);
        Assert.Equal(["success"], outcomes);
        Assert.Equal(0.1f, f.Cash("PayPal"), 4);
    }

    [Fact]
    public void A_request_the_manager_refuses_is_dropped_and_never_answered_by_another_claims_end()
    {
        using var f = new CashFixture();
        var note = new RewardClaim("PayPal", "FlyPP");
        MessageCenter.DispatchMessage(CashOutInfo.OpenRecvieView, new MessageEntity(CashOutInfo.OpenRecvieView, note));
        f.Run(0.1f);
        Assert.Same(note, f.Manager.claim);
        var outcomes = new List<string>();
        // The manager still holds the first claim, so the call returns false, and both the open
        // flag and the current currency and event stay as they were.
        Assert.False(CashOutInstance.Instance.OpenRecvieView(new RewardClaim("PayPal", "LevelPP"), () => outcomes.Add("success"), () => outcomes.Add("no ad")));
        Assert.False(CashOutInstance.Instance._isRecvieView);
        Assert.Equal(("PayPal", "FlyPP"), (CashOutManger.CurrencyType, CashOutManger.CurrencyState));
        f.View._redeemBtn[0]!.Press();
        f.Run(2f);
        Assert.Empty(outcomes);
        Assert.True(note.Taken);
        // The claim object itself records that it was taken and what it paid, so a sender without
        // actions can read the result there.
        Assert.Equal([new RewardCredit("PayPal", 0.05f)], note.Credits);
    }

    [Fact]
    public void While_the_feature_is_off_nothing_opens()
    {
        // With open set to false the fixture never starts the reward server's SDK, so the feature
        // stays off. The request is then dropped without calling even the no-ad action.
        using var f = new CashFixture(open: false);
        var outcomes = new List<string>();
        Assert.False(CashOutManger.CashOutBool);
        f.Offer("PayPal", "FlyPP", outcomes);
        Assert.False(f.View.Node.ActiveSelf);
        Assert.Empty(outcomes);
        Assert.False(CashOutInstance.Instance._isRecvieView);
    }
}
