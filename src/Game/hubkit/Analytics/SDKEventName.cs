namespace Fundora.Analytics;

/// <summary>The kinds of reward trigger the table raises through <see cref="SDKEvent"/>.</summary>
public enum SDKEventName
{
    FreePP = 0,
    LevelPP = 1,
    LevelAM = 2,
    GroupPP = 3,
    RefreshPP = 4,
}
