using System.Numerics;

namespace QV;

/// <summary>
/// The basic drive: one clip chosen by the side the stick points to relative to the rim, the driver facing the rim
/// and the clip carrying the direction.
/// </summary>
public sealed class Drivein : Penetration
{
    /// <summary>Inputs within this many degrees of the rim's line on either side drive left or right; beyond it, back.</summary>
    public const float SideLimit = 120f;

    public Drivein() => charBehavID = ID.Drivein;

    public override bool IsValidFever2DashJumpShotState() => true;

    public override bool IsValidFever2DriveinCancelJumpState() => true;

    /// <summary>Right for 0 to 120° right of the rim, left for up to 120° left, back otherwise.</summary>
    public static string SideOf(Vector3 toRim, Vector3 move)
    {
        var a = VectorEx.SignedAngle(toRim, move);
        if (a >= 0f && a <= SideLimit + AngleSlack) return "Right";
        if (a >= -SideLimit - AngleSlack && a < 0f) return "Left";
        return "Back";
    }

    public override string SetStateFieldAndGetCategory()
    {
        var c = character!;
        var s = c.state;
        s.actionmode = CharacterState.ActionMode.Normal;
        var w = VectorEx.YZero(Stage.RimPositionIn(matchScope) - c.position);
        s.yaw = VectorEx.Yaw(w);
        return SideOf(w, c.input.move);
    }

    public override void ConsumeStamina() => character?.Stamina?.Use(Define.DRIVEIN_STAMINA_COST);

    public override float StaminaFor(CharacterState phase) => Define.DRIVEIN_STAMINA_COST;

    public override void OnAnimEnd(string animState)
    {
        if (character is not { } c || c.clipPlayer?.isPlayingLoop == true) return;
        c.ProcessQVTransition(OwnsBall() ? ID.Dribble : ID.CharacterMove, false);
    }
}
