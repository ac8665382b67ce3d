using System.Numerics;

namespace QV;

/// <summary>
/// The automatic block of the user's character: free movement asks it every frame; when the setting allows it,
/// the cool-down has passed and an opponent shoots with the user close in front of him, the block starts by itself,
/// at once or after a crouch timed to the shooter's window, without the gate.
/// </summary>
public partial class ShotBlock
{
    /// <summary>How close in front of the shooter the user must stand, in metres, and the arc around his facing.</summary>
    public const float AutoRadius = 1.5f;

    public const float AutoAngle = 120f;

    private static float CoolTime => GlobalTable.GetAt(0)?.Autoblock_cooltime ?? 0f;

    /// <summary>Whether an automatic block started this frame.</summary>
    public bool BlockAutomatically()
    {
        if (character is not { } c || !Bridge.ENABLE_AUTO_BLOCK) return false;
        var now = GetTime();
        if (now <= AutoStartTime + CoolTime) return false;
        if (DefenceBall.Owner(c) is not { IsDestroyed: false } owner || owner.team == c.team) return false;
        var id = owner.state.behaviour;
        if (!CharacterBehaviourEx.IsShootAction(id) || CharacterSkill.IsFeverSkill(id)) return false;
        if (!VectorEx.PointInArc(owner.position, AutoRadius, AutoAngle, owner.state.yaw, c.position)) return false;
        if (ShootDataTable.Find_name(owner.state.charanim ?? "") is not { autoBlockAvailable: true } row) return false;
        if (BlockSpeedControlTable.Find_block_type(charBehavID.ToString()) is not { } speed) return false;

        var windowStart = owner.state.time + row.block_enableStart;
        var contact = SeenAt(owner, now) + speed.blockready_defaulttime + ballInEventTime;
        if (windowStart < contact && contact < windowStart + row.blockTimeInterval)
        {
            blockResult = BLOCK_RESULT.AUTO;
            StartShotBlock(owner, BallOutMoment(owner), CharacterBehaviourEx.IsAction(id, CharacterState.ActionType.Dunk), row);
        }
        else if (windowStart > contact)
        {
            blockResult = BLOCK_RESULT.AUTO;
            StartReady(true);
        }
        else
        {
            return false;
        }

        StartScheduleAuto();
        c.GetComponent<CharacterEffect>()?.Play(AutoFeedbackEffect);
        return true;
    }

    /// <summary>
    /// When the block answers the shot from: now, or, for a shot that began since the last frame, the moment it began.
    /// The window plays in real time, and a long frame after the shooter went up would otherwise have let the shot's
    /// first instants go by, the only ones a block started by itself can meet; on the fixed step it changes nothing.
    /// </summary>
    private static float SeenAt(Character owner, float now) =>
        owner.state.time >= now - owner.match.deltaTime - NewShotSlack ? MathF.Min(owner.state.time, now) : now;

    /// <summary>The rounding a frame's start time may carry, in seconds.</summary>
    private const float NewShotSlack = 1e-4f;

    /// <summary>The effect over the user's character when the block started by itself.</summary>
    public const string AutoFeedbackEffect = "UIAutoBlockFeedback";

    /// <summary>Restarts the cool-down: after an automatic block, and for the user when a jump ball ends.</summary>
    public void StartScheduleAuto() => AutoStartTime = GetTime();

    /// <summary>Makes the automatic block ready at once (the block tutorial).</summary>
    public void BlockTutorialStartScheduleAuto() => AutoStartTime = GetTime() - CoolTime;
}
