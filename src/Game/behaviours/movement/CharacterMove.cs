using System.Numerics;
using Engine.Core;

namespace QV;

/// <summary>
/// Running freely without the ball: the action every character rests in. On the device that simulates the
/// character it turns the held buttons into the other actions through the skill gate, in a fixed order; it plays the
/// defender's check clips near an opponent and keeps the "give me the ball" request. Every change of the move input
/// plans the movement again: velocity, a target one second ahead, facing and clip, and on-line the move message.
/// </summary>
public sealed partial class CharacterMove : CharacterBehaviour, IMoveInputReceiver, IButtonInputReceiver, ICollisionReceiver, IPowerSkillButtonHandler
{
    /// <summary>How long a "give me the ball" request runs, seconds.</summary>
    public const float GIVEMETHEBALL_DURATION = 1f;

    /// <summary>The rest between two requests, seconds.</summary>
    public const float PASS_REQ_DURATION = 3f;

    /// <summary>How near an opponent comes before the defender checks him, metres.</summary>
    public const float RADIUS = 3f;

    /// <summary>A move input shorter than this (squared) is no input.</summary>
    private const float MovingSqrLength = 0.1f;

    /// <summary>The fever skills the fever button tries, in order.</summary>
    private static readonly ID[] FeverTries =
    {
        ID.Fever2InterceptCatch, ID.Fever2LightningSteal, ID.Fever2PowerBoxout, ID.Fever2Dash, ID.Fever2TabDunk,
        ID.Fever2HarpoonBlock, ID.Fever2ChargeRebound,
    };

    public float giveMeTheBallElapsed;
    public Character? targetCharacter;
    public bool canPassReq = true;
    public bool isDefensiveCheck = true;
    private float _passReqElapsedTime;
    public string defensiveCheckAnimation = "";

    public CharacterMove() => charBehavID = ID.CharacterMove;

    public float passReqElapsedTime => _passReqElapsedTime;

    /// <summary>The action a character is made resting in was enabled before it knew its character: it takes its set-up now.</summary>
    public override bool Initialize()
    {
        var ready = base.Initialize();
        if (Enabled) OnEnabledForCharacter();
        return ready;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        OnEnabledForCharacter();
    }

    private void OnEnabledForCharacter()
    {
        if (character == null) return;
        if (Define.m_CountryCode == Define.CountryCodeEnum.CHN) character.radius = Define.CHARACTER_RADIUS_MOVE;
        canPassReq = true;
        character.m_feverDashID = ID.None;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (character == null) return;
        if (Define.m_CountryCode == Define.CountryCodeEnum.CHN) character.radius = Define.CHARACTER_RADIUS;
        character.state.giveMeTheBall = false;
        if (character.scope.mode.isTraining) character.giveMeTheBall_Pass = false;
        canPassReq = true;
        _passReqElapsedTime = 0f;
    }

    protected override void Update()
    {
        if (character is not { isInitialized: true } c) return;
        var ball = c.scope.Find<IMatchBall>();
        if (c.server && c.OwnsBall())
        {
            // A character that got the ball runs on with it: whatever the gate says, this frame is the dribble's.
            Try(c, ID.Dribble);
            return;
        }

        if (GameManager.ExistingIn(matchScope) is { IsReady2Play: false }) return;
        CheckPassRequest(c.match.deltaTime);
        ExpireShotRequest(c);
        if (c.match.isReplayingMode)
        {
            // A replay plays recorded states: the clip only follows the state.
            var kinemo = c.state.kinemo ?? "";
            if (c.animator is { } animator && !animator.IsEqualCurrentStateKinemo(kinemo, false)) ChangeKinemoOnly(kinemo);
            return;
        }
        UpdateDefensiveCheckClip(c, ball);
        if (!c.server) return;
        // The user's character blocks by itself a shot taken right in front of it.
        if (Character.IsUserCharacter(c) && c.GetQVBehaviour(ID.ShotBlock) is ShotBlock block && block.BlockAutomatically()) return;
        TryTransitions(c, ball);
    }

    /// <summary>The buttons in their fixed order; the first action the gate accepts ends the frame.</summary>
    private void TryTransitions(Character c, IMatchBall? ball)
    {
        var input = c.input;
        if (input.fever && TryFirst(c, FeverTries)) return;
        if (Try(c, ID.Pickup)) return;
        if (Rebound.CatchAlleyoopWhenDue(c)) return;
        if (CircleInputTransition(c, GameManager.ExistingIn(matchScope), ball)) return;
        if (input.rectangle && (c.team != c.match.attackTeam || input.move.LengthSquared() > MovingSqrLength) && Try(c, ID.CommonDash)) return;
        if (input.cross && CrossTransition(c, ball)) return;
        if (ball?.state is { behaviour: BallBehaviour.ID.SHOOT } flight && (flight.animation?.Contains(Host.jumpball) ?? false)) return;
        if (TriangleInputTransition()) return;
        UpdatePassRequest(c, ball);
    }

    /// <summary>The pass button without the ball: a dive for it, a call for it from the team mate who has it, or a steal.</summary>
    private bool CrossTransition(Character c, IMatchBall? ball)
    {
        if (Try(c, ID.Divingcatch)) return true;
        if (RequestBall(c, ball)) return true;
        return Try(c, ID.Steal);
    }

