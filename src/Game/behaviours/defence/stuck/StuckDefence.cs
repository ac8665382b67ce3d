/*
 * Both start paths call StartDefenceStuck with target 0, which sends the contact report and then
 * writes the standing state. After that, Update polls the held buttons, while the triangle and
 * stick callbacks react to input changes. These three act only while this instance is the
 * character's current behaviour.
 */
using System.Numerics;
using Engine.Core;

namespace QV;

/// <summary>
/// A guarding defender who met the man he guards: the contact is reported and he holds his stance clip (hands up when
/// he may raise them); the jump button, a box-out on a shot, the post-up button or the stick lead out.
/// </summary>
public sealed class StuckDefence : CharacterBehaviour, IMoveInputReceiver, IButtonInputReceiver
{
    private readonly Collision _collision = new() { ServerStartPos = Vector3.Zero, ClientDirectionVector = Vector3.Zero };

    public StuckDefence() => charBehavID = ID.StuckDefence;

    /// <summary>
    /// Refusing while StuckDefence is already current keeps a lasting contact from restarting the
    /// reaction through this check.
    /// </summary>
    protected override bool CanBehaviour_Internal() =>
        character is { server: true } c && c.state.behaviour != ID.Receive && c.currentBehaviour?.charBehavID != ID.StuckDefence;

    protected override void ProcessSingleBehaviour() => StartDefenceStuck(0);

    protected override void ProcessMultiBehaviour() => StartDefenceStuck(0);

    public void StartDefenceStuck(uint targetCollisionID)
    {
        if (character is not { } c) return;
        // Read once, so the collide time and the state's time carry the same stamp.
        var now = GetTime();
        StuckRules.Report(c, _collision, ID.StuckDefence, targetCollisionID, c.position);
        c.m_fLastCollideTime = now;
        // HandsUp is only tested here, to pick the clip; the behaviour written below stays
        // StuckDefence.
        var clip = c.skill.CanQVBehaviour(ID.HandsUp) ? "handsup_normal" : "defenseex_normal";
        StuckRules.FillStandingState(c, ID.StuckDefence, clip, now);
        NotifyStateChanged(false);
    }

    protected override void Update()
    {
        if (character is not { } c || !ReferenceEquals(c.currentBehaviour, this)) return;
        var clearHold = c.match.phase == GameBehaviour.ID.BallClear && c.OwnsBall();
        // The ball's owner in the BallClear phase skips the circle, but still reaches the box-out
        // check below.
        if (!clearHold && c.server && DefenceRules.CircleTransition(c)) return;
        if (c.server && c.input.triangle && c.IsContainQVBehaviour(ID.Boxout) && DefenceRules.BallIs(c, BallBehaviour.ID.SHOOT)
            && c.ProcessQVTransition(ID.Boxout))
            c.state.lookTarget = 0;
    }

    /// <summary>
    /// Press and release alike ask for CharacterMove; the flag only reaches the log.
    /// </summary>
    public void OnTriangleInputChanged(bool pressed)
    {
        if (character is not { } c || !ReferenceEquals(c.currentBehaviour, this)) return;
        var result = c.ProcessQVTransition(ID.CharacterMove);
        if (!result)
            Log.Debug($" *** ERROR!!! !network() StuckDefence false OnTriangleInputChanged skill.ProcessQVTransition(ID.CharacterMove CALL _StuckDeFenceInput : {pressed} {result} {c.charID}");
    }

    /// <summary>
    /// The vector is not read, so even a zero stick leads out.
    /// </summary>
    public void OnMoveInputChanged(Vector3 move)
    {
        if (character is { } c && ReferenceEquals(c.currentBehaviour, this)) c.ProcessQVTransition(ID.CharacterMove);
    }

    public void OnCrossInput() => character?.skill.ProcessReboundFollowupShots();
}
