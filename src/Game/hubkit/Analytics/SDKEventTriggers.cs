using Game.Core;

namespace Fundora.Analytics;

/// <summary>The table's reward triggers, raised through the scene's <see cref="SDKEvent"/> (none in the scene: nothing happens).</summary>
public sealed class SDKEventTriggers : IRewardTriggers
{
    private readonly Action _askForReview;

    /// <param name="askForReview">The store review prompt; nothing when null.</param>
    public SDKEventTriggers(Action? askForReview = null) => _askForReview = askForReview ?? (static () => { });

    public void LevelPP(CardItem card) => SDKEvent.instance?.ShowEventFunc(SDKEventName.LevelPP, card);

    public void LevelAM(CardItem card) => SDKEvent.instance?.ShowEventFunc(SDKEventName.LevelAM, card);

    public void GroupPP() => SDKEvent.instance?.ShowEventFunc(SDKEventName.GroupPP, null);

    public void RefreshPP() => SDKEvent.instance?.ShowEventFunc(SDKEventName.RefreshPP, null);

    public void AskForReviewNow() => _askForReview();
}
