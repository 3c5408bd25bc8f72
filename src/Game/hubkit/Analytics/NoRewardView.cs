namespace Fundora.Analytics;

/// <summary>No reward view yet: the feature stays off and nothing opens.</summary>
public sealed class NoRewardView : IRewardView
{
    public static readonly NoRewardView Instance = new();

    public bool CashOutBool => false;

    public void OpenRecvieView(string currency, string eventName, Action success, Action noAd) { }
}