    /// <summary>
    /// A call for the ball from the team mate who holds it, while moving freely; its time runs from now. False when
    /// no team mate holds it or a call cannot be made yet.
    /// </summary>
    public bool RequestBall(Character c) => character == c && c.currentBehaviour == this && RequestBall(c, c.scope.Find<IMatchBall>());

    private bool RequestBall(Character c, IMatchBall? ball)
    {
        if (!canPassReq || ball?.state is not { behaviour: BallBehaviour.ID.OWNED } owned || owned.charID == c.charID
            || Character.GetByID(owned.charID) is not { } holder || holder.team != c.team)
            return false;
        canPassReq = false;
        c.state.giveMeTheBall = true;
        c.giveMeTheBall_Pass = true;
        giveMeTheBallElapsed = 0f;
        StartMove();
        return true;
    }

    /// <summary>
    /// A computer player's call for the ball: the request goes up and its time runs from now, whatever the character
    /// is doing; while it moves freely the call shows in its clip at once. False for another character's movement.
    /// </summary>
    public bool RaisePassRequest(Character c)
    {
        if (character != c) return false;
        giveMeTheBallElapsed = 0f;
        var raised = !c.state.giveMeTheBall;
        c.state.giveMeTheBall = true;
        if (raised && c.currentBehaviour == this) StartMove();
        return true;
    }

    /// <summary>A running request ends after its time; its clock stands still while an alley-oop pass flies.</summary>
    private void UpdatePassRequest(Character c, IMatchBall? ball)
    {
        if (!c.state.giveMeTheBall) return;
        if (!AlleyoopInFlight(ball?.state)) giveMeTheBallElapsed += c.match.deltaTime;
        if (giveMeTheBallElapsed <= GIVEMETHEBALL_DURATION) return;
        c.state.giveMeTheBall = false;
        c.giveMeTheBall_Pass = false;
        StartMove();
    }

    /// <summary>An alley-oop in the air: the lob on its way to the rim, or a pass of that kind.</summary>
    public static bool AlleyoopInFlight(BallState? s) =>
        s is { behaviour: BallBehaviour.ID.SHOOT, type: BallBehaviour.Type.PASS_ALLEYOOP }
        or { behaviour: BallBehaviour.ID.PASS, passType: BallBehaviour.PassType.ALLEYOOP };

    /// <summary>The rest after a request: once it has been counted out, a new request may be made.</summary>
    private void CheckPassRequest(float dt)
    {
        if (canPassReq) return;
        if (_passReqElapsedTime > PASS_REQ_DURATION)
        {
            canPassReq = true;
            _passReqElapsedTime = 0f;
            return;
        }

        _passReqElapsedTime += dt;
    }

    /// <summary>The post-up button without the ball: a box-out, else a screen on offence or the guard's stance on defence.</summary>
    public bool TriangleInputTransition()
    {
        if (character is not { } c || !c.input.triangle) return false;
        var started = Try(c, ID.Boxout)
            || (c.team == c.match.attackTeam ? Try(c, ID.OffenceScreen) : Try(c, ID.HandsUp) || Try(c, ID.Defstance));
        if (started) targetCharacter = null;
        return started;
    }

    /// <summary>Asks the gate for the action, unconfirmed; an action the character lacks is refused without asking.</summary>
    private static bool Try(Character c, ID id) => c.IsContainQVBehaviour(id) && c.ProcessQVTransition(id, false);

    private static bool TryFirst(Character c, ID[] ids)
    {
        foreach (var id in ids)
            if (Try(c, id)) return true;
        return false;
    }

    // ---------------------------------------------------------------- hooks

    /// <summary>Every change of the move input plans the movement again.</summary>
    public void OnMoveInputChanged(Vector3 move) => ProcessBehaviour();

    /// <summary>A press of the pass button after a rebound chance tries the put-backs.</summary>
    public void OnCrossInput()
    {
        if (character is { server: true } c) c.skill.ProcessReboundFollowupShots();
    }

    /// <summary>
    /// A power skill pressed while running without the ball: the enhanced catch and rebound, and any steal, block or
    /// chip-out skill are asked for; the others wait for the ball.
    /// </summary>
    public void OnPowerSkillButtonInput(ID id, bool isPressed)
    {
        if (!isPressed || character is not { server: true } c) return;
        var type = CharacterBehaviourEx.GetActionType(id);
        var answers = id is ID.Fever2EnhancedDCatch or ID.Fever2EnhancedRebound
            || type is CharacterState.ActionType.Steal or CharacterState.ActionType.Block or CharacterState.ActionType.ChipOut;
        if (answers) Try(c, id);
    }

    /// <summary>An opposing post-up leaning on the character may start its step-back; the push is taken either way.</summary>
    public bool OnCharacterPushed(Character other, Vector3 offset)
    {
        IsCollidedWith(ID.Postup, other);
        return true;
    }

    /// <summary>The ground distance between the two characters.</summary>
    public float GetDistanceFrom(Character other) => character == null ? float.MaxValue : VectorEx.DistanceYZero(character.position, other.position);

    public bool IsInsideCircle(Character other) => GetDistanceFrom(other) <= RADIUS;
}
