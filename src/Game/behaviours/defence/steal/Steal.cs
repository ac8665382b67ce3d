using System.Collections;
using System.Numerics;
using Engine.Core;

namespace QV;

/// <summary>
/// The defender's reach for the ball of an opponent who dribbles, drives or has just caught it. In single play the
/// reach is decided 0.1 s before the hand gets there: the ball is knocked loose in a random direction, or about
/// once in ten successes caught; in network play the state carries the knock-away and the server decides.
/// </summary>
public sealed partial class Steal : CharacterBehaviour, IButtonInputReceiver, IAnimationEventReceiver
{
    public const float MAX_DELAY = 0.05f;
    public const float PERCENT_FOR_BASIC_TRAINING = 100f;

    /// <summary>How long before the hand reaches the ball the outcome is decided.</summary>
    private const float DecideAhead = 0.1f;

    public float stealedBallPower = 3f;
    public string anim = "steal";
    public Mode mode;
    public bool usePhysicsPreset = true;
    private bool _attemptDoubleSteal;

    public Steal() => charBehavID = ID.Steal;

    public override bool Initialize()
    {
        PhysicsPreset.Of(character)?.Initialize(charBehavID.ToString());
        return base.Initialize();
    }

    protected override bool CanBehaviour_Internal()
    {
        if (character is not { } c) return false;
        if (c.match.phase is GameBehaviour.ID.ShotclockViolation or GameBehaviour.ID.GoalIn or GameBehaviour.ID.MatchResult) return false;
        if (c.IsAttackTeam || c.opponentTeam == c.team) return false;
        c.m_fEndStealTime = 0f;
        return true;
    }

    protected override void ProcessSingleBehaviour() => Begin();

    protected override void ProcessMultiBehaviour() => Begin();

    private void Begin()
    {
        if (character is not { } c) return;
        if (feverHeld(c) && c.ProcessQVTransition(ID.Fever2LightningSteal, false)) return;
        StartSteal();
    }

    private static bool feverHeld(Character c) => c.input.fever;

    /// <summary>A real attempt against a valid victim, else the reach alone.</summary>
    public void StartSteal()
    {
        if (character is not { } c) return;
        mode = CanStealFrom(DefenceBall.Owner(c)) ? Mode.Steal : Mode.JustMotion;
        if (c.match.singlePlay) SingleStealByMode(mode);
        else MultiStealByMode(mode);
    }

    /// <summary>
    /// Whether the ball can be taken from the receiver: an opponent holding it who is not passing, and who, if he
    /// is catching, has landed from an overhead catch and holds the ball already.
    /// </summary>
    public bool CanStealFrom(Character? receiver)
    {
        if (character is not { } c || receiver == null || receiver.team == c.team) return false;
        var s = receiver.state;
        if (s.behaviour == ID.Pass) return false;
        if (DefenceBall.State(c) is not { behaviour: BallBehaviour.ID.OWNED }) return false;
        if (s.behaviour != ID.Receive) return true;
        if (s.kinemo is not ("receive_overhead" or "receive_overhead_trap") || receiver.GetQVBehaviour<Receive>(ID.Receive) is not { isLand: true } catching) return false;
        return receiver.OwnsBall() && catching.m_fRealBallInTime > 0f && c.match.localTime > catching.m_fRealBallInTime;
    }

    public void DetermineAnimAndYawByMode(Mode m, out string animName, out float yaw)
    {
        var c = character!;
        animName = animationInventory?.name is { Length: > 0 } chosen ? chosen : anim;
        var ballAt = (DefenceBall.Of(c) as Component)?.Transform.Position ?? c.position;
        yaw = m switch
        {
            Mode.Steal or Mode.StealAndCatch => YawTowards(c, ballAt),
            Mode.JustMotion => c.state.yaw,
            _ => 0f,
        };
    }

    private static float YawTowards(Character c, Vector3 point)
    {
        var way = VectorEx.YZero(point - c.position);
        return way.LengthSquared() < 1e-6f ? c.state.yaw : VectorEx.Yaw(way);
    }

    public void StealByMode(Mode m)
    {
        if (character!.match.singlePlay) SingleStealByMode(m);
        else MultiStealByMode(m);
    }

