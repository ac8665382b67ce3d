using Engine.Core;

namespace QV;

/// <summary>
/// The base of the ball controls, and the vocabularies that ball states and ball requests carry on the wire.
/// </summary>
public abstract partial class BallBehaviour : MatchComponent
{
    /// <summary>The kind of ball state, and the key of the ball controls.</summary>
    public enum ID
    {
        MANUAL = 0,
        PHYSICS = 1,
        SHOOT = 2,
        OWNED = 3,
        PASS = 4,
        NONE = 5,
    }

    /// <summary>The kind of flight or loose ball; 14, 15 and 23 were never used.</summary>
    public enum Type
    {
        RANGE_SHOOT = 0,
        DUNK = 1,
        LAYUP = 2,
        JUMPBALL = 3,
        PASS_CHEST = 4,
        PASS_BOUND = 5,
        PASS_OVERHEAD = 6,
        PASS_ALLEYOOP = 7,
        PASS_SHORT = 8,
        PASS_BASEBALL = 9,
        HIGH_SHOT = 10,
        ALLEYOOP_SHOT = 11,
        CHIPOUT = 12,
        FEVERCHIPOUT = 13,
        MIKANDRILL = 16,
        NEAR_SHOT = 17,
        FADEAWAY = 18,
        BACKBOARD_AREA = 19,
        LAYUP_NEAR = 20,
        SHOTBLOCK = 21,
        PHANTOMSHOT = 22,
        PASS_NONSTOP = 24,
    }

    public enum PassType
    {
        CHEST = 0,
        BOUND = 1,
        OVERHEAD = 2,
        BACKBOUNDPASS = 3,
        ALLEYOOP = 4,
        SHORTPASS = 5,
        BASEBALL = 6,
        NONSTOPPASS = 7,
    }

    public enum ShootType
    {
        ShootTypeDunk = 0,
        ShootTypeLayup = 1,
        ShootTypeNear = 2,
        ShootTypeMiddle = 3,
        ShootTypeThreepoint = 4,
    }
}
