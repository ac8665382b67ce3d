using System.Numerics;
using Engine.Core;
using ID = QV.CharacterBehaviour.ID;

namespace QV;

/// <summary>
/// What a contact means for a character simulated on this device in network play: a plain stop, a stuck reaction, a
/// dribble collision, a post-up or box-out push that sends the other stepping back, a screen that holds or knocks
/// down a defender, a drive that ends in a stun or a fall. The network move steps ask <see cref="ZMoveCollision"/>
/// for every step with contact candidates; the stuck reactions are left again through <see cref="CheckCollideAction"/>,
/// and the push windows close in <see cref="CheckCharacterTime"/>. Single play keeps, before its push resolution,
/// only the plays the pushes cannot give (the bump, the screen), and leaves a stuck reaction as on-line (a bump that
/// sticks ends in one); replays only push.
/// </summary>
public sealed class ContactPlays
{
    public const float Z_OFFSCEEN_ANGLE = 40f;
    public const float Z_COLLIDE_ANGLE = 30f;
    public const float DRIVE_CONTACT_ANGLE = 60f;
    public const float TURNAROUND_FRONT_ANGLE = 90f;

    /// <summary>A collider this little ahead along the move starts no play.</summary>
    public const float AHEAD_MIN = 0.1f;

    public const float POSTUP_PUSH = 0.7f;
    public const float BOXOUT_PUSH = 0.5f;

    /// <summary>Clips of a regular loop: a character showing one has finished its stuck clip.</summary>
    private static readonly HashSet<string> LoopClips = new(StringComparer.Ordinal)
    {
        "Move", "screen", "pushed", "defense", "dribble_stuck", "dribble_relax_lhand", "dribble_relax_rhand", "boxout",
        "postup_rhand", "postup_lhand", "postspin_rhand", "postspin_lhand", "drivein_left", "drivein_right", "defenseex_normal",
        "defenseex_behind", "defenseex_back", "driveinjumpshot_left", "driveinjumpshot_right", "handsup_normal", "handsup_behind",
        "handsup_back",
    };

    private readonly Character own;
    private readonly MoveStepBack _stepBack = new();
    private readonly Send_FallDown _fallDown = new();

    /// <summary>The slide round the contact: from the mover's locomotion; without one the mover simply goes on.</summary>
    public Func<Vector3, Vector3>? circleMove;

    /// <summary>Raised after every step-back message the pushes send.</summary>
    public event Action<Character, bool>? onStepbackPacketSended;

    public ContactPlays(Character owner) => own = owner;

    private float local => own.match.localTime;

    /// <summary>A single-play step asks: only the plays its pushes cannot give.</summary>
    private bool single;

    /// <summary>
    /// The plays of a single-play step: the dribbler's bump and the screen's step-back or knock-down; the rest is
    /// left to the caller's pushes.
    /// </summary>
    public Vector3 SinglePlayZMoveCollision(Vector3 pos, Vector3 target, List<Character> colliders)
    {
        single = true;
        try
        {
            return ZMoveCollision(pos, target, colliders, false);
        }
        finally
        {
            single = false;
        }
    }

    private static StatSet_RV2Table.Row? Row(string key) => StatSet_RV2Table.Find_name(key);

    private static float Power(Character c) => c.stat.Data.Power;

    /// <summary>A roll with a chance in percent: true when the chance is above 0 and at least the draw.</summary>
    private bool Roll(float percent) => own.scope.random.Percent(percent);

    // ---------------------------------------------------------------- the step

    /// <summary>Where the character moves this step, after the contact plays of the colliders in order.</summary>
    public Vector3 ZMoveCollision(Vector3 pos, Vector3 target, List<Character> colliders, bool bPredict)
    {
        var delta = VectorEx.YZero(target - own.position);
        var plain = new Vector3(pos.X + delta.X, target.Y, pos.Z + delta.Z);
        if (IsSkipCollision() || DefenceStopFresh() || OutsideCollisionWindow()) return plain;

        if (!bPredict)
        {
            foreach (var c in colliders)
            {
                if (ReferenceEquals(c, own)) continue;
                var outcome = Rules(c, pos, target, ref delta, out var result);
                if (outcome == Outcome.Slide) return circleMove?.Invoke(target) ?? plain;
                if (outcome == Outcome.Hold) return pos;
                if (outcome == Outcome.Result) return result;
                if (BoxOutCheck(c, target, ref delta)) return delta;
            }
        }

        var end = new Vector3(pos.X + delta.X, target.Y, pos.Z + delta.Z);
        // Predicting, the move only stops short of the first character on its path.
        return bPredict && own.positioner is { } positioner ? positioner.GetPredictPos(end, target) : end;
    }

