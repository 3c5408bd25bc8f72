namespace Engine.Routines;

/// <summary>Runs the routines of one host: a pass after updates and a pass after drawing.</summary>
public sealed class RoutineScheduler
{
    private readonly List<Routine> _routines = new();
    private readonly GameTime _time;

    internal RoutineScheduler(GameTime time) => _time = time;

    /// <summary>Routines currently running.</summary>
    public int Count
    {
        get
        {
            int n = 0;
            foreach (var r in _routines) if (r.IsRunning) n++;
            return n;
        }
    }

    /// <summary>
    /// Seconds until the earliest routine resumes: its timed wait's rest, 0 for one that resumes by
    /// frames (the next frame, a condition, the end of the frame), infinity when none runs.
    /// </summary>
    internal double SecondsUntilDue()
    {
        double best = double.PositiveInfinity;
        for (int i = 0; i < _routines.Count; i++)
        {
            var r = _routines[i];
            if (!r.IsRunning) continue;
            double rest;
            switch (r.Current.Kind)
            {
                case WaitKind.Seconds:
                    // Game time stands still while the time scale is 0: such a wait has no date.
                    if (_time.TimeScale <= 0f) continue;
                    rest = (r.Current.Duration - (_time.TimeAsDouble - r.YieldTime)) / _time.TimeScale;
                    break;
                case WaitKind.RealSeconds:
                    rest = r.Current.Duration - (_time.UnscaledTime - r.YieldTime);
                    break;
                case WaitKind.Routine:
                    // The other routine's own wait decides; once it has ended this one resumes.
                    if (r.Current.Other is { IsRunning: true }) continue;
                    return 0;
                default:
                    return 0;
            }
            if (rest < best) best = rest;
        }
        return Math.Max(0, best);
    }

    internal Routine Start(Component owner, IEnumerator<Wait> steps)
    {
        var routine = new Routine(this, owner, steps);
        (owner.RoutineList ??= new List<Routine>(2)).Add(routine);
        _routines.Add(routine);
        routine.Step(_time);
        return routine;
    }

    /// <summary>Resumes every routine whose wait is over; called once per frame after updates.</summary>
    internal void Tick(Action<Exception> onError)
    {
        int count = _routines.Count; // routines started during this pass wait for the next frame
        for (int i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (!r.IsRunning) continue;
            if (r.Owner != null && !r.Owner.Node.ActiveInHierarchy) { r.Stop(); continue; }
            if (!r.IsReady(_time)) continue;
            try { r.Step(_time); }
            catch (Exception e) { onError(e); }
        }
        Compact();
    }

    /// <summary>Resumes routines waiting for the end of the frame; called after drawing.</summary>
    internal void EndOfFrame(Action<Exception> onError)
    {
        int count = _routines.Count;
        for (int i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (!r.IsRunning || r.Current.Kind != WaitKind.EndOfFrame) continue;
            if (r.Owner != null && !r.Owner.Node.ActiveInHierarchy) { r.Stop(); continue; }
            try { r.Step(_time); }
            catch (Exception e) { onError(e); }
        }
        Compact();
    }

    private void Compact()
    {
        int w = 0;
        for (int i = 0; i < _routines.Count; i++)
            if (_routines[i].IsRunning) _routines[w++] = _routines[i];
        if (w < _routines.Count) _routines.RemoveRange(w, _routines.Count - w);
    }

    internal void StopAll()
    {
        foreach (var r in _routines) r.Stop();
        _routines.Clear();
    }
}
