using Engine;
using Game.Table;

namespace Game.Screens;

/// <summary>Upright or not, as the windows see it: the orientation watcher when there is one, else the window's shape.</summary>
internal static class Orientation
{
    public static bool IsVertical(EngineHost host) =>
        host.Services.TryGet<IOrientationFacts>()?.isVertical ?? host.Screen.Orientation == ScreenOrientation.Portrait;
}
