namespace Engine.Animation;

/// <summary>
/// One key of a scalar curve: a value at a time with the slopes (value per second) that the curve
/// has when it arrives at the key and when it leaves it. An infinite slope holds the previous value
/// up to the next key (a stepped key).
/// </summary>
public struct Keyframe
{
    public Keyframe(float time, float value)
        : this(time, value, 0f, 0f)
    {
    }

    public Keyframe(float time, float value, float inTangent, float outTangent)
    {
        Time = time;
        Value = value;
        InTangent = inTangent;
        OutTangent = outTangent;
    }

    public float Time { get; set; }

    public float Value { get; set; }

    public float InTangent { get; set; }

    public float OutTangent { get; set; }

    public override readonly string ToString() => $"({Time}, {Value}, in {InTangent}, out {OutTangent})";
}
