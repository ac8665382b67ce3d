using System.Numerics;

namespace QV;

/// <summary>
/// The defender's check: a side-step clip towards the nearest opponent within three metres, chosen by whether the
/// defender runs away from him, towards him or stands; and the contacts of a character in free movement.
/// </summary>
public sealed partial class CharacterMove
{
    public const string CheckBack = "defensive_check_back";
    public const string CheckFront = "defensive_check_front";
    public const string CheckStand = "defensive_check_stand";

    /// <summary>Swaps the run for the check clip and back as the check starts and ends; nothing is sent for it.</summary>
    private void UpdateDefensiveCheckClip(Character c, IMatchBall? ball)
    {
        var checking = CanDefensiveCheck(ball);
        var playing = defensiveCheckAnimation.Length > 0
            && (c.animator?.IsEqualCurrentStateKinemo(defensiveCheckAnimation, false) ?? c.state.kinemo == defensiveCheckAnimation);
        if (checking && !playing)
        {
            ChangeKinemoOnly(defensiveCheckAnimation);
            c.state.lookTarget = targetCharacter?.charID ?? 0;
        }
        else if (playing && !checking)
        {
            ChangeKinemoOnly(SelectAnimation());
            c.state.lookTarget = 0;
        }
    }

    /// <summary>Whether the defender checks an opponent now, with the clip for it in <see cref="defensiveCheckAnimation"/>.</summary>
    public bool CanDefensiveCheck() => character is { } c && CanDefensiveCheck(c.scope.Find<IMatchBall>());

    /// <summary>The same with the match's ball as the caller found it.</summary>
    private bool CanDefensiveCheck(IMatchBall? ball)
    {
        if (character is not { } c) return false;
        if (c.m_fBoundMoveSpeed <= Define.CIRCLE_MOVE_SPEED || c.m_bOnCollide || !isDefensiveCheck) return false;
        if (c.team == c.match.attackTeam) return false;
        if (ball?.state is not { behaviour: BallBehaviour.ID.OWNED }) return false;

        // The nearest opponent within reach becomes the target, whoever it was before.
        var nearest = NearestOpponent(c);
        if (nearest == null)
        {
            targetCharacter = null;
            return false;
        }

        targetCharacter = nearest;
        var moving = c.match.singlePlay ? (Vector3)c.state.targetVelocity : c.m_vDirection;
        var d = VectorEx.Normalize(VectorEx.YZero(moving));
        var a = VectorEx.SignedAngle(VectorEx.YZero(nearest.position - c.position), d, Vector3.UnitY);
        if (a is >= 135f and < 180f or > -180f and <= -135f) defensiveCheckAnimation = CheckBack;
        else if (a is > 0f and <= 45f or >= -45f and < 0f) defensiveCheckAnimation = CheckFront;
        else if (d == Vector3.Zero) defensiveCheckAnimation = CheckStand;
        else return false;
        return true;
    }

    /// <summary>The nearest opponent within the radius; of two at the same distance the first found stays.</summary>
    private Character? NearestOpponent(Character c)
    {
        Character? nearest = null;
        var best = float.MaxValue;
        var here = c.position;
        foreach (var other in Character.GetAllByTeam(c.opponentTeam))
        {
            var d = VectorEx.DistanceYZero(here, other.position);
            if (d > RADIUS || d >= best) continue;
            best = d;
            nearest = other;
        }

        return nearest;
    }

    /// <summary>
    /// A contact while running: a drill shooter at least as strong knocks this character back; in basic training's
    /// screen drill, running into an opponent's screen at a new contact knocks this character down, and that is the
    /// drill's success. The fall back against a marked finisher is not built.
    /// </summary>
    public void OnCharacterCollision(Character other)
    {
        if (character is not { server: true } c || other.team == c.team) return;
        if (other.state.behaviour == ID.MikanDrill)
        {
            if (other.stat.Data.Power - c.stat.Data.Power >= 0f) c.GetQVBehaviour<Fallback>(ID.Fallback)?.StartFallback(other.position, true);
            return;
        }

        RunIntoScreen(c, other);
    }

    /// <summary>The screen drill's fall: a runner with the stick held meets a screen he was not touching the frame before.</summary>
    private static void RunIntoScreen(Character c, Character other)
    {
        if (!c.match.singlePlay || other.state.behaviour != ID.OffenceScreen || c.input.move.LengthSquared() <= MovingSqrLength) return;
        if (c.beforeClosedChars.Contains(other) || other.beforeClosedChars.Contains(c)) return;
        if (!c.scope.mode.isBasicTraining || GameManager.ExistingIn(c.scope)?.basicTrainingManager?.currentTrainingBehaviour is not { charBehavID: ID.OffenceScreen } drill) return;
        c.GetQVBehaviour<Falldown>(ID.Falldown)?.StartFalldown(other.position);
        drill.ProgressTask(false, true);
    }
}
