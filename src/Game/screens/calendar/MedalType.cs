namespace Game.Screens;

/// <summary>A month's medal, from the number of days won.</summary>
public enum MedalType
{
    None = 0,
    Bronze = 1,
    Silver = 2,
    Gold = 3,
}
