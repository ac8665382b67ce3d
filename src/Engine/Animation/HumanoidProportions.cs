namespace Engine.Animation;

/// <summary>
/// The body of one shape: segment lengths in metres and the standing height. The skeleton is scaled so
/// that the top of its head stands at <see cref="Height"/>; the segments give the shape its build (long
/// legs, a short neck). A height of 0 keeps the segments as they are.
/// </summary>
public sealed record HumanoidProportions
{
    /// <summary>An average adult build, 1.80 m tall.</summary>
    public static readonly HumanoidProportions Default = new();

    public float Height { get; init; } = 1.80f;

    /// <summary>Height of the ankle joint above the ground.</summary>
    public float AnkleHeight { get; init; } = 0.08f;

    public float ShinLength { get; init; } = 0.43f;

    public float ThighLength { get; init; } = 0.45f;

    /// <summary>Sideways distance from the middle of the pelvis to each hip joint.</summary>
    public float HipWidth { get; init; } = 0.09f;

    public float PelvisToSpine { get; init; } = 0.10f;

    public float SpineLength { get; init; } = 0.18f;

    public float ChestLength { get; init; } = 0.22f;

    public float NeckLength { get; init; } = 0.10f;

    /// <summary>From the head joint at the top of the neck to the crown.</summary>
    public float HeadLength { get; init; } = 0.24f;

    /// <summary>Sideways distance from the middle of the chest to each clavicle's root.</summary>
    public float ClavicleOffset { get; init; } = 0.03f;

    /// <summary>From the clavicle's root to the shoulder joint.</summary>
    public float ClavicleLength { get; init; } = 0.15f;

    public float UpperArmLength { get; init; } = 0.30f;

    public float ForearmLength { get; init; } = 0.26f;

    /// <summary>The height the segments reach on their own, before scaling to <see cref="Height"/>.</summary>
    public float SegmentHeight =>
        AnkleHeight + ShinLength + ThighLength + PelvisToSpine + SpineLength + ChestLength + NeckLength + HeadLength;

    /// <summary>What makes these proportions unusable, or null when they are sound.</summary>
    public string? Problem()
    {
        ReadOnlySpan<float> lengths =
        [
            AnkleHeight, ShinLength, ThighLength, HipWidth, PelvisToSpine, SpineLength, ChestLength, NeckLength,
            HeadLength, ClavicleOffset, ClavicleLength, UpperArmLength, ForearmLength,
        ];
        foreach (var length in lengths)
        {
            if (!float.IsFinite(length) || length < 0f)
                return $"a segment length of {length}";
        }

        if (!(SegmentHeight > 0f))
            return "no segment height";
        if (!float.IsFinite(Height) || Height < 0f)
            return $"a height of {Height}";
        return null;
    }
}
