using Engine;
using Engine.UI;
using Game.Tools;

namespace Game.Screens.HUD;

/// <summary>Gives the display's buttons their press sounds: the hint and undo sounds on those two, a click on the others.</summary>
public static class HudSounds
{
    // The input blockers are full-screen catchers, not buttons the player means to press.
    private static readonly string[] Silent = ["TriggerLess", "TriggerFull", "PopUpDismiss"];

    /// <summary>Adds a <see cref="SoundButton"/> to every button under <paramref name="hud"/> (inactive ones too).</summary>
    public static void Attach(Node hud)
    {
        foreach (var button in hud.GetComponentsInChildren<Button>(true))
        {
            var node = button.Node;
            if (Array.IndexOf(Silent, node.Name) >= 0 || node.GetComponent<SoundButton>() != null) continue;
            node.AddComponent(new SoundButton { buttonSoundType = TypeOf(node.Name) });
        }
    }

    /// <summary>The sound of a display control, by its name.</summary>
    public static ButtonSoundType TypeOf(string control) => control switch
    {
        "Hint" => ButtonSoundType.Hint,
        "Undo" => ButtonSoundType.Undo,
        _ => ButtonSoundType.Click,
    };
}
