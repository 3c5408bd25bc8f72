using Game.Core;

namespace Game.Screens;

// The way back from a lost game: the rewind button of the verdict badge.
public sealed partial class HUDController
{
    /// <summary>
    /// "Back to the last winnable position": undoes, one undo press of the stage controller after
    /// another (scored, counted and stored as the player's own), to the newest winnable position.
    /// </summary>
    public void OnRewindPressed()
    {
        ClosePopUp();
        managerCardActions?.OnClickAnywhere();
        if (managerHUD is not { } stage) return;
        SolitaireStageViewHelperClass.instance?.winnable?.Rewind(stage.OnUndoPressed);
    }
}
