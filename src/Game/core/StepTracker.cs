using Engine;

namespace Game.Core;

/// <summary>
/// Tells when a step of the table has settled: every card has landed and turned, the deal is
/// recorded, the completed run lies on its slot and the columns are re-spaced. What a step sets
/// going registers here, either as an activity asked once per frame or as a part begun and
/// ended; anything that starts touches the tracker at once, so no one reads "settled" between
/// a step's start and its first frame. <see cref="Settled"/> is raised at the end of the frame
/// in which the last part finished. One per table, on the table's node.
/// </summary>
public sealed class StepTracker : Component
{
    private readonly List<IStepActivity> _activities = new();
    private readonly HashSet<object> _parts = new(ReferenceEqualityComparer.Instance);
    private long _touchedFrame = -1;

    /// <summary>No step is under way: true from the end of the frame in which the last one settled until the next one starts.</summary>
    public bool IsSettled { get; private set; } = true;

    /// <summary>Raised once each time a step has settled, at the end of that frame.</summary>
    public event Action? Settled;

    /// <summary>Adds an activity asked every frame; registering twice has no effect.</summary>
    public void Register(IStepActivity activity)
    {
        if (!_activities.Contains(activity)) _activities.Add(activity);
    }

    public void Unregister(IStepActivity activity) => _activities.Remove(activity);

    /// <summary>Something of a step starts or changes now: the table is not settled before this frame ends.</summary>
    public void Touch()
    {
        _touchedFrame = Time.FrameCount;
        IsSettled = false;
    }

    /// <summary>A part with a known start and end (a card turning) begins.</summary>
    public void Begin(object part)
    {
        _parts.Add(part);
        Touch();
    }

    /// <summary>The part has ended (or was called off); ending a part that did not begin has no effect.</summary>
    public void End(object part) => _parts.Remove(part);

    private bool Busy()
    {
        if (_touchedFrame >= Time.FrameCount || _parts.Count > 0) return true;
        for (int i = 0; i < _activities.Count; i++)
            if (_activities[i].IsBusy) return true;
        return false;
    }

    protected override void LateUpdate()
    {
        if (Busy())
        {
            IsSettled = false;
            return;
        }
        if (IsSettled) return;
        IsSettled = true;
        Settled?.Invoke();
    }
}
