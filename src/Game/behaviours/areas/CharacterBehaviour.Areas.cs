using System.Numerics;

namespace QV;

/// <summary>The court-area precondition of an action and the contact helpers the contact resolution asks of it.</summary>
public partial class CharacterBehaviour
{
    /// <summary>Whether the character stands where the action's preset allows it to start.</summary>
    public bool IsWithinCorrectArea()
    {
        if (character == null) return false;
        var court = matchScope.singletons.Get<Stage>();
        var rim = court?.RimGroundPoint ?? CourtGeometry.RimGroundPoint;
        return areaPresetStruct.Allows(character.position, rim, court);
    }

    /// <summary>The ground distance from the character to the rim.</summary>
    public float distanceBetweenCharacterAndRim
    {
        get
        {
            if (character == null) return 0f;
            return Stage.GroundDistanceToRimIn(matchScope, character.position);
        }
    }

    /// <summary>
    /// Whether this action's character treats the other one as an obstacle: not a rebounder, a blocker, a blocked
    /// shooter, an under-basket dunker or a celebrating player, whom it passes through.
    /// </summary>
    public virtual bool CheckColliderState(Character collider) => !PassesThrough(collider.state.behaviour);

    public static bool PassesThrough(ID id) =>
        id is ID.Rebound or ID.ShotBlock or ID.BlockedJumpshot or ID.UnderBasketDunk || (id >= ID.Ceremony_1 && id <= ID.Ceremony_9);

    /// <summary>A move of its own for a contact; only the box-out family has one.</summary>
    public virtual bool GetCollisionMove(Vector3 targetPos, Character collider, out Vector3 move)
    {
        move = Vector3.Zero;
        return false;
    }

    /// <summary>
    /// The automatic step-back of a defender leaned on by a post-up: in single play, against an opponent at least as
    /// strong whose current action is the given one, standing in that player's post-up arc, at most once a second.
    /// </summary>
    public bool IsCollidedWith(ID id, Character collider)
    {
        if (character is not { } c || !c.match.singlePlay) return false;
        if (collider.currentBehaviour?.charBehavID != id || collider.team == c.team) return false;
        if (c.currentBehaviour?.charBehavID == ID.Stepback) return false;
        if (collider.stat.Data.Power < c.stat.Data.Power) return false;
        if (!VectorEx.PointInArc(collider.position, Define.POST_UP_RADIUS, Define.POST_UP_ANGLE, collider.yaw, c.position)) return false;
        if (!c.IsContainQVBehaviour(ID.Stepback) || !c.skill.CanQVBehaviour(ID.Stepback)) return false;
        var now = c.match.localTime;
        if (c.m_fLastPostupStartTime > 0f && now - c.m_fLastPostupStartTime <= 1f) return false;
        if (!c.ProcessQVTransition(ID.Stepback, true)) return false;
        c.m_fLastPostupStartTime = now;
        return true;
    }
}