    private enum Outcome { Next, Slide, Hold, Result }

    /// <summary>The actions that move as they do through any contact.</summary>
    public bool IsSkipCollision()
    {
        var b = own.state.behaviour;
        if (b is ID.Keep or ID.Dunk or ID.Stun or ID.DribbleCollision or ID.BlockedJumpshot or ID.UnderBasketDunk) return true;
        if (b >= ID.Ceremony_1 && b <= ID.Ceremony_9) return true;
        return b == ID.Stepback && own.state.kinemo == "stepback";
    }

    private bool DefenceStopFresh() =>
        own.m_fStartDefenceColideTime > 0f && local - own.m_fStartDefenceColideTime < Define.DEFENCE_STOP_SECOND + 0.3f;

    /// <summary>A fake, a run after the catch or a common dash collides only between its clip's collision marks.</summary>
    private bool OutsideCollisionWindow()
    {
        if (own.state.behaviour is not (ID.PostSpinFake or ID.ReceiveAndRun or ID.CommonDash)) return false;
        var clip = CharacterAnimation.Find(own, own.state.kinemo);
        var s = clip?.FindEvent("collision_start")?.time ?? 0f;
        var e = clip?.FindEvent("collision_end")?.time ?? 0f;
        var u = local - own.m_fStartAniTime;
        return !(s < u && (e <= 0f || u < e));
    }

    private bool BoxOutCheck(Character c, Vector3 target, ref Vector3 delta)
    {
        if (own.state.behaviour is not (ID.Boxout or ID.StuckBoxOut) || own.currentBehaviour is not { } action) return false;
        if (!action.CheckColliderState(c) || !action.GetCollisionMove(target, c, out var move)) return false;
        delta = move;
        return true;
    }

    private Outcome Rules(Character c, Vector3 pos, Vector3 target, ref Vector3 delta, out Vector3 result)
    {
        result = pos;
        if (single) return SingleRules(c, target, delta);
        var ownPos = own.position;
        var angleDir = MoveAngleTo(c, target);
        var facing = FacingAngle(c);
        var powerDiff = Power(own) - Power(c);
        var behaviour = own.state.behaviour;
        var mate = c.team == own.team;

        if (behaviour == ID.TurnaroundJump
            && VectorEx.Angle(VectorEx.FromYaw(own.state.yaw), VectorEx.YZero(ownPos - c.position)) > TURNAROUND_FRONT_ANGLE)
        {
            // Someone in front of the turning jumper: he jumps on the spot from here on.
            if (own.state.stateID != CharacterState.StateID.Collide) own.GetQVBehaviour<TurnaroundJump>(ID.TurnaroundJump)?.TurnaroundJumpCollision();
            return Outcome.Hold;
        }

        if (!Ahead(c)) return Outcome.Next;

        if (behaviour == ID.Drivein || behaviour == ID.Penetration && own.state.actionmode != CharacterState.ActionMode.Prepare)
        {
            Drive(c, mate);
            return Outcome.Next;
        }

        switch (behaviour)
        {
            case ID.CommonDash:
                StartCollide(c, delta);
                return Outcome.Hold;
            case ID.AutoDefstance:
                if (c.state.behaviour != ID.OffenceScreen || mate) return Outcome.Slide;
                return AutoDefenceScreenRule(c, facing, powerDiff);
            case ID.MikanDrill:
                if (powerDiff < 0f && !c.IsAttackTeam && own.m_fStartMikanDrillTime > 0f && own.m_fBallOutTime > 0f
                    && local - own.m_fStartMikanDrillTime < own.m_fBallOutTime)
                    own.ProcessQVTransition(ID.Falldown);
                return Outcome.Next;
            case ID.Dribble:
                return DribbleRule(c, delta, angleDir, mate);
            case ID.Defstance or ID.HandsUp:
                if (!Accepts(c)) return Outcome.Next;
                StartDefenceCollide(c);
                return Outcome.Hold;
            case ID.StuckDefence:
                if (Accepts(c)) delta = StartDefenceCollide(c);
                return Outcome.Next;
            case ID.Receive or ID.Pass when string.IsNullOrEmpty(own.state.charanim):
                return Accepts(c) ? Outcome.Slide : Outcome.Next;
            case ID.CharacterMove:
                return FreeMoveRule(c, delta, facing, powerDiff, mate);
            case ID.Postup:
                if (Accepts(c)) delta = PostUpRule(c, powerDiff, mate);
                return Outcome.Next;
            case ID.StuckPostUp:
                if (Accepts(c)) delta = StartPostUpCollide(c);
                return Outcome.Next;
            default:
                return Outcome.Next;
        }
    }

