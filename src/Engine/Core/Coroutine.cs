using System.Collections;

namespace Engine.Core;

/// <summary>A running step sequence; yield it from another sequence to wait until it ends.</summary>
public sealed class Coroutine
{
    // The sequence running now; the ones it was nested in wait below it, made only when a sequence nests another.
    private IEnumerator? top;
    private Stack<IEnumerator>? outer;
    internal readonly IEnumerator Root;
    internal WaitKind Wait;
    internal double ResumeAt;
    internal object? WaitingOn;
    internal int YieldFrame;

    internal Coroutine(Component owner, IEnumerator root)
    {
        Owner = owner;
        Root = root;
        top = root;
    }

    /// <summary>The innermost sequence; null once every level has ended.</summary>
    internal IEnumerator? Top => top;

    /// <summary>A nested sequence runs until it ends, then the one that yielded it goes on.</summary>
    internal void PushNested(IEnumerator nested)
    {
        if (top != null) (outer ??= new Stack<IEnumerator>()).Push(top);
        top = nested;
    }

    /// <summary>The innermost sequence ended; answers whether one is left to go on.</summary>
    internal bool PopEnded()
    {
        top = outer is { Count: > 0 } ? outer.Pop() : null;
        return top != null;
    }

    public Component Owner { get; }

    public bool IsDone { get; internal set; }

    internal enum WaitKind
    {
        NextFrame,
        ScaledSeconds,
        RealSeconds,
        EndOfFrame,
        FixedStep,
        Custom,
        Other,
    }
}
