namespace Engine.Animation;

/// <summary>
/// The bones of a humanoid skeleton, in the order the skeleton stores them (the value is the bone index).
/// Extra points follow them.
/// </summary>
public enum HumanoidBone
{
    Pelvis,
    Spine,
    Chest,
    Neck,
    Head,
    LeftClavicle,
    LeftUpperArm,
    LeftLowerArm,
    LeftHand,
    RightClavicle,
    RightUpperArm,
    RightLowerArm,
    RightHand,
    LeftThigh,
    LeftShin,
    LeftFoot,
    RightThigh,
    RightShin,
    RightFoot,
}
