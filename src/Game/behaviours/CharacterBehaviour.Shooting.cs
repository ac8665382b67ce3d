using System.Collections;
using Engine.Core;

namespace QV;

/// <summary>
/// The single-play shot request every shot shares: shortly before the ball leaves the hands the shooter's percent
/// is rolled on the match's random source, the flight is chosen by the outcome, and the shot goes to the ball
/// server, whose referee then counts 2 or 3. At most one request is pending for an action; a cancel drops it before
/// its roll.
/// </summary>
public partial class CharacterBehaviour
{
    /// <summary>The pending shot request, if any.</summary>
    public Coroutine? sendShootRequestRoutine { get; private set; }

    /// <summary>The success percent the roll reads; the stat view's percent for this action with no extra terms.</summary>
    public virtual float CalculateProbability() => character?.stat.GetShootPercent(charBehavID, 0f, 0f) ?? 0f;

    /// <summary>
    /// Whether the shooter is marked for the shot. The defensive marking keeps this flag; until it does, nobody
    /// sets it and every shot reads unmarked.
    /// </summary>
    public bool ShootMarked() => false;

    /// <summary>
    /// Replaces a pending request with this one; with shouldWait false the roll and the request happen now. On-line
    /// nothing is rolled here, but the chance is taken at the same moment from the same inputs: shortly before the
    /// release the action's state goes out again carrying when the ball leaves the hands and at what chance, and the
    /// server rolls it and makes the shot. The state the action sends at its start names no release.
    /// </summary>
    public void SendShootRequest(bool shouldWait, ShootRequest request, BallAnimationSearch search)
    {
        StopSendShootReqeust();
        if (character == null || !GameObject.ActiveInHierarchy) return;
        var online = !character.match.singlePlay;
        if (online)
        {
            var s = character.state;
            s.balltime = 0f;
            s.ballPos ??= request.ballOutPosition;
        }

        var routine = StartCoroutine(online ? AnnounceShotRoutine(shouldWait, request) : ShootRequestRoutine(shouldWait, request, search));
        // A request sent at once is already over.
        sendShootRequestRoutine = routine.IsDone ? null : routine;
    }

    /// <summary>
    /// On-line a shot that leaves the hands at its clip's ball-out mark is made by the room from the action's state,
    /// which names that moment: the character's own ball-out time, set by the action. A state that names none is no
    /// shot, and the ball stays in the shooter's hands.
    /// </summary>
    protected static void NameTheRelease(CharacterState s, Character c) => s.balltime = c.m_fRealBallOutTime;

    /// <summary>
    /// Withdraws the shot: the pending roll (or, on-line, the release not yet announced) is dropped, and the ball
    /// server is told the shot is taken back.
    /// </summary>
    protected void WithdrawShot(Character c)
    {
        StopSendShootReqeust();
        c.SendShootCancelRequest();
    }

    /// <summary>Takes the shot back while the ball is still in the hands; once it is away the shot is the ball's.</summary>
    protected void TakeBackShotInHands()
    {
        if (character is { server: true } c && OwnsBall()) WithdrawShot(c);
    }

    /// <summary>Drops the pending request before its roll: the shot was taken back or blocked.</summary>
    public void StopSendShootReqeust()
    {
        if (sendShootRequestRoutine == null) return;
        StopCoroutine(sendShootRequestRoutine);
        sendShootRequestRoutine = null;
    }

    private IEnumerator ShootRequestRoutine(bool shouldWait, ShootRequest request, BallAnimationSearch search)
    {
        var c = character!;
        var ballOutAt = c.match.localTime + request.ballOutTime;
        if (shouldWait)
        {
            // The roll waits on the match clock, so a slow frame never moves it past the release.
            var rollAt = ballOutAt + Define.SHOOT_PROB_TIME;
            while (c.match.localTime < rollAt) yield return null;
        }

        SendRolledShot(c, request, search, ballOutAt);
        sendShootRequestRoutine = null;
    }

    /// <summary>
    /// On-line: at the moment single play rolls, the chance is taken (marking, buffs and position as they are then)
    /// and the state goes out with the release and the chance; a shot taken back or cut off before then is not.
    /// </summary>
    private IEnumerator AnnounceShotRoutine(bool shouldWait, ShootRequest request)
    {
        var c = character!;
        var ballOutAt = c.match.localTime + request.ballOutTime;
        if (shouldWait)
        {
            var rollAt = ballOutAt + Define.SHOOT_PROB_TIME;
            while (c.match.localTime < rollAt) yield return null;
        }

        sendShootRequestRoutine = null;
        if (!ReferenceEquals(c.currentBehaviour, this) || !c.server) yield break;
        var s = c.state;
        // The shooter's own moment, by which this device plays the shot the room sends back.
        c.m_fRealBallOutTime = ballOutAt;
        NameTheRelease(s, c);
        s.shootpercent = request.type == BallBehaviour.Type.PASS_ALLEYOOP ? 0f : CalculateProbability();
        s.ballPos ??= request.ballOutPosition;
        matchScope.messengerOrNone?.Send(Message.Channel.CHARACTER_CLIENT(c.charID), s);
    }

    private void SendRolledShot(Character c, ShootRequest request, BallAnimationSearch search, float ballOutAt)
    {
        // An alley-oop lob is a pass that must not count as a made shot: it has no shot chance to roll.
        var lob = request.type == BallBehaviour.Type.PASS_ALLEYOOP;
        var percent = lob ? 0f : CalculateProbability();
        var goalIn = !lob && dice.Percent(percent);
        var flight = FindShotFlight(request, search, goalIn, percent);
        if (flight == null)
        {
            // The flights do not cover every spot for every kind: the shooter keeps the ball, as after a refused shot.
            Log.Warning($"[{GetType().Name}] no {request.type} flight from {search.position} (goal {goalIn}, {percent:0.#} %): the shot of {c.charID} is not sent");
            RefundShotWithoutFlight(c);
            return;
        }

        Ball.ExistingIn(matchScope)?.SendShootRequest(charBehavID, request.type, c.charID, ballOutAt, flight.name, goalIn,
            ballOutAt + flight.GetLooseBallTime(), ShootMarked(), request.isThreePoint, request.ballOutPosition, request.cancelTime);
    }

    /// <summary>
    /// A gauge-paid shot whose flight was not found never left the hands: the price the gate took is given back
    /// (single play; on-line the server owns the gauge).
    /// </summary>
    private void RefundShotWithoutFlight(Character c)
    {
        if (!c.match.singlePlay || c.skill.fever is not Fever gauge || !gauge.IsEnergySkill(charBehavID)) return;
        gauge.AddGauge(gauge.GetEnergyCost(charBehavID), true);
    }

    private BallAnimation? FindShotFlight(ShootRequest request, BallAnimationSearch search, bool goalIn, float percent)
    {
        if (!string.IsNullOrEmpty(search.name)) return BallAnimation.Find(search.name);
        if (search.goalDictionary.Count > 0) return BallAnimation.Find(search.goalDictionary.GetValueOrDefault(goalIn));
        // The flights' start areas do not cover every spot: a spot outside them takes its court cell's flight.
        return matchScope.flights.Find(request.type, search.position, goalIn, percent) ?? matchScope.flights.Find(search.position, goalIn, request.type);
    }
}
