using System.Collections;

namespace Engine.Core;

/// <summary>A running step sequence; yield it from another sequence to wait until it ends.</summary>
public sealed class Coroutine
{
    internal readonly Stack<IEnumerator> Stack = new();
    internal readonly IEnumerator Root;
    internal WaitKind Wait;
    internal double ResumeAt;
    internal object? WaitingOn;
    internal int YieldFrame;

    internal Coroutine(Component owner, IEnumerator root)
    {
        Owner = owner;
        Root = root;
        Stack.Push(root);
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
