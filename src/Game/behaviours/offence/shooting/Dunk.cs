using System.Numerics;
using Engine.Core;

namespace QV;

/// <summary>
/// The ball holder's dunk in three distance classes. It needs the stick and the right approach; its root motion is
/// stretched so the ball meets the rim. Its flight is found before anything starts: a dunk without one keeps the
/// ball in the hands and is not started. In the air the first of shoot or pass arms a fake layup or a fake pass for
/// the cancel mark. It ends in free movement, asked once more shortly after when the first ask is refused.
/// </summary>
public partial class Dunk : CharacterBehaviour, IButtonInputReceiver, IAnimationEventReceiver, ICollisionReceiver
{
    /// <summary>The retry delay of the end.</summary>
    public const float MAX_DELAY = 0.05f;

    private static readonly Vector3 ScaleRange = new(2f, 2f, 2f);

    public bool goalIn;

    /// <summary>How far in front of the rim, toward the dunker, the ball is brought.</summary>
    public float rimTargetOffset = 0.1f;

    public Cheat cheat;
    public Type currentType;
    public bool dunkSuccessEffect;
    public bool passDunkFake;
    public bool readyDunkLayup;
    public bool readyDunkPass;

    /// <summary>The shot was taken back already this dunk.</summary>
    private bool shotTakenBack;

    /// <summary>The action's clips, from its animation inventory.</summary>
    public AnimationInventory? clips => animationInventory;

    public Dunk() => charBehavID = ID.Dunk;


    public float GetShootPercent() => character?.stat.GetShootPercent(charBehavID, 0f, 0f) ?? 0f;

    public override float CalculateProbability() => GetShootPercent();

    /// <summary>The dunk's chance to be chosen over a layup: certain with the direct dunk, else the player's chance for the distance.</summary>
    public override float GetInvokePercent()
    {
        if (character is not { } c) return 0f;
        if (c.skill.CanQVBehaviour(ID.DirectDunk)) return 100f;
        var basic = c.stat.Basic;
        var d = Stage.GroundDistanceToRimIn(matchScope, c.position);
        if (d <= Define.RANGE_NEAR_DUNK) return basic?.neardunkinvoke ?? 0f;
        if (d <= Define.RANGE_MIDDLE_DUNK) return basic?.middledunkinvoke ?? 0f;
        return c.stat.GetFarDunkAvailable(d) ? basic?.fardunkinvoke ?? 0f : 0f;
    }

    /// <summary>The approach and the distance class: the stick pushed, not right under the rim, not from behind it, within the character's reach.</summary>
    public bool CanDunk(out Type type)
    {
        type = Type.Neardunk;
        if (character is not { } c) return false;
        if (c.input.move.LengthSquared() < 0.1f) return false;
        var d = Stage.GroundDistanceToRimIn(matchScope, c.position);
        if (d <= Define.SHOOT_BOTTOM) return false;
        if (ShootingRules.RimApproachAngle(matchScope, c.position) > Define.CAN_DUNK_TORIM_ANGLE) return false;
        if (Define.IsInNearDunkDist(d)) return true;
        type = Type.Middunk;
        if (Define.IsInMiddleDunkDist(d)) return true;
        type = Type.Fardunk;
        return c.stat.GetFarDunkAvailable(d);
    }

    protected override bool CanBehaviour_Internal()
    {
        if (character is not { } c || clips == null) return false;
        // A training partner dunks wherever the drill puts him.
        if (c.scope.mode.isTraining && !Character.IsUserCharacter(c)) return true;
        if (c.match.phase == GameBehaviour.ID.BallClear) return false;
        if (!CanDunk(out var type)) return false;
        currentType = type;
        clips.SetCategory(type.ToString());
        if (c.server) c.m_fEndDunkTime = 0f;
        return true;
    }

    public override Vec3? GetRootAnimScale(CharacterState state)
    {
        if (character is not { } c || clips == null) return state.rootAnimScale;
        var way = VectorEx.YZero(c.position - Stage.RimGroundIn(matchScope));
        var target = Stage.RimPositionIn(matchScope) + (way.LengthSquared() > 0f ? Vector3.Normalize(way) : Vector3.Zero) * rimTargetOffset;
        return clips.CalcScaleValue(target, ScaleRange, false);
    }

    private void ClearFollowUps()
    {
        dunkSuccessEffect = passDunkFake = readyDunkLayup = readyDunkPass = false;
        shotTakenBack = false;
    }

    protected override void ProcessSingleBehaviour()
    {
        if (character is not { } c || clips == null) return;
        var (outcome, p) = Roll();
        UIStatisticInfo.Feed(matchScope, (c, p), l => (l.c.state.charanim + "   ", l.p.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture) + ", ToRim : " +
            UIStatisticInfo.GetDistanceToRim(l.c).ToString("0.##", System.Globalization.CultureInfo.InvariantCulture)));
        var flight = matchScope.flights.Find(BallBehaviour.Type.DUNK, Stage.RimPositionIn(matchScope), outcome, p);
        if (flight == null)
        {
            Log.Warning($"[Dunk] no dunk flight (goal {outcome}, {p:0.#} %): {c.charID} keeps the ball");
            return;
        }

