namespace Fundora.Analytics;

/// <summary>
/// What a reward trigger opens: the economy's reward view and its feature switch. The economy
/// puts its own on the host's services (<c>Services.Set&lt;IRewardView&gt;</c>); until then
/// <see cref="NoRewardView"/> keeps the feature off.
/// </summary>
public interface IRewardView
{
    /// <summary>The cash feature is on (the reward server has opened it).</summary>
    bool CashOutBool { get; }

    /// <summary>
    /// Offers a reward in <paramref name="currency"/> ("PayPal" or "Amazon") for <paramref name="eventName"/>;
    /// does nothing while a reward view is open or the feature is off.
    /// </summary>
    void OpenRecvieView(string currency, string eventName, Action success, Action noAd);

    /// <summary>World position of the cash icon a turned-up prize card flies to; none flies it to the screen centre.</summary>
    System.Numerics.Vector2? FlyTarget => null;
}
