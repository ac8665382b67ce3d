/*
 * Plays one dash clip along the stick, provided it is pushed far enough. Single and multiplayer
 * entry both run StartDash, which picks the clip, stamps the character's state and announces it.
 * When the clip ends, OnAnimEnd hands the character on to dribbling or free movement.
 */
using System.Numerics;

namespace QV;

/// <summary>A single dash clip along the stick, the follow-up of a jump shot's fake pass once the ball is out.</summary>
public sealed class Dash : CharacterBehaviour, IAnimationEventReceiver
{
    /// <summary>The stick must be pushed further than this (squared length).</summary>
    public const float MinInputSqr = 0.1f;

    private const string DashCategory = "default";

    public Dash() => charBehavID = ID.Dash;

    protected override bool CanBehaviour_Internal() => character is { } c && c.input.move.LengthSquared() > MinInputSqr;

    protected override void ProcessSingleBehaviour() => StartDash();

    protected override void ProcessMultiBehaviour() => StartDash();

    public void StartDash()
    {
        if (character is not { } c) return;
        // Without this category the inventory keeps its current one, and ClipOrDefault reads the
        // clip name from that.
        if (animationInventory is { } inventory && inventory.Contains(DashCategory)) inventory.SetCategory(DashCategory);
        var clip = Penetration.ClipOrDefault(animationInventory, ID.Dash);
        var s = c.state;
        StampOnTheSpot(s, c, c.match.localTime);
        s.yaw = VectorEx.Yaw(c.input.move);
        s.lookTarget = 0;
        s.collision = true;
        StampClip(s, clip, clip);
        s.targetPosition = GetMoveStopPosition();
        if (c.match.singlePlay)
        {
            NotifyStateChanged(false);
            return;
        }

        animationInventory?.SetStateCategory();
        c.CharacterStop(c.position);
        NotifyStateChanged(true);
        c.SendCharacterStateImmediately(s);
    }

    public override Vec3? GetRootAnimScale(CharacterState state) => Vector3.One;

    public void OnAnimEnd(string animState)
    {
        // Only the server moves on, and only while the state is still Dash, so a late clip end
        // cannot interrupt a newer behaviour.
        if (character is { server: true } c && c.state.behaviour == ID.Dash) c.ProcessQVTransition(OwnsBall() ? ID.Dribble : ID.CharacterMove, false);
    }

    public override void OnActionFail(CharacterState failed) => DisableInputForSeconds(0.1f);
}
