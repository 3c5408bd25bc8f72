/*
 * Opens the cash windows and house ads at fixed sizes and measures what the layouts produce. The
 * first two tests walk through the languages with a new fixture for each, bring one panel after
 * another into view, let it settle and have LegibleText.Check add what it finds to a shared list,
 * which must be empty at the end. The other tests look at the layout itself: they compare
 * positions and scales in a lying window, and two of them resize the running game to upright and
 * back. In all of them EnsureWindows comes before the manager's views are read.
 */
using Game.Screens;
using Fundora.CashOut;
using Game.Ads;
using ToolUtil;

namespace Game.Tests.Economy;

/// <summary>
/// The text-size rule, through the real text layer and the windows' own layouts: in a 1280 × 800
/// window (lying) every visible text of the cash windows and the house ads is drawn at 12 px or more
/// by its layout (not by the label's last-resort enlargement), fits its box, and no word is cut
/// across two lines; the display's captions may go down to 11 px.
/// </summary>
public class LegibleTextTests
{
    [Theory]
    [InlineData(1280, 800)]
    [InlineData(720, 1280)]
    public void The_cash_windows_and_house_ads_draw_every_text_at_a_legible_size_in_every_language(int width, int height)
    {
        // Problems are gathered instead of asserted on the spot, so one run reports the failures
        // of all languages and panels together.
        var problems = new List<string>();
        foreach (var language in LanguageNames.All)
        {
            // Each language in a game started in it, as a player meets the windows.
            using var f = new CashFixture(width: width, height: height, language: language);
            f.Manager.EnsureWindows();
            f.Run(0.1f);

            var sign = f.Manager._signView!;
            sign.Node.SetActive(true);
            f.Run(1f);
            // The claim button is switched on by hand once the view has settled, so its text is
            // measured whatever state the view left it in.
            sign._amClaimBtn!.Node.SetActive(true);
            f.Run(0.1f);
            LegibleText.Check(language, "sign-in", sign.Node, LegibleText.Smallest, problems);
            sign.Node.SetActive(false);

            var phone = CashOutInstance.Instance.iphone12View!;
            phone.OnClickPhone();
            f.Run(1f);
            var panel = phone._iphoneView!;
            for (int p = 0; p < Iphone12Panel.Pages.Length; p++)
            {
                panel.ShowPage(p);
                f.Run(0.1f);
                LegibleText.Check(language, "phone " + Iphone12Panel.Pages[p], panel.Node, LegibleText.Smallest, problems);
            }
            // The delivery box is switched on and checked by itself, then hidden again so that it
            // does not lie over the prize pop-up measured next.
            panel._orderDeliveryTime!.SetActive(true);
            f.Run(0.1f);
            LegibleText.Check(language, "phone delivery", panel._orderDeliveryTime, LegibleText.Smallest, problems);
            panel._orderDeliveryTime.SetActive(false);
            // The prize pop-up with every button it can show.
            panel.iphone12AdObj!.SetActive(true);
            foreach (var b in new[] { panel.noADBtn, panel.watchAdBtn, panel.closeBtn }) b!.Node.SetActive(true);
            // Sample amounts stand in the labels while they are measured, since no prize has been
            // won in this run.
            panel.increaseText!.Text = "+2.50";
            panel.puzzleCountText!.Text = "12.50";
            f.Run(0.5f);
            LegibleText.Check(language, "phone prize", panel.iphone12AdObj, LegibleText.Smallest, problems);
            panel.iphone12AdObj.SetActive(false);
            panel.OnClickBack();
            f.Run(0.5f);

            f.Offer("PayPal", "LevelPP");
            // Waits half a second beyond the close delay, so the close button is showing and its
            // text is part of the check.
            f.Run(RecvieView.CloseDelaySeconds + 0.5f);
            var view = f.View;
            LegibleText.Check(language, "reward", view.Node, LegibleText.Smallest, problems);
            view._allUI!.SetActive(true);
            // The bonus panel is opened here without its button, so its scale is set to full size
            // by hand; a scale below 1 would make its text measure too small.
            view._allUI.LocalScale = System.Numerics.Vector2.One;
            foreach (var b in view._allRedeemBtn) b!.Node.SetActive(true);
            f.Run(0.5f);
            LegibleText.Check(language, "reward bonus", view._allUI, LegibleText.Smallest, problems);

            foreach (var kind in new[] { HouseAdView.Kind.Rewarded, HouseAdView.Kind.Interstitial })
                for (int c = 0; c < HouseAdCards.All.Count; c++)
                {
                    var ad = HouseAdView.Make(f.Host, kind, HouseAdCards.All[c], kind == HouseAdView.Kind.Rewarded ? 15 : 0, () => { }, () => { });
                    f.Run(0.1f);
                    LegibleText.Check(language, $"house ad {c} {kind}", ad.Node, LegibleText.Smallest, problems);
                    // The ad is removed before the next card is made, so that two ads are never on
                    // the screen together.
                    ad.Node.Destroy();
                    f.Run(0f);
                }
        }
        // Distinct folds repeated findings into one, and the message stops at 400 lines to stay
        // readable.
        Assert.True(problems.Count == 0, string.Join("\n", problems.Distinct().Take(400)));
    }

