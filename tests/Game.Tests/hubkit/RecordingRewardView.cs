using Fundora.Analytics;

namespace Game.Tests.Hubkit;

/// <summary>A reward view that records what it was asked to open, as "currency event".</summary>
public sealed class RecordingRewardView : IRewardView
{
    public readonly List<string> Opened = new();

    public bool CashOutBool { get; set; } = true;

    public System.Numerics.Vector2? FlyTarget { get; set; }

    public void OpenRecvieView(string currency, string eventName, Action success, Action noAd) => Opened.Add($"{currency} {eventName}");
}
