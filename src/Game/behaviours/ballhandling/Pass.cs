using System.Numerics;
using Engine.Core;

namespace QV;

/// <summary>
/// A throw from the holder to a team mate, decided on the passer's device: the receiver, the kind of pass, its
/// flight and throwing clip, where and when the ball leaves the hand, and what a defender on the line can do about it.
/// In single play the passer asks the ball server for the pass; in network play its state carries the same decisions
/// to the server. The base of the whole pass family.
/// </summary>
public partial class Pass : CharacterBehaviour, IAnimationEventReceiver
{
    public const string BallOutEvent = "ball_out";

    /// <summary>The flight taken when the library has none for the kind and distance.</summary>
    public const string FallbackFlight = "pass_G8";

    public bool m_bIsMovePass;
    public uint InterCepterID;
    public ID IntercepterBehavID = ID.None;
    public bool isFoundIntercepter;
    public ID[] forceStopBehaviours = { ID.Fever2PerfectShot };

    /// <summary>An opponent this close to the passer near the line forces the ball over his head.</summary>
    public float shortDistance = 4f;

    /// <summary>The team mate an order named for the pass about to start (the AI's pass to a receiver); taken once.</summary>
    public Character? orderedReceiver;

    /// <summary>The chances the last start of this pass rolled, for the statistics overlay and the match benchmark.</summary>
    public PassRolls lastRolls = PassRolls.None;

    public Pass() => charBehavID = ID.Pass;

    // --- Precondition ---

    protected override bool CanBehaviour_Internal()
    {
        if (character is not { } c) return false;
        if (c.match.phase is GameBehaviour.ID.AttackReady or GameBehaviour.ID.ExtraTimeAttack or GameBehaviour.ID.Jumpball) return false;
        if (!c.OwnsBall()) return false;
        if (c.state.behaviour is ID.Shoot or ID.MikanDrill or ID.JumpShotSide or ID.JumpShotQuick or ID.Layup or ID.QuickNearShot or ID.Receive)
            return false;
        if (!CheckNextBallState()) return false;
        // Stamped even when a later test fails: the carriers wait a ball-out time before asking again.
        c.m_fStartPassTime = c.match.localTime;
        if (c.state.behaviour is not (ID.Dribble or ID.Keep or ID.Stuck or ID.Dunk or ID.Rebound or ID.Fever2PerfectShot or ID.PenetrationMode))
            return false;
        if (Character.GetAllByTeam(c.team).Count < 2) return false;
        // A pass ordered to a receiver goes to him, never turned into a long pass to whoever stands far.
        if (charBehavID == ID.Pass && orderedReceiver == null && c.ProcessQVTransition(ID.BaseballPass, false)) return false;
        return true;
    }

    /// <summary>False while the ball's next queued state is a loose ball or a steal: the ball is about to leave the hand anyway.</summary>
    public bool CheckNextBallState()
    {
        if (character?.scope.Find<IMatchBall>()?.nextState is not { } next) return true;
        return !(next.behaviour == BallBehaviour.ID.PHYSICS || next.reservedCharBehaviour is ID.Steal or ID.Fever2LightningSteal);
    }

    protected override void ProcessSingleBehaviour()
    {
        if (character is { } c) StartPass(TakeReceiver(c));
    }

    protected override void ProcessMultiBehaviour()
    {
        if (character is { } c) StartPass(TakeReceiver(c));
    }

    /// <summary>The ordered receiver while he is a team mate on court, else the one the pass picks.</summary>
    private Character? TakeReceiver(Character passer)
    {
        var ordered = orderedReceiver;
        orderedReceiver = null;
        if (ordered != null && !ordered.IsDestroyed && ordered != passer && ordered.team == passer.team) return ordered;
        return FindReceiver(passer);
    }

    public virtual void StartPass(Character? receiver)
    {
        if (character is not { } c) return;
        if (c.match.singlePlay) StartSinglePass(receiver);
        else StartMultiPass(receiver);
    }

    // --- Receiver ---

    /// <summary>A receiver may be chosen only while free: moving freely or in a common dash.</summary>
    public static bool IsReceiverInGoodCondition(Character receiver) => receiver.state.behaviour is ID.CharacterMove or ID.CommonDash;

    /// <summary>A member of the family may leave out receivers at some distances; the plain pass leaves out none.</summary>
    public virtual bool AdditionalCondition(float distance) => false;

