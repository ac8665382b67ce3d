using System.Numerics;
using Engine.Tasks.Contracts;
using ID = QV.CharacterBehaviour.ID;

namespace QV;

/// <summary>
/// The repertoire at the rim: the under-basket dunk, gone up for at the rim's foot after a dribble in from the court
/// side round the man in the way, and the put-backs of a miss, run under and pressed for with the pass button as a person presses it.
/// </summary>
public sealed partial class BTSkills
{
    /// <summary>
    /// A dribble in under the rim that has come no nearer it by this much in this long is held up, given up, and not
    /// tried again for a while; while it keeps closing in, it goes on.
    /// </summary>
    private const float Headway = 0.2f, NoHeadwaySeconds = 1f, HeldUpSeconds = 3f;

    /// <summary>How far from the rim's foot a holder sets off to dribble in under the basket, in metres.</summary>
    private const float UnderTheBasketReach = 4.5f;

    /// <summary>The mark that a tree's list is asked for without the under-basket dunk, where the shoot button does not try it.</summary>
    private const string NoRimFinish = "|-rim";

    /// <summary>A run under a miss waits on its spot within this ground distance of it.</summary>
    private const float UnderTheMissGap = 0.3f;

    /// <summary>The nearest the dribble in under way has come to the rim's foot, and when it last came nearer by its headway.</summary>
    private float closestIn, closerAt;

    /// <summary>The walk under way is the dribble in under the rim.</summary>
    private bool steppingIn;
    private float heldUpAt = float.NegativeInfinity;

    /// <summary>The walk under way is the crash to the rim on a team mate's shot.</summary>
    private bool crashing;

    /// <summary>
    /// The holder's current action tries the under-basket dunk when the shoot button goes down: the dribble, the
    /// drive's stand and the stuck contact do; the hold and the rest do not.
    /// </summary>
    private static bool ShootsFromTheRim(Character c) => c.state.behaviour is ID.Dribble or ID.PenetrationMode or ID.Stuck;

    /// <summary>
    /// A holder who carries the under-basket dunk and can still dribble (dribbling, or holding a ball he has not yet
    /// dribbled, or catching a rebound close under the rim, which he lands with) and has not been held up on his way
    /// in these last seconds: the moment to go under the rim with it.
    /// </summary>
    public bool CanStepUnderTheBasket() =>
        me is { } c && c.IsContainQVBehaviour(ID.UnderBasketDunk) && (walking || agent.isSkill || MayDribbleIn(c) || LandsWithTheMiss(c))
        && agent.conditions.RimDistance <= UnderTheBasketReach && !(agent.now - heldUpAt < HeldUpSeconds);

    /// <summary>Within this of the rim's foot a rebounder who carries the under-basket dunk lands with the ball before he goes up with it, in metres.</summary>
    private const float LandUnderTheRim = 2f;

    /// <summary>
    /// A rebounder close under the rim has caught the miss: a press in the air goes up with the plain dunk, which the
    /// under-basket one is not tried from, so he lands with it and dribbles in.
    /// </summary>
    private bool LandsWithTheMiss(Character c) => behaviour == ID.Rebound && c.OwnsBall() && agent.conditions.RimDistance <= LandUnderTheRim;

    /// <summary>
    /// The dribble in under the rim is under way: the tree's chance to set off is not drawn again on the way, where a
    /// fresh draw that failed gave the dribble in up a step short of the rim for a shot with the stick the wrong way.
    /// </summary>
    public bool SteppingUnderTheBasket() => walking && steppingIn;

    private static bool MayDribbleIn(Character c) =>
        c.OwnsBall() && (ShootsFromTheRim(c) || c.state.behaviour == ID.Keep && c.GetQVBehaviour(ID.Dribble) is Dribble { dribbled: false });

    /// <summary>
    /// A holder close under the rim who carries the under-basket dunk dribbles in to the rim's foot from the court side
    /// and goes up with it where its start is taken, the stick away from the baseline as its player holds it; running
    /// on the way, as long as he keeps closing in, and while it plays; failure when he does not carry it, has no ball,
    /// stands too far out or is held up on his way in (he plays on as he would without it).
    /// </summary>
    public AgentStatus UnderTheBasket()
    {
        const string dunk = nameof(ID.UnderBasketDunk);
        if (me is not { } c || !c.IsContainQVBehaviour(ID.UnderBasketDunk)) return AgentStatus.Failure;
        if (agent.isSkill) return UseSkill(dunk);
        if (LandsWithTheMiss(c)) return AgentStatus.Running;
        var rim = Stage.RimGroundIn(c.scope);
        if (UnderBasketDunk.StandsUnderTheRim(rim, c.position) && ShootsFromTheRim(c))
        {
            StopMoving(c);
            var status = UseSkill(dunk);
            if (status == AgentStatus.Failure) heldUpAt = agent.now;
            return status;
        }

        if (!c.OwnsBall() || agent.conditions.RimDistance > UnderTheBasketReach) return Stopped(c);
        if (!walking)
        {
            if (!MayDribbleIn(c)) return AgentStatus.Failure;
            walking = true;
            steppingIn = true;
            (closestIn, closerAt) = (agent.conditions.RimDistance, agent.now);
        }

        if (agent.conditions.RimDistance <= closestIn - Headway) (closestIn, closerAt) = (agent.conditions.RimDistance, agent.now);
        if (agent.now - closerAt > NoHeadwaySeconds)
        {
            heldUpAt = agent.now;
            return Stopped(c);
        }

        agent.m_Behaviorcontrol?.MoveDir(WayUnderTheBasket(rim, c.position, NearestRival(c)));
        return AgentStatus.Running;
    }