    /// <summary>
    /// Single play keeps the plays its pushes cannot give: a dribbler's bump into a guard, and a screen that steps a
    /// mover back or knocks him down. Every other contact is the pushes' (a slide, or a push shared by power), and so
    /// is every contact of the tutorials and training, whose lessons and drills are set out for the pushes.
    /// </summary>
    private Outcome SingleRules(Character c, Vector3 target, Vector3 delta)
    {
        var behaviour = own.state.behaviour;
        if (behaviour is not (ID.Dribble or ID.CharacterMove or ID.AutoDefstance) || !Ahead(c) || own.scope.mode.isNotMainMode) return Outcome.Next;
        // Each play works out only what it reads of the collider: most contacts of a step are no play at all.
        var mate = c.team == own.team;
        if (behaviour == ID.Dribble) return DribbleRule(c, delta, MoveAngleTo(c, target), mate);
        if (c.state.behaviour != ID.OffenceScreen || mate) return Outcome.Next;
        var facing = FacingAngle(c);
        var powerDiff = Power(own) - Power(c);
        return behaviour == ID.CharacterMove ? FreeMoveRule(c, delta, facing, powerDiff, mate) : AutoDefenceScreenRule(c, facing, powerDiff);
    }

    /// <summary>The collider stands ahead along the move, far enough to start a play.</summary>
    private bool Ahead(Character c) => Vector3.Dot(own.m_vDirection, c.position - own.position) > AHEAD_MIN;

    /// <summary>The angle between the way the character moves and the way to the collider.</summary>
    private float MoveAngleTo(Character c, Vector3 target)
    {
        var ownPos = own.position;
        var move = own.m_vDirection != Vector3.Zero ? own.m_vDirection : VectorEx.YZero(target - ownPos);
        return VectorEx.Angle(move, VectorEx.YZero(c.position - ownPos));
    }

    /// <summary>How far the collider faces away from the character.</summary>
    private float FacingAngle(Character c) => VectorEx.Angle(VectorEx.YZero(c.Transform.Forward), VectorEx.YZero(own.position - c.position));

    private bool Accepts(Character c) => own.currentBehaviour?.CheckColliderState(c) ?? true;

    private void Drive(Character c, bool mate)
    {
        var a = VectorEx.SignedAngle(VectorEx.YZero(own.position - (Vector3)own.state.targetPosition), VectorEx.YZero(own.position - c.position));
        if (a <= -DRIVE_CONTACT_ANGLE || a >= DRIVE_CONTACT_ANGLE) return;
        if (mate)
        {
            StunSelf(c);
            return;
        }

        if (!own.IsAttackTeam)
        {
            own.ProcessQVTransition(ID.CharacterMove);
            return;
        }

        var p = DriveStuckChance(Power(own), Power(c));
        var stuck = Roll(p * 100f);
        UIStatisticInfo.Feed(own.scope, (p, stuck), l => ("prob_dribble_stuck", Percent(l.p) + "% ? " + l.stuck));
        if (stuck)
        {
            StunSelf(c);
            return;
        }

        var falls = Roll((1f - p) * 100f);
        UIStatisticInfo.Feed(own.scope, (p, falls), l => ("prob_falldown_ground", Percent(1f - l.p) + "% ? " + l.falls));
        if (falls) KnockDown(c);
    }

