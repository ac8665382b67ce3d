namespace QV;

/// <summary>
/// The standard mark names of the character clips. A clip may carry any other name; the actions look up their own
/// marks by name, these are the ones several readers share.
/// </summary>
public static class CharAnimEvents
{
    /// <summary>The hand meets the ball: catches, rebounds, steals, interceptions.</summary>
    public const string ballIn = "ball_in";

    /// <summary>The ball leaves the hand: shots, passes, dunks; the ball's flight starts here.</summary>
    public const string ballOut = "ball_out";

    /// <summary>The earliest moment the action may be cancelled.</summary>
    public const string cancel = "cancel";

    /// <summary>The hand's preferred mark when present: the hand at the rim.</summary>
    public const string rimOut = "rim_out";

    /// <summary>The window in which a defender's ankles may break against this move.</summary>
    public const string ankleBreakEnabled = "ankleBreakEnabled";

    public const string ankleBreakDisabled = "ankleBreakDisabled";

    public const string crossOverEnabled = "crossOverEnabled";

    public const string crossOverDisabled = "crossOverDisabled";

    /// <summary>The window of the drive in which the defender freezes.</summary>
    public const string freezeEnabled = "freezeEnabled";

    public const string freezeDisabled = "freezeDisabled";

    public const string startle = "startled";

    /// <summary>The moment a block may be tried a second time.</summary>
    public const string secondblock = "second_block";

    /// <summary>Take-off.</summary>
    public const string jump = "jump";

    /// <summary>The drive's break past the defender.</summary>
    public const string penetration = "penetration";

    /// <summary>When the skill's name banner appears.</summary>
    public const string skillName = "skillName";

    /// <summary>The ball leaves the hand without its trail effect.</summary>
    public const string NO_MARK_EFFECT = "nomark_effect";

    /// <summary>The dash and the drive are set to go.</summary>
    public const string ready = "ready";
}
