using System.Collections;
using Engine.Core;

namespace GameServer;

/// <summary>
/// Runs a step sequence of match code without the engine: nested sequences, waits of seconds on the room's own
/// clock, and one tick for anything else. A fault ends the sequence and is logged.
/// </summary>
public sealed class SequenceStepper(IEnumerator root)
{
    private readonly Stack<IEnumerator> stack = new([root]);
    private float waitUntil = float.NegativeInfinity;

    public bool IsDone => stack.Count == 0;

    public void Step(float now)
    {
        if (now < waitUntil) return;
        while (stack.Count > 0)
        {
            var top = stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception ex)
            {
                Log.Exception(ex, "[SequenceStepper] referee sequence");
                stack.Clear();
                return;
            }

            if (!moved)
            {
                stack.Pop();
                continue;
            }

            switch (top.Current)
            {
                case IEnumerator nested:
                    stack.Push(nested);
                    continue;
                case WaitForSeconds wait:
                    waitUntil = now + wait.Seconds;
                    return;
                case WaitForSecondsRealtime wait:
                    waitUntil = now + wait.Seconds;
                    return;
                default:
                    return;
            }
        }
    }
}