    /// <summary>The chance a drive into an opponent ends stuck: the base plus the slope times the power curves' gap.</summary>
    private static string Percent(float share) => (share * 100f).ToString("0.#", System.Globalization.CultureInfo.InvariantCulture);

    public static float DriveStuckChance(float ownPower, float otherPower)
    {
        var power = Row(StatRevisionKey.Power);
        var stuck = Row("dribble_stuck");
        float T(float x)
        {
            if (power == null) return 0f;
            var den = x + power.revision_a + power.revision_b;
            return power.default_value + (den == 0f ? 0f : (x + power.revision_a) / den);
        }

        return (stuck?.default_value ?? 0f) + (T(ownPower) - T(otherPower)) * (stuck?.revision_a ?? 0f);
    }

    private void StunSelf(Character c) => own.GetQVBehaviour<Stun>(ID.Stun)?.StartStun(c, false, Stun.Mode.DribbleStuck, false);

    private Outcome DribbleRule(Character c, Vector3 delta, float angleDir, bool mate)
    {
        if (!Accepts(c)) return Outcome.Next;
        if (c.IsAttackTeam) return Outcome.Slide;
        var win = own.stat.Data.Handle - c.stat.Data.Handle >= 0f;
        var guarding = c.state.behaviour is ID.Defstance or ID.HandsUp or ID.AutoDefstance;
        if (!guarding && angleDir >= Z_COLLIDE_ANGLE) return Outcome.Slide;
        var farFromRim = Stage.GroundDistanceToRimIn(own.scope, own.position) > Define.LIMIT_DRIBBLE_COL_DIST;
        var collides = own.state.behaviour != ID.Stuck && local - own.m_fLastDefenceEventTime > Define.COLLIDE_EVENT_TIME && farFromRim;
        if (collides) StartDribbleCollision(c, delta, win, !guarding);
        else if (single) return Outcome.Next;
        else StartCollide(c, delta);
        return Outcome.Hold;
    }

    /// <summary>An automatic marker meeting a screen: a weaker one is knocked down by 5 % plus the power gap.</summary>
    private Outcome AutoDefenceScreenRule(Character c, float facing, float powerDiff)
    {
        if (powerDiff >= 0f) return ScreenRule(c, ID.AutoDefstance, facing, true);
        var knocked = Roll(5f + MathF.Max(0f, Power(c) - Power(own)));
        if (facing >= Z_OFFSCEEN_ANGLE) return Outcome.Slide;
        return knocked ? KnockDownRule(c, ID.AutoDefstance) : ScreenRule(c, ID.AutoDefstance, facing, false);
    }

    private Outcome FreeMoveRule(Character c, Vector3 delta, float facing, float powerDiff, bool mate)
    {
        if (!Accepts(c)) return Outcome.Next;
        switch (c.state.behaviour)
        {
            case ID.Postup or ID.Boxout:
                if (mate) return Outcome.Slide;
                StartCollide(c, delta);
                return Outcome.Hold;
            case ID.OffenceScreen:
                if (mate) return Outcome.Slide;
                if (powerDiff >= 0f) return ScreenRule(c, ID.CharacterMove, facing, true);
                var ratio = Row(StatRevisionKey.ScreenPushRatio);
                var chance = ((ratio?.default_value ?? 0f) + powerDiff * (ratio?.revision_a ?? 0f)) * 100f;
                var knocked = Roll(chance);
                PushLog("[CollTest OffenceScreen] ::  Total :: ", chance, ratio, c, knocked);
                if (facing >= Z_OFFSCEEN_ANGLE) return Outcome.Slide;
                return knocked ? KnockDownRule(c, ID.CharacterMove) : ScreenRule(c, ID.CharacterMove, facing, false);
            default:
                return Outcome.Slide;
        }
    }