    [Theory]
    [InlineData(1280, 800)]
    [InlineData(720, 1280)]
    public void The_redemption_panels_the_chest_and_the_wait_panel_draw_every_text_at_a_legible_size_above_the_banners_strip(int width, int height)
    {
        var problems = new List<string>();
        foreach (var language in LanguageNames.All)
        {
            using var f = new CashFixture(width: width, height: height, language: language);
            f.Manager.EnsureWindows();
            f.Run(0.1f);
            // The strip is kept as in the game, whether or not a banner shows in it.
            float strip = BannerPlace.Top(width, height);
            Assert.True(strip > 0);

            // Gives a panel one second to settle, checks its texts, then measures the node that
            // carries the CashOutFit, not the whole root. The root must therefore hold such a
            // component. Findings go into the shared list under the given name, with the language
            // in front.
            void Look(string what, Engine.Node root)
            {
                f.Run(1f);
                var panel = root.GetComponentInChildren<CashOutFit>()!.Node;
                LegibleText.Check(language, what, root, LegibleText.Smallest, problems);
                Span<System.Numerics.Vector2> c = stackalloc System.Numerics.Vector2[4];
                panel.GetWorldCorners(c);
                float bottom = MathF.Min(c[0].Y, c[2].Y), left = MathF.Min(c[0].X, c[2].X), right = MathF.Max(c[0].X, c[2].X), top = MathF.Max(c[0].Y, c[2].Y);
                // Y grows upwards, so a bottom edge below the strip's top means the panel reaches
                // into it. Half a pixel is allowed for rounding: with the strip up to 100, a
                // bottom at 99.6 passes and one at 99.4 is reported.
                if (bottom < strip - 0.5f) problems.Add($"{language} {what}: the panel reaches down to {bottom:0} px, into the banner's strip (up to {strip:0})");
                if (left < -0.5f || right > width + 0.5f || top > height + 0.5f) problems.Add($"{language} {what}: the panel ({left:0}..{right:0}, up to {top:0}) leaves the window");
            }

            var paypal = f.Manager._paypalView!;
            CashOutManger.ShowWindow(paypal);
            Look("tier list", paypal._currency1!.Node);
            // The conditions panel is switched on before it is filled, and switched off again
            // before the account entry is shown, so the two are measured separately.
            paypal._currency2.Node.SetActive(true);
            paypal._currency2.SetCurrencyMoney1(CashOutCurrency.Currency_PayPal, 0);
            Look("conditions", paypal._currency2.Node);
            paypal._currency2.Node.SetActive(false);
            paypal._currencyLogin.Node.SetActive(true);
            Look("account entry", paypal._currencyLogin.Node);
            paypal._currencyLogin.Node.SetActive(false);
            paypal.Node.SetActive(false);

            var wait = f.Manager._timeleftView!;
            CashOutManger.ShowWindow(wait);
            Look("wait panel", wait.Node);
            wait.Node.SetActive(false);

            var chest = f.Manager._cash!;
            CashOutManger.ShowWindow(chest);
            chest.ReasureChestsAnim(chest.Node.WorldPosition);
            // The opening animation gets six seconds here and Look adds one more, so the chest is
            // measured seven seconds after it starts, not in the middle of its movement.
            f.Run(6f);
            Look("chest", chest.Node);
            chest.Node.SetActive(false);
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems.Distinct().Take(400)));
    }

    [Fact]
    public void The_sign_in_view_and_the_phone_panel_lie_side_by_side_in_a_lying_window_and_stand_up_again()
    {
        using var f = new CashFixture(width: 1280, height: 800);
        f.Manager.EnsureWindows();
        var sign = f.Manager._signView!;
        sign.Node.SetActive(true);
        f.Run(0.5f);
        var shape = sign.Node.GetComponentInChildren<PanelShape>()!;
        // Taken now, while the window is lying, because the comparison at the end needs the scale
        // from before the resizes.
        var lyingScale = sign._all!.LossyScale.X;
        Assert.True(shape.IsLying);
        Assert.Equal(SignView.LyingSize, sign._all.SizeDelta);

        // Resizing the backend changes the running game's window; the half second after it lets
        // the shape and the sizes follow before they are read.
        f.T.H.Backend.Resize(720, 1280);
        f.Run(0.5f);
        Assert.False(shape.IsLying);
        Assert.Equal(SignView.PanelSize, sign._all.SizeDelta);

        f.T.H.Backend.Resize(1280, 800);
        f.Run(0.5f);
        Assert.True(shape.IsLying);
        // Lying, the panel is drawn larger than the upright panel would be in the same window.
        float uprightFit = MathF.Min((f.Manager.windows!.Size.Y - 2 * FitPanel.Margin) / (SignView.PanelSize.Y + 90), 1f) * f.Manager.windows.LossyScale.X;
        // Both figures include the canvas's own scale, so they compare like with like. The upright
        // fit is capped at 1 before that scale is applied, and the lying panel must beat it by
        // more than 30 percent.
        Assert.True(lyingScale > uprightFit * 1.3f, $"lying {lyingScale:0.000}, upright would be {uprightFit:0.000}");
    }

    [Fact]
    public void The_tier_list_lies_in_two_columns_in_a_lying_window_and_stands_in_one_upright()
    {
        // Four tiers, as the game's own configuration has.
        string config = CashFixture.Config.Replace("""[{"item_name":"PayPal 10","value":"10","item_conditions":[]}]""",
            """[{"item_name":"PayPal 10","value":"10","item_conditions":[]},{"item_name":"PayPal 50","value":"50","item_conditions":[]},{"item_name":"PayPal 100","value":"100","item_conditions":[]},{"item_name":"PayPal 200","value":"200","item_conditions":[]}]""", StringComparison.Ordinal);
        // Replace returns the text unchanged when it finds no match. This check reports that
        // directly if the tier list in Config is ever edited, instead of leaving a puzzling tier
        // count further down.
        Assert.NotEqual(CashFixture.Config, config);
        using var f = new CashFixture(width: 1280, height: 800, config: config);
        f.Manager.EnsureWindows();
        var paypal = f.Manager._paypalView!;
        CashOutManger.ShowWindow(paypal);
        f.Run(1f);
        var list = paypal._currency1!;
        // These nodes are kept and read again after the resize, so the list has to move its tiers
        // rather than build new ones. The test also relies on them coming in display order.
        var tiers = list.Node.GetComponentsInChildren<CurrencyBtn>().Select(b => b.Node).ToList();
        Assert.True(tiers.Count == 4, $"{tiers.Count} tiers");
        Assert.True(list.IsLying);
        float lyingScale = list._all.LossyScale.X;
        // Lying: the first two tiers side by side on one row.
        Assert.Equal(tiers[0].WorldPosition.Y, tiers[1].WorldPosition.Y, 1);
        Assert.True(tiers[1].WorldPosition.X > tiers[0].WorldPosition.X + 100);

        f.T.H.Backend.Resize(720, 1280);
        f.Run(1f);
        Assert.False(list.IsLying);
        // Upright, the first two tiers share an x to one decimal place, and the second stands more
        // than 100 lower, which is a smaller y.
        Assert.Equal(tiers[0].WorldPosition.X, tiers[1].WorldPosition.X, 1);
        Assert.True(tiers[1].WorldPosition.Y < tiers[0].WorldPosition.Y - 100);

        f.T.H.Backend.Resize(1280, 800);
        f.Run(1f);
        Assert.True(list.IsLying);
        // Back in the first shape, the scale must match the earlier one to three decimals, so a
        // round trip leaves nothing behind in the layout.
        Assert.Equal(lyingScale, list._all.LossyScale.X, 3);
        // Lying, the list is drawn larger than the tall list would be in the same window.
        float tallFit = (f.Manager.windows!.Size.Y - 2 * CashOutFit.Margin - CashOutFit.BannerReserve(f.Manager.windows))
            / (CurrencyTypeView.CardSize.Y + RedeemParts.BannerRise) * f.Manager.windows.LossyScale.X;
        // The tall fit is the canvas height less two margins and the banner's reserve, divided by
        // the card's height with its banner rise, then brought to screen scale. The lying list
        // must be more than 20 percent larger.
        Assert.True(lyingScale > tallFit * 1.2f, $"lying {lyingScale:0.000}, tall would be {tallFit:0.000}");
    }

    [Fact]
    public void A_tier_alone_on_the_lying_lists_last_row_stands_in_the_middle()
    {
        using var f = new CashFixture(width: 1280, height: 800);
        f.Manager.EnsureWindows();
        var paypal = f.Manager._paypalView!;
        CashOutManger.ShowWindow(paypal);
        f.Run(1f);
        var list = paypal._currency1!;
        // The fixture's own configuration has a single PayPal tier, so the last row holds one tier
        // without a partner. Its centre must match the panel's to one decimal place.
        var tier = Assert.Single(list.Node.GetComponentsInChildren<CurrencyBtn>());
        Assert.True(list.IsLying);
        Assert.Equal(list._all.WorldPosition.X, tier.Node.WorldPosition.X, 1);
    }
}
