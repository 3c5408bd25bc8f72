using Engine;
using Engine.Routines;

namespace SolitaireEngine;

/// <summary>A period timer advanced by hand, and the delayed task of the game core.</summary>
public sealed class Timer
{
    /// <summary>The component last given to <see cref="Schedule"/>; delayed tasks run as its routines.</summary>
    private static readonly HostStatic<Component?> BehaviourSlot = new();
    public static Component? behaviour { get => BehaviourSlot.Value; set => BehaviourSlot.Value = value; }

    /// <summary>The period, seconds.</summary>
    public float alarmTime;

    /// <summary>Seconds accumulated since the last alarm or clear.</summary>
    public float currentTime;

    public Timer(float time)
    {
        alarmTime = time;
        currentTime = 0f;
    }

    /// <summary>Adds <paramref name="time"/> seconds; true (and back to 0, the excess dropped) when the sum is past the period.</summary>
    public bool Tick(float time)
    {
        float sum = currentTime + time;
        if (sum > alarmTime)
        {
            currentTime = 0f;
            return true;
        }
        currentTime = sum;
        return false;
    }

    public void Clear() => currentTime = 0f;

    /// <summary>
    /// Runs <paramref name="task"/> once after <paramref name="delay"/> seconds of game time as a routine
    /// of <paramref name="_behaviour"/>. Nothing is scheduled when its object is inactive, and the task
    /// is dropped if the object is deactivated or destroyed before it is due.
    /// </summary>
    public static void Schedule(Component _behaviour, float delay, Action task)
    {
        behaviour = _behaviour;
        if (!_behaviour.Node.ActiveInHierarchy) return;
        _behaviour.StartRoutine(Delayed(delay, task));
    }

    private static IEnumerator<Wait> Delayed(float delay, Action task)
    {
        yield return Wait.Seconds(delay);
        task();
    }
}
