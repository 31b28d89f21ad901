using System.Collections;

namespace Orvy.Engine;

/// <summary>A running timed routine: a stack of enumerators (nested routines) and what it waits on.</summary>
public sealed class Routine
{
    internal enum WaitKind { None, NextFrame, Seconds, EndOfFrame, Task, Routine }

    private readonly Stack<IEnumerator> _frames = new();

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        _frames.Push(body);
    }

    /// <summary>The component the routine was started on; it stops with that component's node.</summary>
    public Component Owner { get; }

    public bool IsDone { get; private set; }

    internal WaitKind Waiting { get; private set; }
    internal long ResumeFrame { get; private set; }
    internal double ResumeTime { get; private set; }
    private Task? _task;
    private Routine? _inner;

    internal void Stop()
    {
        IsDone = true;
        _frames.Clear();
        _task = null;
        _inner = null;
    }

    internal bool IsReady(GameTime time, bool endOfFrame)
    {
        if (IsDone)
            return false;
        if (Waiting == WaitKind.EndOfFrame)
            return endOfFrame;
        if (endOfFrame || time.FrameCount < ResumeFrame)
            return false;
        return Waiting switch
        {
            WaitKind.Seconds => time.Time >= ResumeTime - 1e-7,
            WaitKind.Task => _task!.IsCompleted,
            WaitKind.Routine => _inner!.IsDone,
            _ => true,
        };
    }

    /// <summary>
    /// Real seconds until the routine is due: 0 when it resumes next frame (or its task is done),
    /// the rest of its wait when it waits for time, infinity while its task runs (the scene is
    /// asked for a frame when it completes).
    /// </summary>
    internal float SecondsUntilDue(GameTime time)
    {
        if (IsDone)
            return float.PositiveInfinity;
        switch (Waiting)
        {
            case WaitKind.Seconds:
                if (time.TimeScale <= 0)
                    return float.PositiveInfinity;
                return (float)Math.Max((ResumeTime - time.Time) / time.TimeScale, 0);
            case WaitKind.Task:
                return _task!.IsCompleted ? 0 : float.PositiveInfinity;
            case WaitKind.Routine:
                return _inner!.IsDone ? 0 : _inner.SecondsUntilDue(time);
            default:
                return 0;
        }
    }

    /// <summary>Runs the routine up to its next yield.</summary>
    internal void Step(GameTime time)
    {
        while (!IsDone)
        {
            var top = _frames.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                // A routine that throws ends; its component and the frame go on.
                Stop();
                Owner.ReportFault("a routine", e);
                return;
            }
            if (IsDone)
                return; // stopped from inside its own body
            if (!more)
            {
                _frames.Pop();
                if (_frames.Count == 0)
                    IsDone = true;
                continue;
            }
            ResumeFrame = time.FrameCount + 1;
            switch (top.Current)
            {
                case null:
                    Waiting = WaitKind.NextFrame;
                    return;
                case WaitSeconds wait:
                    Waiting = WaitKind.Seconds;
                    ResumeTime = time.Time + wait.Duration;
                    return;
                case WaitSpan span:
                    Waiting = WaitKind.Seconds;
                    ResumeTime = time.Time + span.Duration;
                    return;
                case Task task:
                    Waiting = WaitKind.Task;
                    _task = task;
                    if (!task.IsCompleted && Owner.Node.Scene is { } scene)
                        task.ContinueWith(static (_, s) => ((Scene)s!).RequestFrame(), scene, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
                    return;
                case Routine inner:
                    Waiting = WaitKind.Routine;
                    _inner = inner;
                    return;
                case IEnumerator nested:
                    _frames.Push(nested);
                    continue;
                case var marker when ReferenceEquals(marker, Wait.EndOfFrame):
                    Waiting = WaitKind.EndOfFrame;
                    return;
                default:
                    Waiting = WaitKind.NextFrame;
                    return;
            }
        }
    }
}
