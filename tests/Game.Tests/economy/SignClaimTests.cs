using Engine.Storage;
using Fundora.CashOut;

namespace Game.Tests.Economy;

/// <summary>The sign-in window's claim through the reward view: declined and claimed again, and recorded with its credit.</summary>
public class SignClaimTests
{
    [Fact]
    public void A_declined_day_opens_again_a_minute_later_with_its_offer_and_is_recorded_in_the_call_that_credits_it()
    {
        using var f = new CashFixture();
        var store = f.Host.Services.Get<KeyValueStore>();
        f.Manager.OpenSignView(null);
        f.Run(0.5f);
        var sign = f.Manager._signView!;
        sign._claimBtn!.Press();
        f.Run(0.1f);
        Assert.True(f.View.Node.ActiveSelf);
        Assert.Equal("+0.40", f.View._money[0]!.Text);
        f.Run(RecvieView.CloseDelaySeconds + 0.1f);
        f.View._colseBtn[0]!.Press();
        f.Run(0.5f);
        Assert.False(f.View.Node.ActiveSelf);
        Assert.Equal(0, store.GetInt(SignInProgress.DayIndexKey));

        // The server's sign-in cool-down (an hour) counts the declined offer; the day still opens.
        f.Run(60f);
        sign._claimBtn!.Press();
        f.Run(0.1f);
        Assert.True(f.View.Node.ActiveSelf, "the declined day did not open again");
        Assert.Equal("+0.40", f.View._money[0]!.Text);
        f.View._redeemBtn[0]!.Press();
        // Credited and recorded together, while the coins still fly.
        Assert.Equal(0.4f, f.Cash("PayPal"), 4);
        Assert.Equal(1, store.GetInt(SignInProgress.DayIndexKey));
        Assert.True(f.View.Node.ActiveSelf);
        f.Run(2f);
        Assert.False(f.View.Node.ActiveSelf);
        Assert.False(sign._claimBtn.Node.ActiveSelf);
        Assert.Equal(0.4f, f.Cash("PayPal"), 4);
    }
}
