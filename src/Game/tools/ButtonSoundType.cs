namespace Game.Tools;

/// <summary>Which sound a <see cref="SoundButton"/> plays.</summary>
public enum ButtonSoundType
{
    None = 0,
    Click = 1,
    Hint = 2,
    Undo = 3,
}