    public bool IsReceiverFound(Character passer) => FindReceiver(passer) != null;

    /// <summary>
    /// The team mate at the smallest angle to the stick, however far; without stick input the nearest. While a free
    /// mate asks for the ball, only those who ask are chosen from, wherever they stand in the team's order (the
    /// order runs by height, so a guard's call would otherwise lose to any big man before him); and while a person
    /// asks, only the persons who ask, as the AI's holder answers a person's call before a computer player's.
    /// </summary>
    public virtual Character? FindReceiver(Character passer)
    {
        var team = Character.GetAllByTeam(passer.team);
        var from = VectorEx.YZero(passer.position);
        var asked = AnyoneAsks(passer, team);
        Character? best = null;
        if (passer.input.move.LengthSquared() > 0.1f)
        {
            var aim = VectorEx.YZero(passer.input.move);
            var bestAngle = 360f;
            foreach (var mate in team)
            {
                if (Skip(passer, mate, asked)) continue;
                var to = VectorEx.YZero(mate.position) - from;
                var angle = VectorEx.Angle(aim, to);
                if (angle < bestAngle && !AdditionalCondition(to.Length()))
                {
                    bestAngle = angle;
                    best = mate;
                }
            }

            if (best != null) return best;
        }

        var bestDistance = 10000f;
        foreach (var mate in team)
        {
            if (Skip(passer, mate, asked)) continue;
            var distance = VectorEx.DistanceYZero(mate.position, from);
            if (distance < bestDistance && !AdditionalCondition(distance))
            {
                bestDistance = distance;
                best = mate;
            }
        }

        return best;
    }

    private enum Asking
    {
        Nobody,
        Computer,
        Person,
    }

    private static bool Skip(Character passer, Character mate, Asking asked) =>
        mate == passer || mate.IsDestroyed || !IsReceiverInGoodCondition(mate)
        || (asked != Asking.Nobody && !mate.state.giveMeTheBall) || (asked == Asking.Person && mate.isAI);

    private static Asking AnyoneAsks(Character passer, List<Character> team)
    {
        var asked = Asking.Nobody;
        foreach (var mate in team)
        {
            if (!mate.state.giveMeTheBall || Skip(passer, mate, Asking.Nobody)) continue;
            if (!mate.isAI) return Asking.Person;
            asked = Asking.Computer;
        }

        return asked;
    }

    // --- Move pass and interception ---

    public virtual bool CheckMovePass()
    {
        if (character is not { } c) return false;
        if (charBehavID == ID.ReboundPass || c.state.behaviour is ID.Keep or ID.ReboundPass) return m_bIsMovePass = false;
        if (c.match.singlePlay) return m_bIsMovePass = VectorEx.YZero(c.m_vOldVelocity).Length() > 1f;
        if (Array.IndexOf(forceStopBehaviours, c.state.behaviour) >= 0) return m_bIsMovePass = false;
        return m_bIsMovePass = Vector3.Distance(c.position, c.state.targetPosition) >= 0.01f;
    }

    /// <summary>
    /// A defender with an open fever intercept-catch window standing between passer and receiver within his reach
    /// of the line catches the pass, the nearest to the line first, without a roll. Otherwise the defender nearest
    /// the line, more than 2 m from the passer and within the interception radius of the line, is the candidate
    /// (kept in <see cref="InterCepterID"/> whatever the answer): he cuts the pass off when his interception is not
    /// cooling down, the pass is not a long one over his head, and his interception chance against this passer comes up.
    /// </summary>
    public virtual bool CheckInterCept(Character receiver)
    {
        lastRolls.interceptPercent = -1f;
        if (character is not { } c) return false;
        var p = VectorEx.YZero(c.position);
        var r = VectorEx.YZero(receiver.position);
        if (FeverInterceptor(c, p, r) is { } catcher)
        {
            InterCepterID = catcher.charID;
            IntercepterBehavID = ID.Fever2InterceptCatch;
            return true;
        }

        if (PlainInterceptor(c, p, r) is not { } candidate) return false;
        InterCepterID = candidate.charID;
        IntercepterBehavID = ID.Intercept;
        if (IsInterceptCoolingDown(candidate)) return false;
        if (isLongDistance(Vector3.Distance(p, r))) return false;
        lastRolls.interceptPercent = c.stat.GetInterceptProbability(candidate);
        return c.scope.random.Percent(lastRolls.interceptPercent);
    }

