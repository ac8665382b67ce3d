using System.Collections;
using System.Numerics;
using Engine.Core;

namespace QV;

/// <summary>
/// The hands of every AI driver on a character: move orders steered once per fixed step with a simple sidestep
/// round players in the way, the buttons of the character's input, and requests for actions through the skill
/// gate. A driver never moves a character itself, and stops it itself: an order that has arrived keeps the last
/// direction until the next order or <see cref="Stop"/>.
/// </summary>
public sealed class AIBehaviourControl : MatchComponent
{
    /// <summary>Orders within this long of the last accepted one are ignored, so a driver ticking fast cannot jitter the steering.</summary>
    public const float MoveDurationDefault = 0.3f;

    // Squared ground distance of "there" (about 0.55 m).
    private const float ArriveGap = 0.3f;
    private const float SidestepLength = 2f;
    private const float ShotFakeDelay = 0.08f;
    private const float DiveHold = 1f;

    public Character? character;
    public Vector3 moveTarget;
    public float startMoveTime;
    public float moveDuration = MoveDurationDefault;
    public Vector3 moveDir;
    public bool isMoveTempTarget;
    public Vector3 moveTempTarget;

    /// <summary>
    /// The runs go round nobody: a chaser with his eyes on the carrier (basic training's screen drill) runs straight
    /// at him, into whatever screen stands in his way, where the sidestep would have taken him round every screen.
    /// </summary>
    public bool runsStraight;

    private bool _isMoveTarget;

    public bool isMoveTarget
    {
        get => _isMoveTarget;
        set
        {
            _isMoveTarget = value;
            if (value) startMoveTime = scope.clock.local;
        }
    }

    /// <summary>
    /// Whether the stick is the actuator's: from an order or a fixed direction until the input is cancelled. The
    /// tree's own tasks write the stick themselves between orders, and steering must not wipe that out every step.
    /// </summary>
    private bool steering;

    protected override void Awake() => character ??= GameObject.GetComponent<Character>();

    protected override void FixedUpdate() => Steer();

    /// <summary>Heads for a ground point; ignored within 0.3 s of the last accepted order (even across a <see cref="Stop"/>).</summary>
    public void MoveTarget(Vector3 target)
    {
        if (character == null || scope.clock.local - startMoveTime <= moveDuration) return;
        StopAllCoroutines();
        moveTarget = new Vector3(target.X, 0f, target.Z);
        stopOnArrival = false;
        isMoveTarget = true;
        isMoveTempTarget = false;
        steering = true;
        moveDir = moveTarget - character.position;
        character.input.move = moveDir;
    }

    /// <summary>
    /// A developer's order (the behaviour tester's click): heads for the point whatever order came last, and stands
    /// once there instead of running on in the last direction.
    /// </summary>
    public void MoveTargetAndStop(Vector3 target)
    {
        startMoveTime = float.NegativeInfinity;
        MoveTarget(target);
        stopOnArrival = true;
    }

    private bool stopOnArrival;

    /// <summary>Steers by a fixed direction from the next fixed step on; zero makes the character stand.</summary>
    public void MoveDir(Vector3 direction)
    {
        moveDir = direction;
        stopOnArrival = false;
        isMoveTarget = false;
        isMoveTempTarget = false;
        steering = true;
    }

    public void Stop()
    {
        StopAllCoroutines();
        CancelInput();
    }

    /// <summary>Lets go of every button, the fever button too; the stick and the order stay.</summary>
    public void ReleaseButtons()
    {
        if (character == null) return;
        var input = character.input;
        input.triangle = false;
        input.rectangle = false;
        input.cross = false;
        input.circle = false;
        input.fever = false;
    }

    /// <summary>Lets go of every button and the stick and forgets the order (the 0.3 s rule still counts from it).</summary>
    public void CancelInput()
    {
        if (character == null) return;
        var input = character.input;
        input.triangle = false;
        input.rectangle = false;
        input.cross = false;
        input.circle = false;
        input.move = Vector3.Zero;
        moveTarget = VectorEx.YZero(character.position);
        moveTempTarget = moveTarget;
        moveDir = Vector3.Zero;
        _isMoveTarget = false;
        isMoveTempTarget = false;
        steering = false;
        stopOnArrival = false;
    }

    public void Shoot()
    {
        if (IsShooting) return;
        StopAllCoroutines();
        character?.input.Shoot();
    }

    /// <summary>Goes up for a shot and calls it off a moment later: a shot fake.</summary>
    public void ShootFake()
    {
        if (IsShooting) return;
        StopAllCoroutines();
        StartCoroutine(ShotFake());
    }

    /// <summary>
    /// A dunk, layup or jump shot is under way. The tree asks to shoot again while the ball is still in the hands,
    /// and a new shot would call off the one in the air (a dunk became a jump shot a frame after it started).
    /// </summary>
    private bool IsShooting =>
        character != null && CharacterBehaviourEx.IsShootAction(character.state.behaviour);

    public void PostUp()
    {
        if (character == null) return;
        StopAllCoroutines();
        character.input.triangle = true;
        MoveTarget(AIControlUtil.RimPointIn(scope));
        character.ProcessQVTransition(CharacterBehaviour.ID.Postup);
    }

    /// <summary>A pass to whoever the pass action picks.</summary>
    public void Pass()
    {
        StopAllCoroutines();
        character?.input.Pass();
    }

