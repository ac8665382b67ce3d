using System.Collections;
using System.Numerics;
using Engine.Core;

namespace QV;

/// <summary>What a successful block does in single play: the ball's new course, the shooter's reaction, the hand-off.</summary>
public partial class ShotBlock
{
    /// <summary>
    /// The ball after the contact: left alone when the shooter powers through; otherwise knocked loose with the
    /// preset's force, or sent along the preset's flight; with a block-and-pass companion the hand-off follows too.
    /// </summary>
    public virtual void SendBallState(bool tenacitySuccess, BallAnimation? ballAnimation, float ballInTime)
    {
        if (character is not { } c || !c.match.singlePlay || tenacitySuccess) return;
        var now = GetTime();
        var s = c.state;
        if (blockAndPass != null) StartCoroutine(SendPassBallReq(now + ballInTime, s.ballPos));
        if (ballAnimation == null)
        {
            // A swat that goes up and out may be rebounded off its flight; a drop or a slap is for the pick-up.
            var kind = presetCanRebound ? BallBehaviour.Type.SHOTBLOCK : BallBehaviour.Type.RANGE_SHOOT;
            DefenceBall.Of(c)?.SendPhysicsBallRequest(c.charID, now + ballInTime, charBehavID, s.ballPos, s.ballVelocity, kind);
            return;
        }

        var threePoint = !MatchPhaseHelpers.IsInsideThreePointLine(matchScope, c.position);
        DefenceBall.SendShoot(c, charBehavID, ballAnimation.type, now + ballInTime, ballAnimation.name, ballAnimation.goalIn,
            now + ballInTime + ballAnimation.GetLooseBallTime(), false, threePoint, c.position, 0f);
    }

    /// <summary>How long a blocked dunker waits at the contact for the ball the block knocked loose.</summary>
    private const float LooseBallWait = 0.2f;

    /// <summary>
    /// The shooter's answer at the moment of contact: a dunker's shot is called off and he powers through or falls
    /// from the air, a jump shooter staggers unless he powers through. A shooter who left the match meanwhile is left alone.
    /// </summary>
    private IEnumerator ShooterReaction(float seconds, Character shooter, bool dunk, bool tenacitySuccess)
    {
        if (seconds > 0f) yield return new WaitForSeconds(seconds);
        if (shooter.IsDestroyed) yield break;
        if (CharacterBehaviourEx.IsAction(shooter.state.behaviour, CharacterState.ActionType.Dunk))
        {
            // The shot called off is the shooter's, not the blocker's: his pending shot request and the ball's shot.
            shooter.currentBehaviour?.StopSendShootReqeust();
            shooter.SendShootCancelRequest();
            // Only a shooter who won his tenacity roll powers through; the others lost the ball to the block.
            if (tenacitySuccess && TryStart(shooter, ID.Tenacity))
            {
                // Powering through a block is a leading play of its own.
                if (GameManager.ExistingIn(matchScope)?.gameAnalyzer.EvaluatePoint(GameAnalyzer.PointType.Block) is { } lead)
                    matchScope.Find<IMatchHud>()?.ShowLeadingPlayer(lead);
                yield break;
            }
            if (!dunk) yield break;
            // The loose ball the block knocked out is timed for this very moment, and the ball server makes it loose
            // a frame or two later: until then the ball is still the dunker's (in his hands or on his dunk's flight),
            // and read at the contact he never fell.
            var until = GetTime() + LooseBallWait;
            while (DefenceBall.State(shooter) is { behaviour: BallBehaviour.ID.OWNED or BallBehaviour.ID.SHOOT } && GetTime() < until) yield return null;
            if (DefenceBall.State(shooter) is { behaviour: BallBehaviour.ID.PHYSICS } && MayStart(shooter, ID.FalldownAir)
                && shooter.GetQVBehaviour<FalldownAir>(ID.FalldownAir) is { } fall)
            {
                fall.StartFalldownAir();
                yield break;
            }
        }
        // A jump shooter who won his tenacity roll goes on with his shot: the block left the ball alone, and the
        // stagger would call the shot off and leave him standing with the ball.
        else if (!tenacitySuccess && MayStart(shooter, ID.BlockedJumpshot))
        {
            shooter.GetQVBehaviour<BlockedJumpshot>(ID.BlockedJumpshot)?.StartBlockedJumpshot();
        }
    }

    private static bool TryStart(Character c, ID id) => c.IsContainQVBehaviour(id) && c.ProcessQVTransition(id, false);

    /// <summary>Whether the shooter may take the block's reaction: the block asks the gate, then starts the reaction itself.</summary>
    private static bool MayStart(Character c, ID id) => c.IsContainQVBehaviour(id) && c.skill.CanQVBehaviour(id);

    /// <summary>How long before the contact a block-and-pass's blocker takes the ball, to pass it on at the contact (seconds).</summary>
    public const float HandOffLead = 0.05f;

    /// <summary>
    /// The hand-off of a block-and-pass: the blocker takes the ball just before the contact and passes it on at the
    /// contact. A block with nobody to pass to keeps only the deflection: a pass to nobody is not sent.
    /// </summary>
    public virtual IEnumerator SendPassBallReq(float blockTime, Vector3 hand)
    {
        var pass = blockAndPass;
        if (character is not { } c || pass == null || pass.PassReceiverID == 0) yield break;
        if (matchScope.mode.isTraining) c.scope.Find<AnimationContainer>()?.EnableBallAnimFind();
        var own = blockTime - HandOffLead;
        while (GetTime() < own) yield return null;
        DefenceBall.Of(c)?.SendOwnBallRequest(c.charID, own, charBehavID);
        while (GetTime() < blockTime) yield return null;
        DefenceBall.SendPass(c, pass.PassReceiverID, hand, blockTime, pass.passAnimationName, pass.IsLongPass, ID.BlockAndPass, pass.IsNicePass,
            pass.NicePassPercentage, pass.NicePassDuration);
    }
}
