using Game.Tools;

namespace Game.Core;

/// <summary>The table's and the stage controller's sounds, played by the game's sound player.</summary>
public sealed class SoundEffects : IGameSounds
{
    public static readonly SoundEffects Instance = new();

    public void MissCard() => Sound.Instance.MissCard();
    public void FoundRowSpider() => Sound.Instance.FoundRowSpider();
    public void StartNew() => Sound.Instance.StartNew();
    public void Up() => Sound.Instance.Up();
    public void Shift() => Sound.Instance.Shift();
    public void Creack() => Sound.Instance.Creack();
    public void Win() => Sound.Instance.Win();
    public void Applause() => Sound.Instance.Claps();
    public void TouchCard() => Sound.Instance.TouchCard();
}
