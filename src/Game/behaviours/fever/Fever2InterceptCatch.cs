using System.Collections;
using System.Numerics;
using Engine.Core;

namespace QV;

/// <summary>
/// The intercept catch, in two steps. Held with the fever button, it arms a six-second window (a pending action the
/// server answers; in single play the roster answers at once): the defender plays on with a trail, and any pass of
/// the other team across his reach is caught without a roll. The window pays the gauge when it opens. The catch is a
/// second start of the same action, made by the pass as its flight begins; in single play the catcher asks for the
/// ball 0.1 s into the catch. The window closes after six seconds or when the defender's team attacks.
/// </summary>
public sealed class Fever2InterceptCatch : CharacterBehaviour, IAnimationEventReceiver, IBallStateReceiver
{
    public const string defaultAnimName = "fever2_interceptcatch";

    /// <summary>The trail the defender carries while the window is open.</summary>
    public static readonly string[] pendingEffects = { "fx_fever_trail" };

    /// <summary>How long into the catch the ball is asked for in single play.</summary>
    public const float CatchDelay = 0.1f;

    /// <summary>The bonus-effect code that widens the reach off the pass line.</summary>
    public const int RangeBonus = (int)MentorBehaviour.ID.InterceptCatchRangeBonus;

    public CharacterAnimation.Event? animEvent;
    public Vector3 interceptBallPos;
    public bool isBallInPosCalculated;
    public float feverStartTime;

    /// <summary>The start time of the pass the catch was last started for; a pass starts it once.</summary>
    private float startedForPass = float.NaN;

    /// <summary>Set while the pass starts the catch: the start is the catch, whatever the fever button does.</summary>
    private bool catching;

    private Coroutine? windowRoutine;

    /// <summary>When the arming last sent went out, on the match clock; NaN once it is answered.</summary>
    private float armingSentAt = float.NaN;

    /// <summary>The turn the arming last sent was for.</summary>
    private uint armingTurn;

    public Fever2InterceptCatch() => charBehavID = ID.Fever2InterceptCatch;

    /// <summary>How far from the pass line the defender reaches, metres.</summary>
    public static float interceptRadius => Define.FEVER_INTERCEPT_CATCH_RADIUS;

    public float FeverDuringTime => Define.FEVER_INTERCEPT_CATCH_DUR;

    public float elapsedTime => feverStartTime > 0f ? GetTime() - feverStartTime : 0f;

    /// <summary>Whether the character's window is open: armed, answered and not run out.</summary>
    public static bool WindowOpen(Character c) =>
        c.pendingBehaviourInTime is { behaviour: ID.Fever2InterceptCatch, isEnabled: true };

    /// <summary>The defender's reach off the pass line: the fixed radius and the skill's bonus.</summary>
    public static float Reach(Character c) => interceptRadius + c.bonusEffects.GetValue(ID.Fever2InterceptCatch, RangeBonus, true);

    /// <summary>
    /// A defender not catching already, simulated here, whose window is not open yet nor asked for: a fever key held
    /// on, or pressed again, while the window runs or its arming waits for the room's answer arms nothing more (the
    /// computer's key is not shut off with the window as the user's is, and each frame it is held would pay for a
    /// window again; the game server answers such an arming with nothing). Refused, such a press starts nothing, so
    /// the computer counts no fever skill of his allowance for it. The pass's catch is confirmed past this test.
    /// </summary>
    protected override bool CanBehaviour_Internal() =>
        character is { server: true } c && c.state.behaviour != charBehavID && !c.IsAttackTeam && !WindowOpen(c) && !AwaitingAnswer(c);

    /// <summary>
    /// An arming sent whose answer has not come: on-line the answer takes a round trip, and the room takes a second
    /// arming of the same turn for the first told again. It is given up for a new turn, or once the window it asked
    /// for would have run out.
    /// </summary>
    private bool AwaitingAnswer(Character c) => armingTurn == c.match.turn && GetTime() - armingSentAt < FeverDuringTime;

    protected override void ProcessSingleBehaviour() => StartIntercept();

    protected override void ProcessMultiBehaviour() => StartIntercept();

    /// <summary>Arms the window when asked with the fever button; started by the pass, it is the catch.</summary>
    public void StartIntercept()
    {
        if (character is not { server: true } c) return;
        if (!catching)
        {
            DisableFeverInputForSeconds(FeverDuringTime);
            Arm(c);
            return;
        }

        catching = false;
        Clear();
        animEvent ??= AnimEvent(defaultAnimName, CharAnimEvents.ballIn);
        var now = GetTime();
        var ballAt = (DefenceBall.Of(c) as Component)?.Transform.Position ?? c.position;
        var s = c.state;
        StampOnTheSpot(s, c, now);
        var way = VectorEx.YZero(ballAt - c.position);
        s.yaw = way.LengthSquared() < 1e-6f ? s.yaw : VectorEx.Yaw(way);
        s.kinemo = defaultAnimName;
        s.charanim = defaultAnimName;
        s.rootAnimScale = null;
        s.lookTarget = 0;
        s.category = defaultAnimName;
        interceptBallPos = HandAt(c, s.position, s.yaw);
        isBallInPosCalculated = true;
        var end = Clip(defaultAnimName) is { } clip ? clip.GetRootPosition(c.charID, clip.GetClipLength(c.charID), false) : Vector3.Zero;
        s.targetPosition = VectorEx.LocalToWorldPoint(s.position, s.yaw, end);
        NotifyStateChanged(false);
        if (Character.IsUserCharacter(c)) DisableInputForSeconds(GetAnimLength(defaultAnimName));
        PlayStartFx();
        if (c.match.singlePlay) StartCoroutine(TakeBall());
    }

