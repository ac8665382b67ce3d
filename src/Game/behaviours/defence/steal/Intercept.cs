using System.Numerics;

namespace QV;

/// <summary>
/// A defender's cut into a pass lane: the hand reaches into the pass's flight and knocks the ball down dead. The
/// passer's side decides who intercepts and names him in the pass; the named defender's interception starts when
/// that pass begins. In single play it sends the ball request itself and plays the reach at once; in network play
/// it waits in a receiving pose until the reach must start and the server moves the ball.
/// </summary>
public partial class Intercept : CharacterBehaviour, IBallStateReceiver
{
    private const float _interceptRadius = 1f;

    /// <summary>The widest a defender may stand off the pass line and still be picked to intercept, in metres.</summary>
    public static float interceptRadius => _interceptRadius;

    public Mode mode;
    public CharacterAnimation.Event? selectedEvent;
    public string selectedAnim = "intercept";
    public Vector3 interceptStartPosition;
    public Vector3 interceptBallPos;
    public float interceptStartTime;
    public float interceptEndTime;
    public float elapsedTime;

    /// <summary>The start time of the pass this interception was started for; a pass starts it once.</summary>
    private float startedForPass = float.NaN;

    public Intercept() => charBehavID = ID.Intercept;

    /// <summary>The action that follows the network reach.</summary>
    public virtual ID endBehavID => ID.CharacterMove;

    public override bool Initialize()
    {
        InitializeSkillCooldown();
        return base.Initialize();
    }

    public virtual void InitializeSkillCooldown() => character?.skill.cooldownTime?.InitializeStructs(Define.INTERCEPT_COOLDOWN_TIME_INDEX);

    protected override bool CanBehaviour_Internal() => !matchScope.mode.isTutorialDuo;

    /// <summary>The ball where the hand meets it: dead there for the plain interception.</summary>
    public virtual void SendBallRequest(float time, Vector3 ballPosWorld)
    {
        if (character is { } c) DefenceBall.Of(c)?.SendPhysicsBallRequest(c.charID, time, charBehavID, ballPosWorld, Vector3.Zero);
    }

    /// <summary>
    /// A pass that names this character as its interceptor starts the interception the passer chose for him, once
    /// per pass, on the device that simulates him.
    /// </summary>
    public void OnBallStateChanged(BallState ballState)
    {
        if (character is not { server: true } c || ballState.behaviour != BallBehaviour.ID.PASS || ballState.passintercepter != c.charID) return;
        if (ChosenInterception(c, ballState.reservedCharBehaviour) != charBehavID || startedForPass == ballState.time) return;
        startedForPass = ballState.time;
        c.ProcessQVTransition(charBehavID, true);
    }

    /// <summary>The interception the pass names when the character has it, else the plain one.</summary>
    public static ID ChosenInterception(Character c, ID reserved) =>
        reserved is ID.Intercept or ID.InterceptCatch or ID.Fever2InterceptCatch && c.IsContainQVBehaviour(reserved) ? reserved : ID.Intercept;

    protected override void ProcessSingleBehaviour() => SingleStartIntercept();

    protected override void ProcessMultiBehaviour() => StartIntercept();

    public void SingleStartIntercept()
    {
        if (character is not { } c) return;
        var ev = AnimEvent(selectedAnim, CharAnimEvents.ballIn);
        var now = GetTime();
        var t = now + (ev?.GetTime(c.charID) ?? 0f);
        var p = DefenceBall.Predict(c, t);
        interceptBallPos = p;
        SendBallRequest(t, p);

        var s = c.state;
        StampOnTheSpot(s, c, now);
        s.yaw = YawTowards(c, BallNow(c));
        s.kinemo = selectedAnim;
        s.charanim = "";
        s.rootAnimScale = null;
        s.lookTarget = 0;
        s.lookTargetPos = p;
        s.feverStyle = 0;
        NotifyStateChanged(false);
    }

    public void StartIntercept()
    {
        if (character is not { } c) return;
        selectedEvent ??= AnimEvent(selectedAnim, CharAnimEvents.ballIn);
        mode = Mode.Wait;
        interceptStartPosition = c.position;
        var duration = DefenceBall.State(c)?.duration ?? 0f;
        var ballIn = selectedEvent?.GetTime(c.charID) ?? 0f;
        interceptStartTime = duration - ballIn;
        var length = GetAnimLength(selectedAnim);
        interceptEndTime = Clip(selectedAnim) != null ? length : duration;
        var now = GetTime();
        interceptBallPos = DefenceBall.Predict(c, now + duration);

        var s = c.state;
        StampOnTheSpot(s, c, now);
        s.yaw = YawTowards(c, BallNow(c));
        s.kinemo = "receive_wait";
        s.charanim = "";
        s.rootAnimScale = null;
        s.lookTarget = 0;
        s.targetPosition = VectorEx.YZero(c.position);
        c.CharacterStop(c.position);
        NotifyStateChanged(true);
        if (c.server && !c.match.singlePlay) c.SendStopPacket();
        Engine.Core.Log.Debug($"[Intercept] Pass Ball (localTime) : {now}, (intercept Duration) : {duration}, (ballIn time ) : {ballIn}");
    }

    /// <summary>Where the interceptor's hand meets the ball, facing the predicted interception point.</summary>
    public Vector3 GetBallInPosition()
    {
        if (character is not { } c) return Vector3.Zero;
        selectedEvent ??= AnimEvent(selectedAnim, CharAnimEvents.ballIn);
        var hand = selectedEvent?.GetBallPosition(c, false) ?? Vector3.Zero;
        return VectorEx.LocalToWorldPoint(c.position, YawTowards(c, interceptBallPos), hand);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        elapsedTime = 0f;
    }

    protected override void Update()
    {
        if (character is not { } c) return;
        elapsedTime += c.match.deltaTime;
        switch (mode)
        {
            case Mode.End:
                if (c.server) c.ProcessQVTransition(endBehavID, false);
                mode = Mode.None;
                break;
            case Mode.Intecept:
                if (elapsedTime > interceptEndTime) mode = Mode.End;
                break;
            case Mode.Wait:
                if (elapsedTime > interceptStartTime)
                {
                    c.state.kinemo = selectedAnim;
                    c.state.charanim = selectedAnim;
                    c.clipPlayer?.PlayNow(selectedAnim);
                    mode = Mode.Intecept;
                }

                break;
        }
    }

    private static Vector3 BallNow(Character c) => (DefenceBall.Of(c) as Engine.Core.Component)?.Transform.Position ?? c.position;

    private static float YawTowards(Character c, Vector3 point)
    {
        var way = VectorEx.YZero(point - c.position);
        return way.LengthSquared() < 1e-6f ? c.state.yaw : VectorEx.Yaw(way);
    }
}