    private Vector3 PostUpRule(Character c, float powerDiff, bool mate)
    {
        if (mate || powerDiff < 0f) return StartPostUpCollide(c);
        if (c.state.behaviour is ID.Keep or ID.Stepback || own.m_fPostupCollisionInterval > 0f) return StartPostUpCollide(c);
        if (!VectorEx.PointInArc(VectorEx.YZero(own.position), Define.POST_UP_RADIUS, Define.POST_UP_ANGLE, own.yaw, VectorEx.YZero(c.position)))
            return StartPostUpCollide(c);
        if (MathF.Abs(CharacterPosition.DeltaAngle(own.yaw, own.state.yaw)) > 1e-3f) return Vector3.Zero;
        var ratio = Row(StatRevisionKey.PostupPushRatio);
        var chance = ((ratio?.default_value ?? 0f) + powerDiff * (ratio?.revision_a ?? 0f)) * 100f;
        var won = Roll(chance);
        PushLog("[CollTest PostUp] ::  Total :: ", chance, ratio, c, won);
        if (won)
        {
            SendStepBack(own, c, true);
            return Vector3.Zero;
        }

        own.m_fPostupCollisionInterval = local;
        return StartPostUpCollide(c);
    }

    private Outcome ScreenRule(Character c, ID mover, float facing, bool withFacing)
    {
        if (withFacing && facing >= Z_OFFSCEEN_ANGLE) return Outcome.Slide;
        if (c.charID == own.m_uScreenTargetID || own.state.behaviour != mover || own.m_bIsNoMoveStepBack)
            return own.state.behaviour == mover && own.m_bEndofStepBack ? Outcome.Slide : Outcome.Next;
        StartStepBack(c, own.position, true);
        return Outcome.Hold;
    }

    private Outcome KnockDownRule(Character c, ID mover)
    {
        if (c.charID == own.m_uScreenTargetID || own.state.behaviour != mover || own.m_bIsNoMoveStepBack) return Outcome.Slide;
        KnockDown(c);
        return Outcome.Next;
    }

    /// <summary>Knocked down by the collider: the fall faces him, started at once past the gate.</summary>
    private void KnockDown(Character c)
    {
        own.m_uScreenStepBackTargetID = c.charID;
        own.m_bIsNoMoveStepBack = true;
        own.m_bEndofStepBack = false;
        own.GetQVBehaviour<Falldown>(ID.Falldown)?.StartFalldown(c.position);
    }

    private void PushLog(string prefix, float chance, StatSet_RV2Table.Row? row, Character c, bool result)
    {
        if (!Log.DebugWanted) return;
        Log.Debug(FormattableString.Invariant(
            $"{prefix}{chance} =  ( {row?.default_value ?? 0f} + ( {Power(own)} - {Power(c)} ) * {row?.revision_a ?? 0f} ) * 100  :: {(result ? "True" : "False")}"));
    }

    // ---------------------------------------------------------------- the plays

    public Vector3 StartCollide(Character collider, Vector3 vPos)
    {
        if (own.state.behaviour == ID.Rebound) return vPos;
        own.GetQVBehaviour<Stuck>(ID.Stuck)?.StartStuck(collider.charID);
        own.m_bZMoveCollide = true;
        own.CharacterStop(own.position);
        return Vector3.Zero;
    }

    /// <summary>The mover steps back from the collider, facing him; in place when the contact says so.</summary>
    public Vector3 StartStepBack(Character collider, Vector3 vPos, bool noMove)
    {
        if (own.state.behaviour == ID.Rebound) return vPos;
        own.m_uScreenStepBackTargetID = collider.charID;
        own.m_bIsNoMoveStepBack = true;
        own.m_bEndofStepBack = false;
        own.GetQVBehaviour<Stepback>(ID.Stepback)?.StartStepback(collider.position, true, noMove);
        own.m_bZMoveCollide = true;
        own.CharacterStop(own.position);
        return Vector3.Zero;
    }

    /// <summary>The dribbler's bump into the collider, with who won it and whether it sticks.</summary>
    public Vector3 StartDribbleCollision(Character collider, Vector3 vPos, bool bMyWin, bool bStuck)
    {
        if (own.state.behaviour == ID.Rebound) return vPos;
        own.GetQVBehaviour<DribbleCollision>(ID.DribbleCollision)?.StartDribbleCollision(collider.charID, bMyWin, bStuck);
        own.CharacterStop(own.position);
        return Vector3.Zero;
    }

    public Vector3 StartPostUpCollide(Character collider)
    {
        own.GetQVBehaviour<StuckPostUp>(ID.StuckPostUp)?.StartPostUpStuck(collider.charID);
        own.m_bZMoveCollide = true;
        own.CollideStop(own.position);
        return Vector3.Zero;
    }