    public void SingleStealByMode(Mode m)
    {
        var c = character!;
        _attemptDoubleSteal = false;
        DetermineAnimAndYawByMode(m, out var clip, out var yaw);
        animationInventory?.SetStateCategory();
        var s = c.state;
        StampOnTheSpot(s, c, GetTime());
        s.yaw = yaw;
        s.kinemo = clip;
        s.charanim = clip;
        s.rootAnimScale = null;
        s.lookTarget = 0;
        s.feverStyle = 0;
        s.targetPosition = GetMoveStopPosition();
        NotifyStateChanged(false);
    }

    public void MultiStealByMode(Mode m)
    {
        var c = character!;
        _attemptDoubleSteal = false;
        DetermineAnimAndYawByMode(m, out var clip, out var yaw);
        var ev = AnimEvent(clip, CharAnimEvents.ballIn);
        var now = GetTime();
        var hand = HandAt(ev, now + EventTimeOf(ev), yaw);
        var velocity = Vector3.Zero;
        var s = c.state;
        s.success = false;
        if (m != Mode.JustMotion && Determine(c, RootAt(now + EventTimeOf(ev)), hand, Vector3.Zero, out velocity, 0f, stealedBallPower))
        {
            if (m == Mode.Steal && GetForceToAdd() is var f && f != Vector3.Zero) velocity = f;
            s.success = true;
        }

        animationInventory?.SetStateCategory();
        StampOnTheSpot(s, c, now, c.position);
        s.yaw = yaw;
        s.rootAnimScale = null;
        s.lookTarget = 0;
        s.feverStyle = 0;
        s.ballPos = hand;
        s.ballVelocity = velocity;
        s.kinemo = clip;
        s.charanim = clip;
        s.targetPosition = GetMoveStopPosition();
        c.CharacterStop(c.position);
        NotifyStateChanged(false);
    }

    /// <summary>Single play: the decision just before the hand reaches the ball, and the ball's request.</summary>
    public override IEnumerator OnEnableCoroutine()
    {
        if (character is not { } c || !c.match.singlePlay) yield break;
        var ev = AnimEvent(anim, CharAnimEvents.ballIn);
        var contact = c.state.time + EventTimeOf(ev);
        while (GetTime() < contact - DecideAhead) yield return null;
        // A reach at nobody to rob (a mate, a passer, a catch still landing) is the motion only, whatever Determine says.
        if (!c.server || c.state.behaviour != ID.Steal || mode != Mode.Steal) yield break;
        var hand = HandAt(ev, contact, c.state.yaw);
        if (!Determine(c, RootAt(contact), hand, Vector3.Zero, out var velocity, 0f, stealedBallPower) || !DetermineModeAndSuccess(mode)) yield break;
        var ball = DefenceBall.Of(c);
        if (mode == Mode.StealAndCatch)
        {
            ball?.SendOwnBallRequest(c.charID, contact, ID.Steal);
            yield break;
        }

        if (GetForceToAdd() is var f && f != Vector3.Zero) velocity = f;
        ball?.SendPhysicsBallRequest(c.charID, contact, ID.Steal, hand, velocity);
    }

    private float EventTimeOf(CharacterAnimation.Event? e) => e == null || character == null ? 0f : e.GetTime(character.charID);

    private Vector3 RootAt(float time) => PositionForecast.At(character!, time);

    /// <summary>
    /// Where the hand is at the clip's contact: the mark's ball point put at the predicted root, turned by the yaw.
    /// A clip without the mark reaches from the root towards the ball carrier's side at chest height.
    /// </summary>
    private Vector3 HandAt(CharacterAnimation.Event? e, float time, float yaw)
    {
        var root = VectorEx.YZero(RootAt(time));
        if (e == null) return VectorEx.LocalToWorldPoint(root, yaw, new Vector3(0f, 1f, 0.6f));
        return VectorEx.LocalToWorldPoint(root, yaw, e.GetBallPosition(character!, false));
    }