    /// <summary>The opponent nearest the pass line, more than 2 m from the passer, within the interception radius and free to reach.</summary>
    private Character? PlainInterceptor(Character passer, Vector3 from, Vector3 to)
    {
        if (Define.EXCEPT_BEHAV_INTERCEPT.Contains(charBehavID)) return null;
        Character? best = null;
        var nearest = 10000f;
        foreach (var other in Character.GetAllByTeam(passer.opponentTeam))
        {
            if (other.IsDestroyed || other.state.behaviour is ID.ShotBlock or ID.Falldown or ID.Stun or ID.Stepback) continue;
            var i = VectorEx.YZero(other.position);
            if (Vector3.Distance(from, i) <= 2f) continue;
            var d = GetDistPointToLine(i, from, to);
            if (d < nearest && d > 0f && d <= InterceptRadius)
            {
                nearest = d;
                best = other;
            }
        }

        return best;
    }

    /// <summary>A defender whose interception is cooling down lets the pass through, unless his fever defence lets him ignore the wait.</summary>
    private static bool IsInterceptCoolingDown(Character interceptor) =>
        interceptor.skill.cooldownTime is { } cooldowns && cooldowns.IsWaitingCooldown(ID.Intercept, out _, false) && !IgnoreInterceptCooldown(interceptor);

    public static bool IgnoreInterceptCooldown(Character? interceptor) => interceptor != null && interceptor.IsBuffActive(CharacterBuff.ID.FeverDefenseBuff);

    /// <summary>The opponent with an open intercept-catch window nearest the pass line, between passer and receiver and within his reach of it.</summary>
    private static Character? FeverInterceptor(Character passer, Vector3 from, Vector3 to)
    {
        Character? best = null;
        var nearest = float.MaxValue;
        foreach (var other in Character.GetAllByTeam(passer.opponentTeam))
        {
            if (other.IsDestroyed || !Fever2InterceptCatch.WindowOpen(other)) continue;
            var d = GetDistPointToLine(VectorEx.YZero(other.position), from, to);
            if (d < 0f || d > Fever2InterceptCatch.Reach(other) || d >= nearest) continue;
            nearest = d;
            best = other;
        }

        return best;
    }

    /// <summary>How far from the pass line a defender can reach the ball.</summary>
    public const float InterceptRadius = 1f;

    /// <summary>The distance of a point from the segment start–end; −1 when its foot lies outside the segment.</summary>
    public static float GetDistPointToLine(Vector3 point, Vector3 start, Vector3 end)
    {
        var line = end - start;
        var t = VectorEx.ScalarProjection2(point - start, line);
        if (t <= 0f || t > 1f) return -1f;
        return (point - start - t * line).Length();
    }

    public static bool isLongDistance(float distance) => distance > Define.DISTANCE_LONGPASS;

    // --- Nice pass and the long pass's catch ---

    /// <summary>
    /// A pass that sets up a shot, as its device sees it: the open receiver, and in single play the passer's chance
    /// too. On-line the device rolls nothing: its state only says the receiver is open, and the game server decides
    /// the nice pass itself (<see cref="DecideNicePass"/> on its own account of the passer).
    /// </summary>
    public virtual bool CheckNicePass(Character receiver)
    {
        if (character is not { } c) return false;
        return c.match.singlePlay ? DecideNicePass(receiver) : IsOpenForNicePass(receiver);
    }

    /// <summary>
    /// The nice pass as the side that decides it makes it, the single-play device or the game server's account of the
    /// passer: the receiver open for it, then the passer's nice-pass chance by his stats on his match's dice.
    /// </summary>
    public virtual bool DecideNicePass(Character receiver)
    {
        if (character is not { } c || !IsOpenForNicePass(receiver)) return false;
        lastRolls.nicePassPercent = c.stat.GetNicePassActiveProb() * 100f;
        return c.scope.random.Percent(lastRolls.nicePassPercent);
    }