    public Vector3 StartDefenceCollide(Character collider)
    {
        own.GetQVBehaviour<StuckDefence>(ID.StuckDefence)?.StartDefenceStuck(collider.charID);
        own.m_bZMoveCollide = true;
        own.CharacterStop(own.position);
        return Vector3.Zero;
    }

    public Vector3 StartBoxOutCollide(Character collider)
    {
        own.GetQVBehaviour<StuckBoxOut>(ID.StuckBoxOut)?.StartBoxOutStuck(collider.charID);
        own.m_bZMoveCollide = true;
        own.CharacterStop(own.position);
        return Vector3.Zero;
    }

    public Vector3 StartAutoDefenceCollide(Character collider)
    {
        own.GetQVBehaviour<Stuck>(ID.Stuck)?.StartStuck(collider.charID);
        own.m_bZMoveCollide = true;
        own.CollideStop(own.position);
        return Vector3.Zero;
    }

    public Vector3 DefenceStopCollide(Character collider)
    {
        own.m_bZMoveCollide = true;
        own.StartStopCollide(collider.charID);
        return Vector3.Zero;
    }

    public Vector3 PostUpStopCollide(Character collider) => DefenceStopCollide(collider);

    // ---------------------------------------------------------------- messages

    /// <summary>The push of a post-up or box-out: the other steps back from the pusher, sent by the pusher alone.</summary>
    public void SendStepBack(Character PostUpCharacter, Character StepBackcharacter, bool bIsPostUp)
    {
        if (own.state.behaviour == ID.Rebound || StepBackcharacter.state.behaviour == ID.Stepback || !ReferenceEquals(own, PostUpCharacter)) return;
        var pusher = PostUpCharacter.state.behaviour;
        var boxOut = pusher is ID.Boxout or ID.StuckBoxOut;
        var yaw = pusher == ID.Postup ? PostUpCharacter.state.yaw + 180f
            : boxOut ? VectorEx.Yaw(VectorEx.YZero(PostUpCharacter.position - StepBackcharacter.position)) : 0f;
        var d = VectorEx.DistanceYZero(PostUpCharacter.position, StepBackcharacter.position);
        var limit = boxOut ? PostUpCharacter.Collision_scale * Define.BOXOUT_COLLISION_SCALE : 2f * Define.CHARACTER_RADIUS * PostUpCharacter.Collision_scale;
        var push = boxOut ? BOXOUT_PUSH : POSTUP_PUSH;
        var target = StepBackcharacter.position;
        var away = VectorEx.YZero(StepBackcharacter.position - PostUpCharacter.position);
        if (d <= limit && away.LengthSquared() > 1e-8f) target += Vector3.Normalize(away) * push;

        FillStepBack(PostUpCharacter, StepBackcharacter, target, yaw);
        own.SendMoveStepBackPacket(_stepBack);
        if (bIsPostUp) own.m_fPostupCollisionInterval = local;
        else own.m_fBoxOutCollisionInterval = local;
        onStepbackPacketSended?.Invoke(StepBackcharacter, bIsPostUp);
    }

    private void FillStepBack(Character pusher, Character stepper, Vector3 target, float yaw)
    {
        _stepBack.behaviour = ID.Stepback;
        _stepBack.turn = own.match.turn;
        _stepBack.postupcharID = pusher.charID;
        _stepBack.stepbackcharID = stepper.charID;
        _stepBack.targetPosX = target.X;
        _stepBack.targetPosZ = target.Z;
        _stepBack.yaw = yaw;
        _stepBack.kinemoid = Character.ClipID(own.clips, "stepback");
        _stepBack.ServerStartPosX = stepper.position.X;
        _stepBack.ServerStartPosZ = stepper.position.Z;
    }

    public bool SendMoveStepBack(Character character, Character collider)
    {
        if (collider.state.behaviour == ID.Stepback) return false;
        var target = collider.position;
        var away = VectorEx.YZero(collider.position - character.position);
        if (away.Length() <= Define.COLLISION_SCALE && away.LengthSquared() > 1e-8f) target += Vector3.Normalize(away) * Define.COLLISION_SCALE;
        FillStepBack(character, collider, target, VectorEx.Yaw(VectorEx.YZero(character.position - collider.position)));
        character.SendMoveStepBackPacket(_stepBack);
        return false;
    }

