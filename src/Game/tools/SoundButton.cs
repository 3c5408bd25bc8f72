using Engine;
using Engine.Input;
using Engine.UI;

namespace Game.Tools;

/// <summary>Plays the button's sound when the pointer goes down on it.</summary>
public sealed class SoundButton : Component, IPointerDownHandler
{
    public ButtonSoundType buttonSoundType = ButtonSoundType.Click;

    public void OnPointerDown(PointerEventData e)
    {
        // A locked button does nothing, so it makes no sound either.
        if (Node.GetComponent<Button>() is { IsInteractable: false }) return;
        switch (buttonSoundType)
        {
            case ButtonSoundType.Click: Sound.Instance.ButtonClick(); break;
            case ButtonSoundType.Hint: Sound.Instance.HintCard(); break;
            case ButtonSoundType.Undo: Sound.Instance.UndoCard(); break;
        }
    }
}