    /// <summary>
    /// Not a long pass, of a length the passer's stat allows, to a receiver none of the passer's opponents stands
    /// close to (closer than the passer's stat lets a pass through); rolls nothing.
    /// </summary>
    public bool IsOpenForNicePass(Character receiver)
    {
        lastRolls.nicePassPercent = -1f;
        if (character is not { } c) return false;
        var distance = VectorEx.DistanceYZero(c.position, receiver.position);
        if (isLongDistance(distance) || !c.stat.GetNiceePassAvailable(distance)) return false;
        if (c.stat.PassRow == null) return true;
        // The space the receiver needs is from the passer's opponents: a block-and-pass is thrown by the defending
        // side, whose own receiver must not count against it.
        var open = c.stat.GetNicePassDistance();
        foreach (var other in c.TeamInMatch(c.opponentTeam))
            if (!other.IsDestroyed && VectorEx.DistanceYZero(other.position, receiver.position) < open) return false;
        return true;
    }

    /// <summary>What the nice pass gives the receiver's next shot: the passer's bonus ratio, for the passer's time.</summary>
    public virtual void SendNicePass(out bool nicePass, out float percent, out float duration)
    {
        nicePass = true;
        percent = character?.stat.GetNicePassShootProbability() ?? 0f;
        duration = character?.stat.GetNicePassDuration() ?? 0f;
    }

    /// <summary>Whether the receiver holds on to a long pass: its fumble chance grows with the distance and shrinks with the passer's stat.</summary>
    public bool CheckLongPassSuccess(Character receiver)
    {
        if (character is not { } c) return true;
        lastRolls.longPassSuccessPercent = (1f - c.stat.GetLongPassFailureProb(VectorEx.DistanceYZero(c.position, receiver.position))) * 100f;
        return c.scope.random.Percent(lastRolls.longPassSuccessPercent);
    }

    // --- Kind, flight and clip ---

    /// <summary>The receiver's bearing from the passer: 0 straight ahead, positive to the right, degrees.</summary>
    public float GetReceiverAngle(Vector3 receiverPosition)
    {
        if (character is not { } c) return 0f;
        var local = VectorEx.WorldToLocalPoint(VectorEx.YZero(c.position), c.state.yaw, VectorEx.YZero(receiverPosition));
        return local.LengthSquared() < 1e-8f ? 0f : VectorEx.Yaw(local);
    }

    /// <summary>
    /// The kind of pass: a baseball pass, over the head when long, a lob to the rim for a team mate cutting to it, over
    /// the head when an opponent of the passer stands close by near the line, a bounce pass to a receiver behind, else
    /// a chest pass.
    /// </summary>
    public BallBehaviour.PassType SelectPassType(Character sender, Character receiver, out float receiverAngle, out float distance)
    {
        receiverAngle = GetReceiverAngle(receiver.position);
        distance = VectorEx.DistanceYZero(sender.position, receiver.position);
        if (charBehavID == ID.BaseballPass) return BallBehaviour.PassType.BASEBALL;
        if (isLongDistance(distance)) return BallBehaviour.PassType.OVERHEAD;
        if (charBehavID == ID.Pass && isFoundIntercepter)
        {
            m_bIsMovePass = false;
            return BallBehaviour.PassType.CHEST;
        }

        if (CanThrowAlleyoop && IsAlleyoopReceiver(sender, receiver)) return BallBehaviour.PassType.ALLEYOOP;

        // The defenders that force the ball up are the passer's opponents, whichever side he plays on.
        var from = VectorEx.YZero(sender.position);
        var line = VectorEx.YZero(receiver.position) - from;
        foreach (var other in Character.GetAllByTeam(sender.opponentTeam))
        {
            if (distance <= Define.DISTANCE_PASS_MINIMUM_OVERPASS) break;
            var to = VectorEx.YZero(other.position) - from;
            if (to.Length() > shortDistance) continue;
            if (VectorEx.Angle(line, to) < Define.ANGLE_OVERHEAD_ENEMY) return BallBehaviour.PassType.OVERHEAD;
        }

        return MathF.Abs(receiverAngle) > Define.ANGLE_BOUND_PASS ? BallBehaviour.PassType.BOUND : BallBehaviour.PassType.CHEST;
    }

    public static BallBehaviour.Type FlightTypeOf(BallBehaviour.PassType type) => type switch
    {
        BallBehaviour.PassType.BOUND => BallBehaviour.Type.PASS_BOUND,
        BallBehaviour.PassType.OVERHEAD => BallBehaviour.Type.PASS_OVERHEAD,
        BallBehaviour.PassType.ALLEYOOP => BallBehaviour.Type.PASS_ALLEYOOP,
        BallBehaviour.PassType.NONSTOPPASS => BallBehaviour.Type.PASS_NONSTOP,
        _ => BallBehaviour.Type.PASS_CHEST,
    };