    public void SendFallDown(Character BoxOutCharacter, Character FallDownCharacter)
    {
        if (!ReferenceEquals(own, BoxOutCharacter) || FallDownCharacter.state.behaviour == ID.Falldown) return;
        _fallDown.behaviour = ID.Falldown;
        _fallDown.turn = own.match.turn;
        _fallDown.boxoutcharID = BoxOutCharacter.charID;
        _fallDown.falldowncharID = FallDownCharacter.charID;
        _fallDown.yaw = FallDownCharacter.state.yaw;
        _fallDown.kinemoid = Character.ClipID(own.clips, "falldown_ground");
        own.SendFallDownPacket(_fallDown);
    }

    public static bool CheckBoxOutAngle(Character BoxOutCharacter, Character StepBackCharacter)
    {
        if (VectorEx.Angle(StepBackCharacter.m_vDirection, BoxOutCharacter.Transform.Forward) >= 120f) return false;
        var scope = BoxOutCharacter.scope;
        return Stage.GroundDistanceToRimIn(scope, StepBackCharacter.position) - Stage.GroundDistanceToRimIn(scope, BoxOutCharacter.position) > 0.25f;
    }

    public static bool CheckPostUpRimDistAngle(Character PostUpCharacter, Character StepBackCharacter)
    {
        var dir = PostUpCharacter.m_vDirection;
        var scope = PostUpCharacter.scope;
        if (VectorEx.Angle(dir, Stage.RimGroundIn(scope) - VectorEx.YZero(PostUpCharacter.position)) > 90f && dir.Z < 0f) return false;
        return Stage.GroundDistanceToRimIn(scope, PostUpCharacter.position) - Stage.GroundDistanceToRimIn(scope, StepBackCharacter.position) > 0.5f;
    }

    // ---------------------------------------------------------------- leaving the reactions

    /// <summary>
    /// The way out of a stuck reaction, asked by the velocity step on-line and by both steps of single play; true ends that step. A guard returns to
    /// his stance, a stuck player moves on once his clip has played, a post-up pushes again, a box-out boxes on.
    /// </summary>
    public bool CheckCollideAction()
    {
        switch (own.state.behaviour)
        {
            case ID.StuckDefence:
                if (!own.ProcessQVTransition(ID.HandsUp)) own.ProcessQVTransition(ID.Defstance);
                return true;
            case ID.Stuck:
                if (StuckClipPlaying()) return true;
                own.ProcessQVTransition(own.OwnsBall() ? ID.Dribble : ID.CharacterMove);
                return true;
            case ID.StuckPostUp:
                own.ProcessQVTransition(ID.Postup);
                return true;
            case ID.StuckBoxOut:
                if (StuckClipPlaying()) return true;
                own.ProcessQVTransition(ID.Boxout);
                return false;
            default:
                return false;
        }
    }

    private bool StuckClipPlaying()
    {
        var clip = own.state.kinemo;
        if (own.m_fStartAniTime <= 0f || AnimCheck()) return false;
        return own.ClipLength(clip ?? "") is { } length && local - own.m_fStartAniTime < length;
    }

    /// <summary>The character already shows a regular loop, so the stuck clip is over.</summary>
    public bool AnimCheck() => own.state.kinemo is { } clip && LoopClips.Contains(clip);

    /// <summary>The push windows close a second after their try; a character stuck in one pushes again.</summary>
    public void CheckCharacterTime()
    {
        if (own.m_fPostupCollisionInterval > 0f && local - own.m_fPostupCollisionInterval > Define.POST_UP_INTERVAL)
        {
            own.m_fPostupCollisionInterval = 0f;
            if (own.state.behaviour == ID.StuckPostUp) own.ProcessQVTransition(ID.Postup);
        }

        if (own.m_fBoxOutCollisionInterval > 0f && local - own.m_fBoxOutCollisionInterval > Define.BOX_OUT_INTERVAL)
        {
            own.m_fBoxOutCollisionInterval = 0f;
            if (own.state.behaviour == ID.StuckBoxOut) own.ProcessQVTransition(ID.Boxout);
        }
    }
}
