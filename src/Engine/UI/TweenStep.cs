namespace Engine.UI;

/// <summary>One step of a sequence: a value moved from one number to another, a pause, or a call.</summary>
internal sealed class TweenStep
{
    public float Start;
    public float Duration;
    public float From;
    public float To;
    public Ease Ease;
    public Action<float>? Setter;
    public Action? Callback;
    public bool Called;
}