    /// <summary>
    /// The flight for the kind and the distance the passer's stat shortens (a good passer throws the flatter, quicker
    /// ball of a shorter pass), kept within the pass range; the fallback flight, or none.
    /// </summary>
    public virtual string FindBallAnimation(float distance, BallBehaviour.PassType type)
    {
        var adjusted = character is { } passer
            ? passer.stat.GetAdjustedPassDistance(distance)
            : Math.Clamp(distance, Define.DISTANCE_PASS_MINIMUM, Define.DISTANCE_PASS_MAXIMUM);
        var flight = matchScope.flights.PassBallFind(FlightTypeOf(type), adjusted) ?? matchScope.flights.Find(FallbackFlight);
        if (character is { } c) c.m_fBallDuration = flight?.duration ?? 0f;
        return flight?.name ?? "";
    }

    /// <summary>
    /// The flight's level from its name: the digits right after the first "G" ("pass_G8" is 8, "pass_G4_bound" is 4,
    /// "pass_G8_overhead_b" is 8). A name without "G" is level 0; so is one with no digits after its "G", which is
    /// logged (read as a number it would throw).
    /// </summary>
    public static int PassLevel(string? flight)
    {
        if (string.IsNullOrEmpty(flight)) return 0;
        var g = flight.IndexOf('G');
        if (g < 0) return 0;
        // The digits right after the "G": cutting at the last underscore read "pass_G8_overhead_b" as no level.
        var end = g + 1;
        while (end < flight.Length && char.IsAsciiDigit(flight[end])) end++;
        var digits = flight.AsSpan(g + 1, end - g - 1);
        if (int.TryParse(digits, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var level)) return level;
        Log.Warning($"[Pass] pass flight {flight} gives no level after its G: counted as level 0");
        return 0;
    }

    private static string Pick(IRandomSource dice, string first, string second) => dice.Range(0, 100) < 51 ? first : second;

    public static string GetPassChestAnim(IRandomSource dice) => Pick(dice, "pass_nolook_chest", "pass_chest");
    public static string GetPassChestLeftAnim(IRandomSource dice) => Pick(dice, "pass_nolook_chest_left", "pass_left");
    public static string GetPassChestRightAnim(IRandomSource dice) => Pick(dice, "pass_nolook_chest_right", "pass_right");
    public static string GetPassBackAnim(IRandomSource dice) => Pick(dice, "pass_arm_back", "pass_back");
    public static string GetPassBackLeftAnim(IRandomSource dice) => Pick(dice, "pass_arm_back_left", "pass_back_left");
    public static string GetPassBackRightAnim(IRandomSource dice) => Pick(dice, "pass_arm_back_right", "pass_back_right");