    /// <summary>
    /// The stick of the dribble in: straight at the rim's foot, from the court side as a player goes in (from behind
    /// the rim that too takes him off the baseline, into the court), bending off round a man who stands close in the
    /// way, on the side away from him. Standing on the foot, he steps across the court, which starts the dribble from
    /// the hold.
    /// </summary>
    public static Vector3 WayUnderTheBasket(Vector3 rimGround, Vector3 position, Vector3? rival)
    {
        var at = VectorEx.YZero(position);
        var way = rimGround - at;
        return way.LengthSquared() > OnTheFoot * OnTheFoot ? RoundTheMan(way, at, rival) : Vector3.UnitX;
    }

    /// <summary>Within this of the rim's foot a holder stands on it, in metres.</summary>
    private const float OnTheFoot = 0.1f;

    /// <summary>The way bent off round a man close in it, to the side away from him, as the dribbler steps round him.</summary>
    private static Vector3 RoundTheMan(Vector3 way, Vector3 at, Vector3? rival)
    {
        if (rival is not { } r) return way;
        var toHim = VectorEx.YZero(r) - at;
        if (toHim.Length() > InTheWay || toHim.Length() > way.Length() || VectorEx.Angle(way, toHim) > InTheWayAngle) return way;
        var away = VectorEx.SignedAngle(way, toHim) > 0f ? -RoundTheManTurn : RoundTheManTurn;
        return VectorEx.FromYaw(VectorEx.Yaw(way) + away) * way.Length();
    }

    /// <summary>A man this near and this far off the way, in metres and degrees, stands in it; the way turns this much round him.</summary>
    private const float InTheWay = 1.5f, InTheWayAngle = 40f, RoundTheManTurn = 60f;

    private static Vector3? NearestRival(Character c)
    {
        Vector3? nearest = null;
        var best = float.MaxValue;
        foreach (var rival in Character.GetAllByTeam(c.opponentTeam))
        {
            var d = VectorEx.DistanceYZero(rival.position, c.position);
            if (d < best) (best, nearest) = (d, rival.position);
        }

        return nearest;
    }

    /// <summary>
    /// An attacker who carries a put-back runs, while his side's miss is in the air, to the spot where the ball will
    /// come down within its reach (the tap dunk's close under the rim, else the tip-in's), and waits there for the
    /// moment to press rather than jumping for a plain rebound; before the shot comes off the rim a tap dunker waits in
    /// front of it. Running on the way and on the spot, failure when he carries neither, no miss is in the air or it
    /// comes down out of reach in time.
    /// </summary>
    public AgentStatus UnderTheMiss()
    {
        if (me is not { } c || behaviour != ID.CharacterMove || !PutbackRim.ShotInTheAir(c) || agent.ball is not { } ball
            || PutbackSpots.PutBackSpot(c, ball) is not { } spot)
        {
            if (me is { } held) StopMoving(held);
            return AgentStatus.Failure;
        }

        walking = true;
        var way = spot - VectorEx.YZero(c.position);
        agent.m_Behaviorcontrol?.MoveDir(way.Length() <= UnderTheMissGap ? Vector3.Zero : way);
        return AgentStatus.Running;
    }

    /// <summary>
    /// On a team mate's shot, an attacker who carries a put-back and stands within reach of the rim crashes it: he runs
    /// to the spot in front of the rim on the shooter's side, where the miss comes down, ahead of his man. Running on
    /// the way and on the spot while the mate still holds the ball; failure otherwise, or when he carries neither.
    /// </summary>
    public AgentStatus CrashTheGlass()
    {
        if (me is not { } c || behaviour != ID.CharacterMove || !PutbackSpots.CarriesPutBack(c)
            || agent.conditions.RimDistance > PutbackSpots.CrashReach || PutbackSpots.MateGoingUp(c) is not { } shooter)
        {
            // Only his own run is stopped: a walk of another branch under way goes on.
            if (crashing && me is { } held) StopMoving(held);
            crashing = false;
            return AgentStatus.Failure;
        }

        walking = crashing = true;
        var way = PutbackSpots.CrashSpot(c, shooter.position) - VectorEx.YZero(c.position);
        agent.m_Behaviorcontrol?.MoveDir(way.Length() <= UnderTheMissGap ? Vector3.Zero : way);
        return AgentStatus.Running;
    }

    /// <summary>
    /// A press of the pass button would go up for a put-back now: he attacks, carries the tip-in (the press tries
    /// nothing without it), stands in an action the press tries the put-backs from, and the miss is within the tip-in's
    /// reach, or within the tap dunk's when he carries it and the rebound the press falls back on would win the ball
    /// too. A tap dunker close enough to the rim for it waits for the tap dunk's reach rather than tipping it in.
    /// </summary>
    private bool PutBackInReach(Character c) => PutbackSpots.PressTriesPutBacks(behaviour) && PutbackSpots.PressWouldGoUp(c, agent.ball);

    /// <summary>The pass button tapped as a person taps it: the press tries the tap dunk by its chance, the tip-in, a rebound. Whether one started.</summary>
    private bool PressForThePutBack(Character c)
    {
        PutbackSpots.PressForThePutBack(c);
        return behaviour is ID.TabDunk or ID.TipIn or ID.Rebound;
    }
}