        ClearFollowUps();
        goalIn = outcome;
        var now = c.match.localTime;
        FillState(c, now, p);
        clips.SetStateCategory();
        NotifyStateChanged(false);
        var t = now + clips.ballOutTime;
        Ball.ExistingIn(matchScope)?.SendShootRequest(charBehavID, BallBehaviour.Type.DUNK, c.charID, t, flight.name, flight.goalIn,
            t + flight.GetLooseBallTime(), ShootMarked(), false, Stage.RimPositionIn(matchScope), 0f);
        clips.Reset();
        if (goalIn && Character.IsUserCharacter(c)) dunkSuccessEffect = true;
    }

    private (bool outcome, float p) Roll() => cheat switch
    {
        Cheat.Fail => (false, 0f),
        Cheat.Success => (true, 100f),
        _ => RollStat(),
    };

    private (bool, float) RollStat()
    {
        var p = GetShootPercent();
        return (dice.Percent(p), p);
    }

    protected override void ProcessMultiBehaviour()
    {
        if (character is not { } c || clips == null) return;
        ClearFollowUps();
        var p = GetShootPercent();
        // The server decides the dunk; the local roll only decides whether the pad shakes.
        var shakes = dice.Percent(p);
        var now = c.match.localTime;
        c.m_vOldPos = c.position;
        FillState(c, now, p);
        var s = c.state;
        s.shootmarked = ShootMarked();
        s.ballPos = Stage.RimPositionIn(matchScope);
        s.shootfutureposition = Stage.RimPositionIn(matchScope);
        c.CharacterStop(c.position);
        c.m_fBallOutTime = clips.ballOutTime;
        c.m_fRealBallOutTime = clips.ballOutTime + now;
        NameTheRelease(s, c);
        clips.SetStateCategory();
        c.m_fStartShootingTime = now;
        matchScope.messengerOrNone?.Send(Message.Channel.CHARACTER_CLIENT(c.charID), s);
        NotifyStateChanged(false);
        clips.Reset();
        if (shakes && Character.UserOf(matchScope) is { } watched && watched == c) dunkSuccessEffect = true;
    }

    private void FillState(Character c, float now, float p)
    {
        var s = c.state;
        StampOnTheSpot(s, c, now);
        s.yaw = clips!.CalcYaw(Stage.RimPositionIn(matchScope));
        s.kinemo = clips.name;
        s.charanim = clips.name;
        s.rootAnimScale = GetRootAnimScale(s);
        s.shootpercent = p;
        s.lookTarget = 0;
        s.collision = false;
        s.feverStyle = clips.feverStyle;
        s.targetPosition = GetMoveStopPosition();
    }

    /// <summary>The first of shoot or pass in the air decides the follow-up, once.</summary>
    public void OnCircleInputChanged(bool pressed)
    {
        if (!pressed || passDunkFake) return;
        passDunkFake = readyDunkLayup = true;
    }

    public void OnCrossInputChanged(bool pressed)
    {
        if (!pressed || passDunkFake) return;
        passDunkFake = readyDunkPass = true;
    }

    public void OnAnimEvent(string evt)
    {
        if (character is not { server: true } c) return;
        if (evt == "ball_out")
        {
            if (dunkSuccessEffect) Vibration.Vibrate(2);
            return;
        }

        if (evt != "cancel") return;
        passDunkFake = true;
        if (readyDunkLayup && c.skill.CanQVBehaviour(ID.DunkFakeLayup) && RimAttackFollowUp.Start(this, ID.DunkFakeLayup)) return;
        if (readyDunkPass && c.skill.CanQVBehaviour(ID.DunkFakePass)) RimAttackFollowUp.Start(this, ID.DunkFakePass);
    }

    /// <summary>Takes the dunk's shot back, once a dunk; a dunk is taken back whoever holds the ball.</summary>
    public override void OnCancelation()
    {
        if (shotTakenBack || character is not { server: true } c) return;
        shotTakenBack = true;
        WithdrawShot(c);
    }

    public void OnAnimEnd(string animState)
    {
        if (character is not { } c) return;
        if (!c.server)
        {
            DefaultAnimEnd(animState);
            return;
        }

        c.m_fEndDunkTime = c.match.localTime;
        c.ProcessQVTransition(ID.CharacterMove, false);
    }

    protected override void Update()
    {
        if (character is not { server: true } c || c.scope.mode.isTraining || c.m_fEndDunkTime <= 0f) return;
        var now = c.match.localTime;
        if (now - c.m_fEndDunkTime > MAX_DELAY)
        {
            c.m_fEndDunkTime = 0f;
            c.ProcessQVTransition(ID.CharacterMove, false);
            return;
        }

        // A made dunk hangs on the rim: no retry while its shot flies.
        if (Ball.ExistingIn(matchScope)?.state is { behaviour: BallBehaviour.ID.SHOOT, goalIn: true }) c.m_fEndDunkTime = 0f;
    }

    /// <summary>A celebrating dunker knocks over whoever runs into him.</summary>
    public void OnCharacterCollision(Character other)
    {
        if (character is { server: true } c && CharacterBehaviourEx.IsCeremonyAction(c.state.behaviour))
            other.ProcessQVTransition(ID.Fallback, false);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (character is { } c && c.GameObject.ActiveInHierarchy) c.state.collision = true;
    }
}