    /// <summary>
    /// Whether a reach from root to hand can rob the ball's owner, and the knocked ball's velocity: across the reach,
    /// turned by a random angle, at the given speed.
    /// </summary>
    public static bool Determine(Character character, Vector3 root, Vector3 hand, Vector3 ballPos, out Vector3 ballVelocity, float capsuleRadius,
        float stealedPower)
    {
        ballVelocity = Vector3.Zero;
        if (DefenceBall.Owner(character) is not { } owner || owner.team == character.team) return false;
        var s = owner.state;
        if (s.behaviour is not (ID.Receive or ID.PenetrationMode) && !CharacterBehaviourEx.IsAction(s.behaviour, CharacterState.ActionType.Dribble))
            return false;
        if (Vector3.Distance(owner.position, character.position) > Define.STEAL_LIMIT_DIST) return false;

        var d = new Vector3(hand.X - root.X, 0f, hand.Z - root.Z);
        var v = Vector3.Cross(d, Vector3.UnitY);
        if (v.LengthSquared() < 1e-8f) v = Vector3.Cross(VectorEx.FromYaw(character.state.yaw), Vector3.UnitY);
        var angle = KnockAngle(character.scope.random);
        v = VectorEx.LocalToWorldVector(angle, v);
        ballVelocity = Vector3.Normalize(v) * stealedPower;
        return true;
    }

    /// <summary>Seven knocks in ten go between −60 and 45 degrees off the reach's side, the rest between 45 and 89.</summary>
    public static float KnockAngle(IRandomSource dice)
    {
        var pick = dice.Range(0, 100);
        return pick <= 69 ? dice.Range(-60f, 45f) : dice.Range(45, 90);
    }

    /// <summary>The chance roll; a success is now and then a catch. Only single play rolls.</summary>
    public bool DetermineModeAndSuccess(Mode m)
    {
        var c = character!;
        mode = Mode.Steal;
        float percent, catchWeight;
        if (c.match.gameMode == VUVuvov2Odev.GameMode.BASIC_TRAINING)
        {
            percent = PERCENT_FOR_BASIC_TRAINING;
            catchWeight = 0f;
        }
        else
        {
            percent = GetStealPercent();
            catchWeight = percent * 0.1f;
        }

        if (!c.match.singlePlay || !dice.Percent(percent)) return false;
        if (dice.Range(new[] { percent - catchWeight, catchWeight }) == 1) mode = Mode.StealAndCatch;
        return true;
    }

    public float GetStealPercent() => character is { } c && DefenceBall.Owner(c) is { } owner ? c.stat.GetStealPercent(owner) : 0f;

    public Vector3 GetForceToAdd()
    {
        if (!usePhysicsPreset || PhysicsPreset.Of(character) is not { } presets) return Vector3.Zero;
        var (preset, _) = presets.SelectPreset(charBehavID.ToString(), (int)mode);
        return preset is { } p ? presets.GetForceToAdd(p, character!.yaw) : Vector3.Zero;
    }

    public static float GetStealDistance() => Define.STEAL_LIMIT_DIST;

    protected override void Update()
    {
        if (character is not { server: true } c || c.m_fEndStealTime <= 0f) return;
        var late = GetTime() - c.m_fEndStealTime > MAX_DELAY;
        var next = !late && OwnsBall() ? ID.Keep : ID.CharacterMove;
        if (!late && next != ID.Keep) return;
        if (c.ProcessQVTransition(next, false)) c.m_fEndStealTime = 0f;
    }

    public void OnAnimEnd(string animState)
    {
        if (character is not { } c) return;
        if (!c.server)
        {
            DefaultAnimEnd(animState);
            return;
        }

        mode = Mode.None;
        c.m_fEndStealTime = GetTime();
        if (OwnsBall() && c.ProcessQVTransition(ID.Keep, false)) c.m_fEndStealTime = 0f;
    }

    public void OnCrossInputChanged(bool pressed)
    {
        if (!pressed || character is not { server: true } c) return;
        if (!c.IsContainQVBehaviour(ID.Fever2DoubleSteal) || !c.skill.CanQVBehaviour(ID.Fever2DoubleSteal)) return;
        if (CurAnimEvent(CharAnimEvents.cancel) != null && GetTime() < c.state.time + CurrAnimEventTime(CharAnimEvents.cancel))
            _attemptDoubleSteal = true;
    }

    public void OnAnimEvent(string evt)
    {
        if (evt != CharAnimEvents.cancel || !_attemptDoubleSteal || character is not { } c) return;
        _attemptDoubleSteal = false;
        if (!c.skill.CanQVBehaviour(ID.Fever2DoubleSteal)) return;
        c.m_fEndStealTime = 0f;
        c.ProcessQVTransition(ID.Fever2DoubleSteal, false);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (character != null) character.m_feverDashID = ID.None;
    }
}