    /// <summary>
    /// The throwing clip for the kind and the receiver's bearing: a receiver behind to one side gets a back pass, a
    /// short flight a short throw, and a long flight turns a chest or bounce pass into one over the head.
    /// </summary>
    public virtual string SelectPassAnimation(ref BallBehaviour.PassType type, float receiverAngle, int level, out bool isTurn, Character passer)
    {
        var move = m_bIsMovePass;
        var chest = GetPassChestAnim(dice);
        var defaultChest = move ? "passrun_chest" : chest;
        isTurn = true;
        switch (type)
        {
            case BallBehaviour.PassType.OVERHEAD:
                return "pass_overhead";
            case BallBehaviour.PassType.SHORTPASS:
                return defaultChest;
            case BallBehaviour.PassType.BASEBALL:
                return "pass_baseball";
        }

        isTurn = false;
        if (receiverAngle > 90f && receiverAngle < Define.ANGLE_BOUND_PASS) return move ? "passrun_back_right" : GetPassBackRightAnim(dice);
        if (receiverAngle < -90f && receiverAngle > -Define.ANGLE_BOUND_PASS) return move ? "passrun_back_left" : GetPassBackLeftAnim(dice);

        string clip;
        switch (type)
        {
            case BallBehaviour.PassType.CHEST:
                clip = receiverAngle < -45f ? move ? "passrun_chest_left" : GetPassChestLeftAnim(dice)
                    : receiverAngle > 45f ? move ? "passrun_chest_right" : GetPassChestRightAnim(dice)
                    : move ? "passrun_chest" : GetPassChestAnim(dice);
                if (level <= Define.PASS_SHORT_ANIMATION_JUDGEMENT)
                {
                    if (move || clip is "pass_nolook_chest" or "pass_nolook_chest_left" or "pass_nolook_chest_right") return clip;
                    return ShortForm(clip);
                }

                break;
            case BallBehaviour.PassType.BOUND:
                const float sum = Define.ANGLE_BACK_PASS + Define.ANGLE_DEFAULT_PASS;
                clip = receiverAngle > Define.ANGLE_BACK_PASS && receiverAngle <= sum ? move ? "passrun_back_right" : GetPassBackRightAnim(dice)
                    : -Define.ANGLE_BACK_PASS > receiverAngle && receiverAngle >= -sum ? move ? "passrun_back_left" : GetPassBackLeftAnim(dice)
                    : move ? "passrun_back" : GetPassBackAnim(dice);
                if (level <= Define.PASS_SHORT_ANIMATION_JUDGEMENT) return clip;
                break;
            case BallBehaviour.PassType.ALLEYOOP:
                return "pass_alleyoop";
            default:
                return defaultChest;
        }

        if (level < Define.PASS_OVERHEAD_ANIMATION_JUDGEMENT) return clip;
        type = BallBehaviour.PassType.OVERHEAD;
        isTurn = true;
        return "pass_overhead";
    }

    /// <summary>"pass_chest" is "pass_short"; "pass_left" is "pass_short_left".</summary>
    public static string ShortForm(string clip) => clip.Replace("pass_chest", "pass").Replace("pass", "pass_short");

    // --- The throw ---

    /// <summary>
    /// What the throw is made of. Its clip's "ball_out" mark gives when and where the ball leaves the hand; a clip
    /// without the mark is logged and the ball leaves the hand at once, from the hand.
    /// </summary>
    public virtual PassData GetPassData(Character receiver)
    {
        var c = character!;
        var data = new PassData();
        data.type = SelectPassType(c, receiver, out var angle, out var distance);
        data.ballAnim = FindBallAnimation(distance, data.type);
        data.level = PassLevel(data.ballAnim);
        data.charAnim = SelectPassAnimation(ref data.type, angle, data.level, out data.isTurn, c);
        data.lookYaw = data.isTurn ? VectorEx.Yaw(VectorEx.YZero(receiver.position - c.position)) : c.state.yaw;
        var now = c.match.localTime;
        var ballOut = AnimEvent(data.charAnim, BallOutEvent);
        if (ballOut == null)
        {
            Log.Warning($"[Pass] throwing clip {data.charAnim} has no {BallOutEvent} mark: the ball leaves the hand at once");
            c.m_fBallOutTime = 0f;
            data.startTime = now;
            data.startPos = c.scope.ballCharacters.PredictBallPosition(c.charID, now);
        }
        else
        {
            c.m_fBallOutTime = ballOut.GetTime(c.charID);
            data.startTime = now + c.m_fBallOutTime;
            data.startPos = VectorEx.LocalToWorldPoint(VectorEx.YZero(c.position), data.lookYaw, ballOut.GetBallPositionInAnimSpace(c, false));
        }

        if (data.type == BallBehaviour.PassType.ALLEYOOP)
        {
            // The lob is chosen by where it starts, not by its length.
            data.ballAnim = AlleyoopFlight(c, data.startPos);
            data.level = 0;
        }

        data.isLongPass = isLongDistance(distance);
        UIStatisticInfo.Feed(matchScope, distance, d => ("passDistance", d));
        return data;
    }

    /// <summary>The loose-ball velocity a fumbled catch takes: straight on for a long pass, else thrown off to one side.</summary>
    public void CalculateLooseBallVelocity(Character receiver, bool singlePass)
    {
        if (character is not { } c) return;
        if (singlePass && InterCepterID != 0) return;
        var d = VectorEx.YZero(receiver.position - c.position);
        d = d.LengthSquared() > 0f ? Vector3.Normalize(d) : Vector3.UnitZ;
        Vector3 v;
        if (c.state.isLongPass)
        {
            v = d * 3f;
        }
        else
        {
            var turn = dice.Range(Define.PASS_MISS_RANGE_MIN, Define.PASS_MISS_RANGE_MAX);
            var power = dice.Range(Define.PASS_MISS_POWER_MIN, Define.PASS_MISS_POWER_MAX);
            v = VectorEx.LocalToWorldVector(turn, d) * power;
        }

        c.state.ballVelocity = v;
        receiver.state.ballVelocity = v;
    }

