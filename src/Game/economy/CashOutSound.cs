using Engine;

namespace Fundora.ToolUtil;

/// <summary>The module's two sounds, played through the game's effect player.</summary>
public static class CashOutSound
{
    public const string DL_Btn = "DL_Btn";
    public const string DL_Win = "DL_Win";

    /// <summary>Plays <paramref name="clip"/> once; nothing without a running game.</summary>
    public static void Play(string clip)
    {
        if (EngineHost.Current == null) return;
        MusicUtil.Instance.PlayEffectMusic(clip, false);
    }
}
