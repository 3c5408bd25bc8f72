/*
 * Celebrates a win as soon as the component starts, while a separate routine waits and then has
 * the pop-up manager close the window.
 */
using Game.Core;
using Engine;
using Engine.Particles;
using Engine.Routines;

namespace Game.Screens;

/// <summary>The win window: forgets the saved game, celebrates for 4 s and closes itself.</summary>
public sealed class WinWindowsScreen : Component
{
    public ParticleSystem? winEffect;
    public bool isAnimating;
    public float timer;

    protected override void Start()
    {
        // Skipped when no eraser service is registered.
        Host.Services.TryGet<ISavedGameEraser>()?.ClearAllDataCard(true);
        timer = 0;
        isAnimating = true;
        winEffect?.Play();
        StartRoutine(CloseLater());
    }

    protected override void Update()
    {
        // Only adds up the elapsed time; the close is decided by the wait in CloseLater.
        if (isAnimating) timer += Time.DeltaTime;
    }

    private static IEnumerator<Wait> CloseLater()
    {
        yield return Wait.Seconds(4f);
        PopUpManager.Instance.Close();
    }
}