    /// <summary>A pass to the given team mate, through the skill gate.</summary>
    public void Pass(Character receiver)
    {
        StopAllCoroutines();
        character?.input.PassTo(receiver);
    }

    public void OffenceScreen() => Request(CharacterBehaviour.ID.OffenceScreen);

    public void Layup() => Request(CharacterBehaviour.ID.Layup);

    public void Rebound() => Request(CharacterBehaviour.ID.Rebound);

    /// <summary>Jumps to block the shot or the holder the ball state names; false when there is nobody to block.</summary>
    public bool Block()
    {
        if (character == null || scope.Find<IMatchBall>()?.state is not { } ball) return false;
        if (Character.GetByID(ball.charID) is not { } shooter || string.IsNullOrEmpty(shooter.state.charanim)) return false;
        StopAllCoroutines();
        return character.ProcessQVTransition(CharacterBehaviour.ID.ShotBlock);
    }

    /// <summary>Reaches in for the holder's ball, from free movement or the stance only.</summary>
    public bool Steal()
    {
        if (character == null || character.state.behaviour is not (CharacterBehaviour.ID.CharacterMove or CharacterBehaviour.ID.Defstance)) return false;
        StopAllCoroutines();
        return character.ProcessQVTransition(CharacterBehaviour.ID.Steal);
    }

    /// <summary>Drives at the rim along the stick.</summary>
    public void Penetration() => Request(CharacterBehaviour.ID.Drivein);

    /// <summary>A pass to the given team mate, past the skill gate; whether it started.</summary>
    public bool ForcePass(Character receiver)
    {
        StopAllCoroutines();
        return character?.input.ForcePass(receiver) ?? false;
    }

    /// <summary>
    /// Calls for the ball: the character's request goes up and its time starts again; free movement lets it drop
    /// after its time. False for a character without free movement.
    /// </summary>
    public bool PassRequest() =>
        character?.GetQVBehaviour(CharacterBehaviour.ID.CharacterMove) is CharacterMove move && move.RaisePassRequest(character);

    /// <summary>Points the stick at the rim and asks for a dunk; whether the gate let it start.</summary>
    public bool Dunk()
    {
        if (character == null) return false;
        StopAllCoroutines();
        character.input.move = AIControlUtil.RimPointOf(character) - VectorEx.YZero(character.position);
        return character.ProcessQVTransition(CharacterBehaviour.ID.Dunk);
    }

    /// <summary>A guard dives for a loose ball: the cross button held for a second.</summary>
    public void Divingcatch(Character self)
    {
        if (self.gamePosition is not (Character.GamePosition.PG or Character.GamePosition.SG)) return;
        StopAllCoroutines();
        StartCoroutine(DiveCatch());
    }

    public CharacterBehaviour.ID GetCharacterBehaviour() => character?.state.behaviour ?? default;

    /// <summary>One fixed step of steering towards the order, round whoever stands in the way.</summary>
    public void Steer()
    {
        if (character == null || !steering) return;
        if (!isMoveTarget)
        {
            character.input.move = moveDir;
            return;
        }

        var at = character.position;
        if (isMoveTempTarget)
        {
            if (!AIControlUtil.CloseEnough(at, moveTempTarget, ArriveGap))
            {
                moveDir = moveTempTarget - at;
                character.input.move = moveDir;
                return;
            }

            isMoveTempTarget = false;
        }

        if (AIControlUtil.CloseEnough(at, moveTarget, ArriveGap))
        {
            if (stopOnArrival)
            {
                stopOnArrival = false;
                CancelInput();
                return;
            }

            // Arrived: the last direction stays until the driver stops the character or orders it on.
            _isMoveTarget = false;
            character.input.move = moveDir;
            return;
        }

        moveDir = GetMoveDirection(moveTarget - at);
        character.input.move = moveDir;
    }

    /// <summary>The direct way, or the way to a point 2 m aside when someone stands in it (never during a jump ball).</summary>
    public Vector3 GetMoveDirection(Vector3 direct)
    {
        if (character == null || runsStraight || IsJumpBallFlight() || !IsCollision(direct)) return direct;
        var at = character.position;
        var side = new Vector3(-direct.Z, 0f, direct.X);
        if (IsCollision(side))
        {
            side = -side;
            if (IsCollision(side))
            {
                side = at - moveTarget;
                if (IsCollision(side)) return direct;
            }
        }

        isMoveTempTarget = true;
        moveTempTarget = at + VectorEx.Normalize(side) * SidestepLength;
        return moveTempTarget - at;
    }

    /// <summary>Someone other than the character stands within 1.2 m and within 30 degrees of the direction.</summary>
    private bool IsCollision(Vector3 direction) => AISteering.IsBlocked(character!, character!.position + direction);

    private bool IsJumpBallFlight() =>
        scope.Find<IMatchBall>()?.state?.animation?.Contains("jumpball", StringComparison.OrdinalIgnoreCase) == true;

    private void Request(CharacterBehaviour.ID id)
    {
        StopAllCoroutines();
        character?.ProcessQVTransition(id);
    }

    private IEnumerator ShotFake()
    {
        if (character == null || !character.input.Shoot()) yield break;
        yield return new WaitForSeconds(ShotFakeDelay);
        character.input.OnShootCancelInput();
    }

    private IEnumerator DiveCatch()
    {
        if (character == null || scope.clientBall is not { looseball: true }) yield break;
        character.input.cross = true;
        yield return new WaitForSeconds(DiveHold);
        character.input.cross = false;
    }
}