    public virtual Vector3 characterStatePosition() => VectorEx.YZero(character!.position);

    public virtual Vec3? characterStateRootAnimScale() => null;

    public void StartSinglePass(Character? receiver)
    {
        if (character is not { } c || receiver == null) return;
        lastRolls = PassRolls.None;
        CheckMovePass();
        ClearInterceptor(c);
        isFoundIntercepter = CheckInterCept(receiver);
        var data = GetPassData(receiver);

        var now = c.match.localTime;
        var s = c.state;
        s.behaviour = charBehavID;
        s.time = now;
        s.position = characterStatePosition();
        s.yaw = data.lookYaw;
        s.lookTarget = data.isTurn ? receiver.charID : 0;
        s.feverStyle = 0;
        s.kinemo = data.charAnim;
        s.charanim = data.charAnim;
        s.rootAnimScale = characterStateRootAnimScale();
        s.targetPosition = GetMoveStopPosition();
        s.passType = data.type;
        if (data.type == BallBehaviour.PassType.OVERHEAD) m_bIsMovePass = false;
        if (!m_bIsMovePass)
        {
            s.velocity = Vector3.Zero;
            s.targetVelocity = Vector3.Zero;
        }

        s.isLongPass = data.isLongPass;
        var nicePass = false;
        var nicePercent = 0f;
        var niceDuration = 0f;
        if (isFoundIntercepter)
        {
            s.intercepter = InterCepterID;
            s.ColideTarget = (uint)IntercepterBehavID;
        }
        else if (!data.isLongPass)
        {
            ClearInterceptor(c);
            if (CheckNicePass(receiver))
            {
                s.shootmarked = true;
                SendNicePass(out nicePass, out nicePercent, out niceDuration);
            }
        }

        // Only an overhead heave nobody can cut off may be fumbled; every other pass clears the flag a fumble left.
        receiver.m_bReceiveFail = data.isLongPass && data.type == BallBehaviour.PassType.OVERHEAD && InterCepterID == 0
            && !CheckLongPassSuccess(receiver) && !c.scope.mode.isTraining;
        CalculateLooseBallVelocity(receiver, true);
        if (data.type == BallBehaviour.PassType.ALLEYOOP)
        {
            // The cutter learns from the passer's state that the lob is his.
            c.m_nReceiverID = receiver.charID;
            s.receiver = receiver.charID;
            SendAlleyoop(c, data);
        }
        else
        {
            BallCarrier.BallOf(c)?.SendPassBallRequest(c.charID, receiver.charID, data.startPos, data.startTime, data.ballAnim, data.type,
                data.isLongPass, ID.Pass, nicePass, nicePercent, niceDuration);
        }

        NotifyStateChanged(false);

        if (c.match.isTeamControl && c.charType == CharacterType.USER_ORIGINAL && c.server && !isFoundIntercepter)
            CharacterManager.ExistingIn(matchScope)?.ChangeUserControlPlayerManual(c.charID, receiver.charID);
    }

    private void ClearInterceptor(Character c)
    {
        InterCepterID = 0;
        c.state.intercepter = 0;
        c.state.ColideTarget = 0;
    }

