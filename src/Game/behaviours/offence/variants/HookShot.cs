using Engine.Core;

namespace QV;

/// <summary>
/// The hook shot: close to the rim and in front of it (not from behind the backboard), the stick away from the
/// rim. The hold offers it too. On-line the shooter's input waits for the clip.
/// </summary>
public sealed class HookShot : SpecialShot
{
    /// <summary>The arc opens from the rim toward mid-court.</summary>
    public const float ArcYaw = 180f;

    public HookShot() => charBehavID = ID.HookShot;

    protected override BallBehaviour.Type flightType => BallBehaviour.Type.HIGH_SHOT;
    protected override Placement placement => Placement.Event;
    protected override MentorBehaviour.ID prbEffect => MentorBehaviour.ID.HookshotPrb;
    protected override MentorBehaviour.ID absEffect => MentorBehaviour.ID.HookshotAbs;

    protected override bool CanBehaviour_Internal()
    {
        if (character is not { } c || !OwnsBall() || c.match.phase == GameBehaviour.ID.BallClear) return false;
        if (!VectorEx.PointInArc(Stage.RimGroundIn(matchScope), Define.HOOKSHOT_RANGE, Define.HOOKSHOT_HOOK_ARC, ArcYaw, c.position)) return false;
        return StickAwayFromRim(c);
    }

    protected override void ChooseCategory(Character c)
    {
        clips!.SetCategory(_behaviourID);
        if (!c.match.singlePlay) DisableInputForSeconds(GetAnimLength(clips.name));
    }
}
