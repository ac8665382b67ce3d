using System.Collections;
using Engine.Core;

namespace QV;

/// <summary>
/// Runs a step sequence, nested sequences included, so that a fault in one step is logged and ends only that
/// sequence: the caller goes on with its next step. The referee's passes and the load steps run through it, so one
/// faulty subsystem never stops a match.
/// </summary>
public static class SafeSequence
{
    public static IEnumerator Run(IEnumerator routine, string context)
    {
        // Most passes nest nothing; the stack of nested sequences is made only when one does.
        Stack<IEnumerator>? stack = null;
        var top = routine;
        while (true)
        {
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Log.Exception(e, context);
                yield break;
            }

            if (!moved)
            {
                if (stack == null || stack.Count == 0) yield break;
                top = stack.Pop();
                continue;
            }

            if (top.Current is IEnumerator nested)
            {
                (stack ??= new Stack<IEnumerator>()).Push(top);
                top = nested;
                continue;
            }

            yield return top.Current;
        }
    }

    /// <summary>Calls the action; a fault is logged with the context and swallowed.</summary>
    public static void Call(Action action, string context)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            Log.Exception(e, context);
        }
    }
}
