using System.Numerics;

namespace QV;

/// <summary>
/// The shooter's stagger after his jump shot was blocked: he stops facing the rim in the forced failed-shot clip.
/// The block deals with the ball; the stagger makes sure the blocked shot itself never flies.
/// </summary>
public sealed class BlockedJumpshot : CharacterBehaviour
{
    public const string StaggerClip = "stun_jumpshot_fail";

    /// <summary>The actions whose shots end in this stagger when blocked (the skill table's blocked feedback).</summary>
    public readonly List<ID> idList = new();

    public BlockedJumpshot() => charBehavID = ID.BlockedJumpshot;

    public override bool Initialize()
    {
        idList.Clear();
        foreach (var row in SkillCommonTable.FindAll_blocked_feedback(1)) idList.Add((ID)row.skill_id);
        return base.Initialize();
    }

    protected override bool CanBehaviour_Internal()
    {
        if (character is not { } c) return false;
        var current = c.state.behaviour;
        return idList.Contains(current) || current == ID.CharacterMove || CharacterBehaviourEx.IsAction(current, CharacterState.ActionType.Defence);
    }

    protected override void ProcessSingleBehaviour() => StartBlockedJumpshot();

    protected override void ProcessMultiBehaviour() => StartBlockedJumpshot();

    /// <summary>The stagger; the block starts it directly on its victim after asking the gate whether it may.</summary>
    public void StartBlockedJumpshot()
    {
        if (character is not { server: true } c) return;
        // The block starts this without the gate: a roll still pending would send the blocked shot after all.
        c.currentBehaviour?.StopSendShootReqeust();
        c.GetQVBehaviour<Shoot>(ID.Shoot)?.clips?.Reset();
        var s = c.state;
        StampOnTheSpot(s, c, c.match.localTime);
        s.yaw = VectorEx.Yaw(Stage.RimPositionIn(matchScope) - c.position);
        s.rootAnimScale = null;
        s.forceAnimPlay = true;
        s.lookTarget = 0;
        s.collision = false;
        if (c.match.singlePlay)
        {
            SetClip(s);
            NotifyStateChanged(false);
            return;
        }

        // On-line the stagger is applied here first and goes out at once, clip and all.
        s.behaviour = charBehavID;
        NotifyStateChanged(true);
        SetClip(s);
        c.SendCharacterStateImmediately(s);
    }

    private void SetClip(CharacterState s)
    {
        s.kinemo = StaggerClip;
        s.charanim = StaggerClip;
        s.targetPosition = GetMoveStopPosition();
    }
}
