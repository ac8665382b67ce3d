/*
 * Drives coroutines by calling MoveNext on their innermost enumerator until one yields something
 * to wait for. Start runs a sequence to its first wait at once; the three Resume methods then walk
 * the list in start order, IsDue picks those whose wait has ended, and Advance runs them and has
 * SetWait record the next wait. Stopping only marks a sequence as done, and the list is trimmed
 * after a pass, so steps may start or stop sequences while it is being walked.
 */
using System.Collections;

namespace Engine.Core;

/// <summary>Resumes every running step sequence of one world at its point of the frame, on that world's clock.</summary>
internal sealed class CoroutineRunner(EngineClock clock)
{
    // Float clocks drift by a few ulps over a minute of frames; a wait counts as over within this margin.
    private const double Epsilon = 1e-5;

    private readonly List<Coroutine> running = new();
    private bool anyDone;

    public int Count => running.Count;

    public Coroutine Start(Component owner, IEnumerator routine)
    {
        var coroutine = new Coroutine(owner, routine);
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            Log.Error($"[Coroutine] cannot start a sequence on '{owner.GameObject.Name}': the object is inactive or destroyed");
            // The refused sequence comes back already done, so another one that yields it does not
            // wait forever.
            coroutine.IsDone = true;
            return coroutine;
        }

        // Listed before its first step, so that step can already find and stop it through the
        // owner.
        running.Add(coroutine);
        Advance(coroutine);
        return coroutine;
    }

    public void Stop(Coroutine coroutine)
    {
        if (coroutine.IsDone) return;
        coroutine.IsDone = true;
        anyDone = true;
    }

    public void Stop(Component owner, IEnumerator routine)
    {
        // Matches the enumerator first passed to Start, by reference; one nested inside a sequence
        // is not found. The loop is unharmed because Stop only sets flags.
        foreach (var c in running)
            if (c.Owner == owner && c.Root == routine) Stop(c);
    }

    public void StopAll(Component owner)
    {
        foreach (var c in running)
            if (c.Owner == owner) Stop(c);
    }

    public void Clear() => running.Clear();

    /// <summary>The pass after Update: every sequence whose wait is over moves on.</summary>
    public void ResumeFrame() => Resume(Coroutine.WaitKind.NextFrame);

    public void ResumeEndOfFrame() => Resume(Coroutine.WaitKind.EndOfFrame);

    public void ResumeFixedStep() => Resume(Coroutine.WaitKind.FixedStep);

    private void Resume(Coroutine.WaitKind pass)
    {
        // Sequences started during this pass have already run to their first wait.
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var c = running[i];
            // IsDone is checked here because an earlier sequence in the same pass may have stopped
            // this one.
            if (c.IsDone || !IsDue(c, pass)) continue;
            Advance(c);
        }

        if (anyDone)
        {
            running.RemoveAll(static c => c.IsDone);
            anyDone = false;
        }
    }

    private bool IsDue(Coroutine c, Coroutine.WaitKind pass)
    {
        // These two kinds skip the frame check below, so a sequence waiting for fixed steps can
        // move on in several steps of one frame.
        switch (c.Wait)
        {
            case Coroutine.WaitKind.EndOfFrame:
                return pass == Coroutine.WaitKind.EndOfFrame;
            case Coroutine.WaitKind.FixedStep:
                return pass == Coroutine.WaitKind.FixedStep;
        }

        // Timed, custom and nested-coroutine waits are looked at only in the pass after Update.
        if (pass != Coroutine.WaitKind.NextFrame) return false;
        // A wait begun in this frame (a sequence started in Start, or resumed by a fixed step) ends next frame at the earliest.
        if (c.YieldFrame == clock.FrameCount) return false;
        return c.Wait switch
        {
            Coroutine.WaitKind.NextFrame => true,
            Coroutine.WaitKind.ScaledSeconds => clock.ScaledTime + Epsilon >= c.ResumeAt,
            Coroutine.WaitKind.RealSeconds => clock.RealtimeSinceStartup + Epsilon >= c.ResumeAt,
            Coroutine.WaitKind.Custom => !((CustomYieldInstruction)c.WaitingOn!).KeepWaiting,
            Coroutine.WaitKind.Other => ((Coroutine)c.WaitingOn!).IsDone,
            _ => true,
        };
    }

    private void Advance(Coroutine c)
    {
        // Each lap is one MoveNext. Entering a nested enumerator or returning from an ended one
        // goes straight to the next lap, so neither costs a frame.
        while (true)
        {
            // Checked on each lap, since the previous step may have destroyed the owner.
            if (c.Owner.IsDestroyed) { Stop(c); return; }
            var top = c.Top!;
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Log.Exception(e, $"[{c.Owner.GetType().Name}] step sequence of '{c.Owner.GameObject.Name}'");
                // An exception ends this sequence, outer levels included, while the others in the
                // pass go on.
                Stop(c);
                return;
            }

            // The step may have stopped its own sequence; what it yielded is then ignored.
            if (c.IsDone) return;
            if (!moved)
            {
                if (!c.PopEnded()) { Stop(c); return; }
                continue;
            }

            if (top.Current is IEnumerator nested)
            {
                c.PushNested(nested);
                continue;
            }

            SetWait(c, top.Current);
            return;
        }
    }

    private void SetWait(Coroutine c, object? instruction)
    {
        c.WaitingOn = instruction;
        c.YieldFrame = clock.FrameCount;
        switch (instruction)
        {
            case WaitForSeconds s:
                c.Wait = Coroutine.WaitKind.ScaledSeconds;
                // The end time is fixed at the yield: 0.5 seconds begun at scaled time 2 gives
                // 2.5, which IsDue accepts from about 2.49999. Later changes of time scale alter
                // how fast the clock gets there.
                c.ResumeAt = clock.ScaledTime + s.Seconds;
                break;
            case WaitForSecondsRealtime r:
                c.Wait = Coroutine.WaitKind.RealSeconds;
                c.ResumeAt = clock.RealtimeSinceStartup + r.Seconds;
                break;
            case WaitForEndOfFrame:
                c.Wait = Coroutine.WaitKind.EndOfFrame;
                break;
            case WaitForFixedUpdate:
                c.Wait = Coroutine.WaitKind.FixedStep;
                break;
            case CustomYieldInstruction:
                c.Wait = Coroutine.WaitKind.Custom;
                break;
            case Coroutine:
                c.Wait = Coroutine.WaitKind.Other;
                break;
            // Null and any value not listed above wait for one frame.
            default:
                c.Wait = Coroutine.WaitKind.NextFrame;
                break;
        }
    }
}
