/*
 * Runs in two stages: OnExecute checks the distance and lets Approach give the first move order,
 * then OnUpdate steers until the target is within keepDistance. The stages are joined by
 * isMoveTarget: MoveOrder sets it, arrival or CancelInputs clears it, and an update that finds it
 * cleared ends the task with success. A detour point is walked to first as a temporary target.
 * OnStop clears the state, so the next run starts afresh.
 */
using System.Numerics;
using Engine.Tasks;

namespace QV;

/// <summary>
/// Walks the character to a point, a character (the spot in front of him towards the rim) or the ball, round
/// whoever stands in the way; a new move order at most every 0.3 s, and any change of the match phase ends it.
/// </summary>
public sealed class MoveToTarget : ActionTask<Character>
{
    private const float ArriveAtStart = 1f;
    private const float ApproachGap = 0.4f;
    private const float StuckDistance = 1f;
    private const float StuckAngle = 30f;

    public BBParameter<object?> targetPosition = new();
    public BBParameter<float> keepDistance = new(0.3f);
    public BBParameter<float> minAngle = new(30f);

    public bool isCharactMoving;
    public Vector3 currentTarget;
    public Vector3 movePrePos;
    public Vector3 moveTarget;
    public float startMoveTime;
    public float moveDuration = 0.3f;
    public Vector3 moveDir;
    public bool isMoveTempTarget;
    public Vector3 moveTempTarget;
    private bool _isMoveTarget;

    public bool isMoveTarget
    {
        get => _isMoveTarget;
        set
        {
            _isMoveTarget = value;
            // Only setting true stamps the time, which MoveOrder uses to space its orders;
            // clearing leaves the stamp alone.
            if (value) startMoveTime = Agent.scope.clock.local;
        }
    }

    public override string Info => "Seek " + (targetPosition.Name ?? targetPosition.Value?.ToString() ?? "none");

    protected override string? OnInit()
    {
        GraphTaskBoard.EnsureBall(Blackboard, MatchScope.Of(Owner.Scene).clientBall);
        if (GameManager.ExistingIn(Agent.scope) is { } manager) manager.stateChangedDelegate += OnMatchStateChanged;
        return null;
    }

    private void OnMatchStateChanged(GameState _)
    {
        // The subscription from OnInit outlasts a single run, so changes that arrive while the
        // task is idle are ignored.
        if (IsRunning) EndAction(true);
    }

    protected override void OnExecute()
    {
        var destination = Target();
        // The limit at the start is wider than the default keepDistance: from 0.8 away the
        // character does not set off at all, while from 1.5 away he walks on until 0.3.
        if (!isCharactMoving && AISteering.GroundDistance(Agent.position, destination) <= ArriveAtStart)
        {
            EndAction(true);
            return;
        }

        if (!isCharactMoving) moveTarget = destination;
        Approach();
        // Approach gives no order when the clamped target is within ApproachGap; clearing the
        // inputs then makes the first update end with success.
        if (!isCharactMoving) CancelInputs();
    }

    protected override void OnUpdate()
    {
        if (!IsRunning) return;
        if (!isMoveTarget)
        {
            EndAction(true);
            return;
        }

        // Read anew on each update, so a moving character or ball is followed.
        moveTarget = VectorEx.YZero(Target());
        var at = Agent.position;
        if (isMoveTempTarget)
        {
            // Once the detour point is reached, the same update goes on to the real target below.
            if (AISteering.GroundDistance(at, moveTempTarget) <= keepDistance.Value) isMoveTempTarget = false;
            else
            {
                moveDir = moveTempTarget - at;
                Agent.input.move = moveDir;
                return;
            }
        }

        if (AISteering.GroundDistance(at, moveTarget) <= keepDistance.Value)
        {
            // The task ends on the next update, which finds the flag cleared.
            isMoveTarget = false;
            return;
        }

        if (!AISteering.Detour(Agent, moveTarget, out moveDir, out var detour, out var detoured))
        {
            EndAction(false);
            return;
        }

        if (detoured)
        {
            // Remembered so that the following updates head for this point without asking for a
            // new detour.
            isMoveTempTarget = true;
            moveTempTarget = detour;
        }

        Agent.input.move = moveDir;
    }