    /// <summary>Sends the arming, once: an arming whose answer has not come is not sent again.</summary>
    private void Arm(Character c)
    {
        if (AwaitingAnswer(c)) return;
        (armingSentAt, armingTurn) = (GetTime(), c.match.turn);
        // Single play's roster answers within the call, so the arming is marked sent before it goes.
        c.skill.SendPendingBehaviourPacket(charBehavID);
    }

    /// <summary>Single play: the ball is the catcher's a moment into the catch, and the catch's bonuses go to his team.</summary>
    private IEnumerator TakeBall()
    {
        var c = character!;
        var at = GetTime() + CatchDelay;
        while (GetTime() < at) yield return null;
        if (c.state.behaviour != charBehavID) yield break;
        DefenceBall.Of(c)?.SendOwnBallRequest(c.charID, GetTime(), charBehavID);
        c.bonusEffects.ApplySpecialBonusEffects(charBehavID, null, Character.GetAllByTeam(c.team));
    }

    /// <summary>
    /// The answer to the arming: a refusal is logged and nothing opens or is paid; otherwise the window opens for six
    /// seconds, paid now, with the trail, and closes by itself when it runs out or the defender's team attacks.
    /// </summary>
    public override void OnReceivedPendingBehaviourPacket(PendingActionPacket packet)
    {
        if (character is not { } c) return;
        // Answered, opened or refused: the next press is an arming of its own.
        armingSentAt = float.NaN;
        if (!string.IsNullOrEmpty(packet.actionFailReason))
        {
            Log.Warning($"PendingActionPacket failed: type:{packet.actionFailReason}");
            return;
        }

        var now = GetTime();
        c.pendingBehaviourInTime.Open(packet.behaviour, FeverDuringTime);
        c.skill.fever?.Consume(charBehavID);
        foreach (var fx in pendingEffects) c.PlayEffect(fx);
        feverStartTime = now;
        if (windowRoutine != null) StopCoroutine(windowRoutine);
        windowRoutine = StartCoroutine(CloseWindow());
    }

    private IEnumerator CloseWindow()
    {
        var c = character!;
        while (!c.IsAttackTeam && elapsedTime < FeverDuringTime) yield return null;
        windowRoutine = null;
        feverStartTime = 0f;
        Clear();
    }

    /// <summary>Closes the window and stops its trail.</summary>
    public void Clear()
    {
        if (character is not { } c) return;
        c.pendingBehaviourInTime.Clear();
        foreach (var fx in pendingEffects) c.StopEffect(fx);
    }

    /// <summary>
    /// A pass of the other team that names this character as its fever interceptor starts the catch once, on the
    /// device that simulates him, unless he threw it himself or a replay runs. The window closes as the catch starts.
    /// </summary>
    public void OnBallStateChanged(BallState ballState)
    {
        if (character is not { server: true } c || ballState.behaviour != BallBehaviour.ID.PASS || ballState.passintercepter != c.charID) return;
        if (ballState.reservedCharBehaviour != charBehavID || ballState.charID == c.charID || c.match.isReplayingMode) return;
        if (startedForPass == ballState.time) return;
        startedForPass = ballState.time;
        c.pendingBehaviourInTime.Clear();
        catching = true;
        if (!c.ProcessQVTransition(charBehavID, true)) catching = false;
    }

    /// <summary>Where the hands meet the ball: the point worked out at the catch, else the clip's catch point from the state.</summary>
    public Vector3 GetBallInPosition()
    {
        if (isBallInPosCalculated) return interceptBallPos;
        var c = character!;
        return HandAt(c, c.state.position, c.state.yaw);
    }

    /// <summary>The catch clip's ball point placed from a position at a yaw.</summary>
    private Vector3 HandAt(Character c, Vector3 position, float yaw)
    {
        animEvent ??= AnimEvent(defaultAnimName, CharAnimEvents.ballIn);
        var hand = animEvent?.GetBallPositionInAnimSpace(c, false) ?? new Vector3(0f, 1.2f, 0.5f);
        return VectorEx.LocalToWorldPoint(VectorEx.YZero(position), yaw, hand);
    }

    /// <summary>The start effect plays only with the catch, not when the window opens.</summary>
    public override void PlayStartFx()
    {
        if (character is { } c && c.state.behaviour == charBehavID) base.PlayStartFx();
    }

    public void OnAnimEnd(string animState)
    {
        if (character is not { } c) return;
        Clear();
        if (!c.server)
        {
            DefaultAnimEnd(animState);
            return;
        }

        c.ProcessQVTransition(OwnsBall() ? ID.Dribble : ID.CharacterMove, false);
    }

    public void OnAnimEvent(string evt)
    {
    }

    /// <summary>A received catch closes any window shown for him.</summary>
    public override void StartAction() => Clear();

    protected override void OnDisable()
    {
        base.OnDisable();
        isBallInPosCalculated = false;
    }
}
