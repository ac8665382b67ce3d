namespace QV;

/// <summary>The automatic block's answer for one shot: act or not, and how long to ready before jumping (0: jump now).</summary>
public readonly record struct AutoBlockDecision(bool Acts, float ReadyTime)
{
    public static readonly AutoBlockDecision None = new(false, 0f);

    public static readonly AutoBlockDecision JumpNow = new(true, 0f);

    public static AutoBlockDecision Ready(float seconds) => new(true, seconds);
}
