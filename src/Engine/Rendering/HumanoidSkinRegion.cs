namespace Engine.Rendering;

/// <summary>
/// A stretch of a generated humanoid body that can be made as a piece of its own: a clothing piece covers one or
/// more regions at a larger girth and hides the bare ones beneath. The right-side regions follow the left-side ones
/// in the same order.
/// </summary>
public enum HumanoidSkinRegion
{
    Hips,
    TorsoLower,
    TorsoUpper,
    Neck,
    Head,
    /// <summary>The top and back of the head, above the brow.</summary>
    Crown,
    LeftUpperArm,
    LeftForearm,
    LeftHand,
    LeftThigh,
    LeftShin,
    LeftAnkle,
    LeftFoot,
    RightUpperArm,
    RightForearm,
    RightHand,
    RightThigh,
    RightShin,
    RightAnkle,
    RightFoot,
}
