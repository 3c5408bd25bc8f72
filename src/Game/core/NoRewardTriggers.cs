namespace Game.Core;

/// <summary>Reward triggers of a table outside the game scene (tools, tests): nothing happens.</summary>
public sealed class NoRewardTriggers : IRewardTriggers
{
    public static readonly NoRewardTriggers Instance = new();

    public void LevelPP(CardItem card) { }
    public void LevelAM(CardItem card) { }
    public void GroupPP() { }
    public void RefreshPP() { }
    public void AskForReviewNow() { }
}
