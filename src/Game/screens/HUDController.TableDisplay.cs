using Game.Store;
using Game.Table;

namespace Game.Screens;

/// <summary>The display as the table reaches it (<see cref="ITableDisplay"/>).</summary>
public sealed partial class HUDController : ITableDisplay
{
    void ITableDisplay.ApplyViewSettings(GameSettings settings)
    {
        SetBarsVisibility(settings.isMoveTimeSet, settings.isMoveTimeSet, settings.isScoreSet);
        smartOrientationHUD?.Refresh();
    }
}
