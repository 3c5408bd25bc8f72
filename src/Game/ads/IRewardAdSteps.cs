namespace Fundora.Ad;

/// <summary>
/// What the game shows of a rewarded ad's steps beside the ad itself: a loading cover from the
/// request until the provider answers, and whatever a paid-out ad unlocks. The cash module puts
/// one on the host's services; without one the steps show nothing.
/// </summary>
public interface IRewardAdSteps
{
    /// <summary>A rewarded ad was asked for: the cover goes up.</summary>
    void Requested();

    /// <summary>The provider answered (shown, failed, none, skipped or paid): the cover goes.</summary>
    void Answered();

    /// <summary>A rewarded ad was watched to the end and its counters advanced.</summary>
    void Paid();
}