    protected override void OnStop()
    {
        if (Agent?.input != null) Agent.input.move = Vector3.Zero;
        isCharactMoving = false;
        currentTarget = movePrePos = moveTarget = moveDir = moveTempTarget = Vector3.Zero;
        // Zero stands for no earlier order, so the first MoveOrder of the next run is not held
        // back.
        startMoveTime = 0f;
        _isMoveTarget = false;
        isMoveTempTarget = false;
    }

    /// <summary>Where the target stands now: a point, the spot in front of a character, the ball; else the origin.</summary>
    private Vector3 Target() => targetPosition.Value switch
    {
        Vector3 point => point,
        Character character => AISteering.FrontOf(character, Agent),
        Ball ball => ball.Transform.Position,
        _ => Vector3.Zero,
    };

    private void Approach()
    {
        if (MatchScope.Of(Owner.Scene).phaseOrNone == GameBehaviour.ID.GoalIn)
        {
            isCharactMoving = false;
            CancelInputs();
            EndAction(true);
            return;
        }

        if (AISteering.GroundDistance(currentTarget, Agent.position) <= ApproachGap) isCharactMoving = false;
        if (isCharactMoving)
        {
            var way = VectorEx.YZero(currentTarget - Agent.position);
            // A negative dot product means he is moving away from the target: a way of (0, 0, 2)
            // and a velocity of (0, 0, -1) give -2, and the order is given again.
            if (Vector3.Dot(way, Agent.state.velocity) < 0f)
            {
                MoveOrder(VectorEx.YZero(currentTarget));
                movePrePos = Agent.position;
            }
            else
            {
                isCharactMoving = !IsStuck();
            }
        }
        else
        {
            currentTarget = AISteering.Clamp(Agent, Target());
            if (AISteering.GroundDistance(currentTarget, Agent.position) > ApproachGap)
            {
                MoveOrder(VectorEx.YZero(currentTarget));
                movePrePos = Agent.position;
                isCharactMoving = true;
            }
        }
    }

    private void MoveOrder(Vector3 point)
    {
        // With moveDuration at 0.3, an order given at 10.0 makes one at 10.2 return here, while
        // one at 10.4 goes through.
        if (Agent.scope.clock.local - startMoveTime <= moveDuration && startMoveTime > 0f) return;
        moveTarget = VectorEx.YZero(point);
        isMoveTarget = true;
        isMoveTempTarget = false;
        moveDir = moveTarget - Agent.position;
        Agent.input.move = moveDir;
    }

    /// <summary>
    /// True when another character is nearer than StuckDistance and within StuckAngle of the way,
    /// or when the position has not changed since movePrePos. Otherwise movePrePos moves up, so the
    /// next call compares with this one. Somebody 0.8 away straight ahead blocks; at exactly 1 he
    /// does not.
    /// </summary>
    private bool IsStuck()
    {
        var at = Agent.position;
        var way = VectorEx.YZero(currentTarget - at);
        foreach (var other in Character.GetAll())
        {
            if (ReferenceEquals(other, Agent)) continue;
            var to = VectorEx.YZero(other.position - at);
            if (to.Length() < StuckDistance && VectorEx.Angle(way, to) <= StuckAngle) return true;
        }

        if (Vector3.Distance(at, movePrePos) <= 0f) return true;
        movePrePos = at;
        return false;
    }

    private void CancelInputs()
    {
        var input = Agent.input;
        input.circle = input.cross = input.triangle = input.rectangle = false;
        input.move = Vector3.Zero;
        moveTarget = moveTempTarget = VectorEx.YZero(Agent.position);
        moveDir = Vector3.Zero;
        // Written to the field, as there is no order to stamp.
        _isMoveTarget = false;
        isMoveTempTarget = false;
    }
}
