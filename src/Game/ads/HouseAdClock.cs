using Engine;

namespace Game.Ads;

/// <summary>Gives the house-ad provider the game's clock: every frame it answers the loads that are due.</summary>
public sealed class HouseAdClock : Component
{
    public HouseAdProvider? provider;

    protected override void Update() => provider?.Tick();
}
