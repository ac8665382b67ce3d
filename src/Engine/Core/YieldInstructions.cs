namespace Engine.Core;

/// <summary>Resume after this many seconds of scaled time (a time scale of 0 holds it).</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Resume after this many seconds of real time, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Resume at the end of the frame, after rendering.</summary>
public sealed class WaitForEndOfFrame
{
    public static readonly WaitForEndOfFrame Instance = new();
}

/// <summary>Resume after the next fixed step.</summary>
public sealed class WaitForFixedUpdate
{
    public static readonly WaitForFixedUpdate Instance = new();
}

/// <summary>A wait that decides each frame whether it is over.</summary>
public abstract class CustomYieldInstruction
{
    public abstract bool KeepWaiting { get; }
}

/// <summary>Resume on the first frame the condition holds.</summary>
public sealed class WaitUntil(Func<bool> condition) : CustomYieldInstruction
{
    public override bool KeepWaiting => !condition();
}

/// <summary>Resume on the first frame the condition no longer holds.</summary>
public sealed class WaitWhile(Func<bool> condition) : CustomYieldInstruction
{
    public override bool KeepWaiting => condition();
}

/// <summary>Work that finishes over frames (an asynchronous load); yield it to wait for it.</summary>
public class AsyncOperation : CustomYieldInstruction
{
    private Action<AsyncOperation>? completed;

    public bool IsDone { get; private set; }

    /// <summary>0 to 1.</summary>
    public float Progress { get; protected set; }

    public override bool KeepWaiting => !IsDone;

    /// <summary>Raised once when done; a handler added after completion runs at once.</summary>
    public event Action<AsyncOperation> Completed
    {
        add
        {
            if (IsDone) value(this);
            else completed += value;
        }
        remove => completed -= value;
    }

    public void Complete()
    {
        if (IsDone) return;
        Progress = 1f;
        IsDone = true;
        var handlers = completed;
        completed = null;
        handlers?.Invoke(this);
    }

    public void Report(float progress) => Progress = Math.Clamp(progress, 0f, IsDone ? 1f : 0.99f);
}