    public void StartMultiPass(Character? receiver)
    {
        if (character is not { } c || receiver == null || !CheckNextBallState() || !c.OwnsBall()) return;
        CheckMovePass();
        if (!c.server) return;
        lastRolls = PassRolls.None;
        ClearInterceptor(c);
        var s = c.state;
        s.shootmarked = false;
        isFoundIntercepter = CheckInterCept(receiver);
        var before = (Vector3)s.position;
        var data = GetPassData(receiver);
        var now = c.match.localTime;
        c.m_nReceiverID = receiver.charID;
        s.receiver = receiver.charID;
        s.passType = data.type;
        if (data.type == BallBehaviour.PassType.OVERHEAD) m_bIsMovePass = false;
        s.isLongPass = data.isLongPass;
        s.ballanimation = data.ballAnim;
        s.ballPos = data.startPos;
        s.shootfutureposition = before;
        s.balltime = data.startTime;
        s.behaviour = charBehavID;
        s.time = now;
        s.position = characterStatePosition();
        s.velocity = Vector3.Zero;
        s.targetVelocity = Vector3.Zero;
        s.yaw = data.lookYaw;
        s.lookTarget = data.isTurn ? receiver.charID : 0;
        s.markTarget = receiver.charID;
        s.feverStyle = 0;
        if (isFoundIntercepter)
        {
            s.intercepter = InterCepterID;
            s.ColideTarget = (uint)IntercepterBehavID;
        }
        else if (!data.isLongPass)
        {
            ClearInterceptor(c);
            s.shootmarked = CheckNicePass(receiver);
        }

        CalculateLooseBallVelocity(receiver, false);
        s.kinemo = data.charAnim;
        if (m_bIsMovePass)
        {
            s.charanim = null;
            if (c.input.isMoving) s.yaw = VectorEx.Yaw(c.input.move);
            s.position = c.position;
            var velocity = VectorEx.YZero(c.input.move) * c.stat.GetMovementSpeed();
            s.velocity = velocity;
            s.targetVelocity = velocity;
            s.targetPosition = c.position + velocity;
            c.m_vDest = c.position + velocity;
        }
        else
        {
            s.charanim = data.charAnim;
            s.rootAnimScale = characterStateRootAnimScale();
            s.targetPosition = GetMoveStopPosition();
        }

        SetPassBallState(c, now);
        c.m_fStartPassTime = now;
        c.SendCharacterStateImmediately(s);
        NotifyStateChanged(false);
        if (c.match.isTeamControl && c.charType == CharacterType.USER_ORIGINAL)
            CharacterManager.ExistingIn(matchScope)?.ChangeUserControlPlayerManual(c.charID, receiver.charID);
    }

    /// <summary>
    /// On-line the thrower's release moment, unless the ball is about to leave his hands anyway: the ball plays the
    /// pass the server sends back no later than it, so the ball leaves the hands as the arm throws it.
    /// </summary>
    protected void SetPassBallState(Character c, float now)
    {
        if (CheckNextBallState()) c.m_fRealBallOutTime = c.m_fBallOutTime + now;
    }

    /// <summary>
    /// Where the sender's throwing clip lets the ball go, facing the receiver (or his own facing without a look
    /// target); the receiver's position when the clip or its mark is missing, which is logged.
    /// </summary>
    public static Vector3 GetStartPosition(Character sender, Character receiver, string charAnim)
    {
        var yaw = sender.state.lookTarget == 0 ? sender.state.yaw : VectorEx.Yaw(VectorEx.YZero(receiver.position - sender.position));
        var clip = CharacterAnimation.Find(sender, charAnim) ?? CharacterAnimation.Find(sender, "pass_chest");
        if (clip == null) return receiver.position;
        if (clip.FindEvent(BallOutEvent) is not { } e)
        {
            Log.Error("No animation event 'ball out' in " + clip);
            return receiver.position;
        }

        return VectorEx.LocalToWorldPoint(VectorEx.YZero(sender.position), yaw, e.GetBallPositionInAnimSpace(sender, false));
    }

    /// <summary>Another action started before the ball left the hand: the ball server takes the pass back.</summary>
    public override void OnCancelation()
    {
        if (character is not { server: true } c || !c.OwnsBall()) return;
        if (OwnLobPending(c))
        {
            StopSendShootReqeust();
            c.SendShootCancelRequest();
            return;
        }

        matchScope.messengerOrNone?.Send(Message.Channel.BALL_SERVER, new PassCancelReq { charID = c.charID });
    }

    public virtual void OnAnimEnd(string animState)
    {
        if (character is not { } c) return;
        if (c.server) c.ProcessQVTransition(ID.CharacterMove, false);
        else Log.Debug($"[Pass] {c.charID}'s pass ended; its next state comes from the server");
    }

    protected override void Update()
    {
        if (!BallCarrier.IsCurrent(this)) return;
        // Without its clip the throw is over once the ball has left the hand.
        if (character is { server: true }) BallCarrier.EndIfClipOver(this, !OwnsBall());
    }
}
