using System.Numerics;

namespace QV;

/// <summary>
/// The cancel jump: a jump off a running drive, facing the rim, on the side the stick points to (a resting stick
/// gives the left); the character keeps the ball and ends holding it.
/// </summary>
public sealed class Fever2DriveinCancelJump : CharacterBehaviour, IAnimationEventReceiver
{
    public Fever2DriveinCancelJump() => charBehavID = ID.Fever2DriveinCancelJump;

    protected override bool CanBehaviour_Internal() =>
        character != null && animationInventory != null && IsValidCharacterState() && IsWithinCorrectArea();

    private bool IsValidCharacterState() => character!.state.behaviour is ID.Penetration or ID.Drivein;

    protected override void ProcessSingleBehaviour() => StartEnhancedDriveinJump();

    protected override void ProcessMultiBehaviour() => StartEnhancedDriveinJump();

    /// <summary>The left clip unless the stick turns clockwise (0 &lt; a ≤ 180) from the way to the rim.</summary>
    public static bool IsLeft(float signedAngle) => !(signedAngle > 0f && signedAngle <= 180f);

    private void StartEnhancedDriveinJump()
    {
        if (character is not { } c || animationInventory is not { } clips) return;
        var p = c.position;
        var left = IsLeft(EnhancedStart.StickAngleToRim(c, p));
        clips.SetCategory(left ? "left" : "right");
        var s = c.state;
        StampOnTheSpot(s, c, GetTime(), VectorEx.YZero(p));
        s.yaw = VectorEx.Yaw(VectorEx.YZero(Stage.RimGroundIn(matchScope) - p));
        s.mirrorAnimation = clips.MirrorAnimation;
        s.forceAnimPlay = false;
        s.lookTarget = 0;
        s.collision = false;
        s.rootAnimScale = null;
        clips.SetStateCategory();
        var clip = clips.name;
        if (c.match.singlePlay)
        {
            s.kinemo = s.charanim = clip;
            s.targetPosition = GetMoveStopPosition();
            c.bonusEffects.ApplySpecialBonusEffects(charBehavID);
            NotifyStateChanged(false);
        }
        else
        {
            s.kinemo = s.charanim = "";
            NotifyStateChanged(true);
            s.kinemo = s.charanim = clip;
            s.targetPosition = GetMoveStopPosition();
            c.SendCharacterStateImmediately(s);
        }

        clips.Reset();
    }

    public void OnAnimEnd(string animState)
    {
        if (character is not { } c || animState != c.state.kinemo) return;
        c.ProcessQVTransition(ID.Keep, false);
    }
}
