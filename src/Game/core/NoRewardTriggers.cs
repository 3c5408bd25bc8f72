namespace Game.Core;

/// <summary>Reward triggers while the economy is not wired: nothing happens but the store review, which the ad facade asks for.</summary>
public sealed class NoRewardTriggers : IRewardTriggers
{
    public static readonly NoRewardTriggers Instance = new();

    public void LevelPP(CardItem card) { }
    public void LevelAM(CardItem card) { }
    public void GroupPP() { }
    public void RefreshPP() { }
    public void AskForReviewNow() => Fundora.Ad.CAd.AskForReviewNow();
}
