namespace QV;

/// <summary>
/// The harpoon block: a block with the wide fever reach of the rule table that accepts three block timings (the
/// straight, the bad and the left clip's) instead of one, and from logic level 2 may catch the blocked ball instead
/// of knocking it away: in single play the blocker then asks for the ball at the catch clip's "ball_in"; on-line the
/// server decides. Ends in a dribble when it holds the ball, else in free movement.
/// </summary>
public sealed class Fever2HarpoonBlock : ShotBlock
{
    /// <summary>The bonus-effect code that raises the catch chance.</summary>
    public const int CatchProbBonus = (int)MentorBehaviour.ID.BlockAndCatchProbBonus;

    /// <summary>The timings tried in order; the first that fits is the clip of the block.</summary>
    private static readonly Type[] Timings = { Type.shootgood, Type.shootbad, Type.left };

    public Fever2HarpoonBlock() => charBehavID = ID.Fever2HarpoonBlock;

    protected override bool CanBehaviour_Internal()
    {
        if (character is not { } c || c.IsAttackTeam) return false;
        if (DefenceBall.Of(c) is Ball { looseball: true }) return false;
        return c.match.phase is GameBehaviour.ID.Playing or GameBehaviour.ID.BallClear || matchScope.mode.isNotMainMode;
    }

    /// <summary>Always the straight clip; the timing test may move it to the side or the catch.</summary>
    public override Type GetAnimationType(bool dunk, System.Numerics.Vector3 predictedOwnerPosition, float yaw, float distance, float radius) =>
        Type.shootgood;

    public override bool RangeCondition(Character owner, ShootDataTable.Row row)
    {
        var g = GlobalTable.GetAt(0);
        return character!.stat.IsBlockAvailable(owner, row.blockJudgeTiming, g?.FeverHarpoonBlockForwardRadius ?? 0f, g?.FeverHarpoonBlockSideRange ?? 0f,
            g?.FeverHarpoonBlockForwardAngle ?? 0f, g?.FeverHarpoonBlockSideAngle ?? 0f, charBehavID);
    }

    /// <summary>
    /// The straight, the bad and the left clip's timing, in order, the first that fits setting the clip; from logic
    /// level 2 the catch roll (made whatever the timing) turns the clip into the catch.
    /// </summary>
    public override (bool ok, bool notTooEarly, bool notTooLate) TimingCondition(float ballOutTime, Character owner, float ballInTime,
        ShootDataTable.Row row, bool dunk)
    {
        var result = (ok: false, notTooEarly: false, notTooLate: false);
        foreach (var type in Timings)
        {
            SetCategory(type);
            result = base.TimingCondition(ballOutTime, owner, AnimEventTime(clip, CharAnimEvents.ballIn), row, dunk);
            if (result.ok) break;
        }

        if (_logicLevel >= 2 && dice.Percent(CatchPercent())) SetCategory(Type.right);
        return result;
    }

    /// <summary>The catch chance in percent: the rule table's share and the skill's bonus.</summary>
    public float CatchPercent()
    {
        var share = GlobalTable.GetAt(0)?.FeverHarpoonBlockAndCatchProb ?? 0f;
        var bonus = character?.bonusEffects.GetValue(charBehavID, CatchProbBonus, true) ?? 0f;
        return (share + bonus) * 100f;
    }

    /// <summary>A caught block asks for the ball at the catch clip's "ball_in" (single play only); any other knocks it away as a block.</summary>
    public override void SendBallState(bool tenacitySuccess, BallAnimation? ballAnimation, float ballInTime)
    {
        if (character is not { } c || !c.match.singlePlay) return;
        if (category == nameof(Type.right))
        {
            DefenceBall.Of(c)?.SendOwnBallRequest(c.charID, c.state.time + AnimEventTime(clip, CharAnimEvents.ballIn), charBehavID);
            return;
        }

        base.SendBallState(tenacitySuccess, ballAnimation, ballInTime);
    }

    /// <summary>A dribble with a caught ball, else free movement; the plain block's end (which clears the fever-dash mark) is not run.</summary>
    public override void OnAnimEnd(string animState)
    {
        if (character is not { } c) return;
        if (!c.server)
        {
            DefaultAnimEnd(animState);
            return;
        }

        // The crouch's clip ending is not the block's end: the jump follows it.
        if (c.state.actionmode == CharacterState.ActionMode.Prepare) return;
        c.ProcessQVTransition(OwnsBall() ? ID.Dribble : ID.CharacterMove, false);
    }
}
