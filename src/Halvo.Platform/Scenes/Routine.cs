/*
 * Runs nested iterators of waits as one task, the innermost on top of a stack. Scheduler calls
 * Step once at the start and ResumeIfDue afterwards; both lead to Advance, which runs the
 * iterators until a wait holds them up. An exception ends the whole task and is logged.
 */
namespace Halvo.Platform.Scenes;

/// <summary>A running per-frame task. It ends when its object is deactivated or its component destroyed.</summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator<Wait>> stack = new();
    private Wait wait;
    private double dueTime;
    private long yieldedInFrame;
    private bool stepping;

    internal Routine(Component owner, IEnumerable<Wait> steps, int order)
    {
        Owner = owner;
        Order = order;
        stack.Push(steps.GetEnumerator());
    }

    public bool IsRunning { get; private set; } = true;

    internal Component Owner { get; }
    internal int Order { get; }

    public void Stop()
    {
        IsRunning = false;
        // A task that stops itself is still inside its iterator, which is disposed of once it has yielded.
        while (!stepping && stack.TryPop(out IEnumerator<Wait>? steps))
            EngineLog.Guard(steps, static iterator => iterator.Dispose());
    }

    internal void ResumeIfDue(Phase phase)
    {
        if (!IsRunning || wait.Phase != phase)
            return;
        // A task that yielded in this frame is not resumed again in it; a 0.5 s wait yielded at 10
        // is due from 10.5.
        if (phase == Phase.Frame && (yieldedInFrame == Clock.FrameCount || Now < dueTime))
            return;
        Step();
    }

    internal void Step()
    {
        stepping = true;
        try
        {
            Advance();
        }
        catch (Exception exception)
        {
            IsRunning = false;
            EngineLog.Fault(exception);
        }
        // Cleared first, so that Stop can dispose of the iterators it had to leave while stepping.
        stepping = false;
        if (!IsRunning)
            Stop();
    }

    private double Now => wait.Unscaled ? Clock.PreciseUnscaledTime : Clock.PreciseTime;

    private void Advance()
    {
        // No condition counts as met; a false one keeps the wait, to be tested again next frame.
        while (IsRunning && wait.Condition?.Invoke() != false)
        {
            // Forgets the met condition, so that when an inner iterator ends, the outer goes on at
            // once.
            wait = default;
            if (!stack.Peek().MoveNext())
            {
                stack.Pop().Dispose();
                IsRunning &= stack.Count > 0;
                continue;
            }

            wait = stack.Peek().Current;
            dueTime = Now + wait.Duration;
            yieldedInFrame = Clock.FrameCount;
            if (wait.Steps is not null)
                stack.Push(wait.Steps.GetEnumerator());
            else if (wait.Condition is null)
                return;
        }
    }
}
