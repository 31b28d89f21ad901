namespace Orvy.Engine;

/// <summary>Resumes the scene's routines in the order they were started.</summary>
internal sealed class RoutineScheduler(GameTime time)
{
    private readonly List<Routine> _routines = [];

    public int Count => _routines.Count;

    /// <summary>Real seconds until the first routine is due; infinity when none waits for time or the next frame.</summary>
    public float SecondsUntilDue()
    {
        float soonest = float.PositiveInfinity;
        for (int i = 0; i < _routines.Count && soonest > 0; i++)
            soonest = MathF.Min(soonest, _routines[i].SecondsUntilDue(time));
        return soonest;
    }

    public void Start(Routine routine)
    {
        _routines.Add(routine);
        routine.Step(time);
    }

    /// <summary>
    /// Resumes every routine that is due. Routines started during the pass are not resumed in it:
    /// their first step has just run.
    /// </summary>
    public void Resume(bool endOfFrame)
    {
        int count = _routines.Count;
        for (int i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (r.IsReady(time, endOfFrame))
                r.Step(time);
        }
        Release();
    }

    /// <summary>Drops ended routines here and from their owners, which would otherwise keep them for good.</summary>
    private void Release()
    {
        int kept = 0;
        for (int i = 0; i < _routines.Count; i++)
        {
            var r = _routines[i];
            if (r.IsDone)
                r.Owner.Forget(r);
            else
                _routines[kept++] = r;
        }
        if (kept < _routines.Count)
            _routines.RemoveRange(kept, _routines.Count - kept);
    }
}
