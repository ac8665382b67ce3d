using System.Numerics;

namespace QV;

/// <summary>
/// Setting a screen: the supporter carries the ball from shooting spot to shooting spot and shoots, the helper
/// chases him, and the user must put a screen in the helper's way; the helper running into the screen and falling is
/// the success, the supporter's shot reaching the rim first the failure.
/// </summary>
public sealed class BasicTrainingOffenceScreen : BasicTrainingBehaviour
{
    /// <summary>How far the carrier gets from where the helper was last sent before he is sent after him again.</summary>
    public const float ChaseSlack = 0.5f;

    /// <summary>The helper runs up to a step short of the carrier: on him, not into him (a chaser pinning the carrier froze them both).</summary>
    public const float ChaseShortOf = 1.1f;

    public Vector3[] shootPositions = [];
    public int positionIndex;

    /// <summary>Where the helper was last sent after the carrier.</summary>
    public Vector3 chasePoint;

    public override CharacterBehaviour.ID charBehavID => CharacterBehaviour.ID.OffenceScreen;

    private Vector3 spot => shootPositions.Length > 0 ? shootPositions[Math.Clamp(positionIndex, 0, shootPositions.Length - 1)] : startSupporterPosition;

    protected override void Update()
    {
        if (supporter is not { } s || ball is not { } b || shootPositions.Length == 0) return;
        MovetoPickUp(s, supporterMode);
        if (b.IsOwner(s.charID))
        {
            Chase(s);
            CommandCharacterToShoot(s, spot, supporterMode);
            RunOnWhenHeld(s);
            return;
        }

        if (supporterMode == HelperMode.Stay)
        {
            positionIndex = NewIndex(shootPositions, positionIndex);
            supporterMode = HelperMode.Move;
            Brain(s)?.OnMove(Ground(spot));
        }
        else if (supporterMode == HelperMode.Move && AIControlUtil.CloseEnough(s.position, spot, 0.3f))
        {
            positionIndex = NewIndex(shootPositions, positionIndex);
            Brain(s)?.OnMove(Ground(spot));
        }
    }

    /// <summary>
    /// The helper runs after the carrier, sent again whenever he has got half a metre away from the last point or the
    /// helper's run is over (a run he gave up against a body in his way, or one a fall cut short): that way runs
    /// through wherever the user plants his screen.
    /// </summary>
    private void Chase(Character carrier)
    {
        if (helperMode != HelperMode.Defence || isResetPending || helper is not { } h || h.state.behaviour != CharacterBehaviour.ID.CharacterMove) return;
        if (Brain(h) is not { } brain) return;
        RunStraight(h, true);
        var target = Ground(carrier.position);
        var running = brain.current is AIGoalMove || brain.nextGoal is AIGoalMove;
        if (running && VectorEx.DistanceYZero(target, chasePoint) < ChaseSlack) return;
        chasePoint = target;
        var way = target - Ground(h.position);
        if (way.Length() <= ChaseShortOf) return;
        brain.OnMove(target - Vector3.Normalize(way) * ChaseShortOf);
    }

    /// <summary>A carrier whose run to his spot ended short of it (he gave it up against a body in his way) sets off for it again.</summary>
    private void RunOnWhenHeld(Character carrier)
    {
        if (supporterMode != HelperMode.Move || Brain(carrier) is not { } brain || brain.current is not AIStateTraining || brain.nextGoal is not (null or AIStateTraining)) return;
        if (AIControlUtil.CloseEnough(carrier.position, spot, 0.3f) || !CharacterBehaviourEx.IsAction(carrier.state.behaviour, CharacterState.ActionType.Dribble)) return;
        brain.OnMove(Ground(spot));
    }

    private static void RunStraight(Character? character, bool value)
    {
        if (character?.aiBehaviourControl is AIBehaviourControl hands) hands.runsStraight = value;
    }

    /// <summary>The supporter's shot reached the rim before anyone ran into the screen.</summary>
    public override void OnAnimEvent(string eventName)
    {
        if (eventName is BallAnimEvents.rimCollision or BallAnimEvents.goalIn) ProgressTask(true, true);
    }

    /// <summary>Someone of the other side ran into the user's screen and fell.</summary>
    public override void OnCharacterAction(Character character, CharacterBehaviour.ID before, CharacterBehaviour.ID now)
    {
        base.OnCharacterAction(character, before, now);
        if (now != CharacterBehaviour.ID.Falldown || user is not { } u || character == u || character.team == u.team) return;
        if (Current(u) == CharacterBehaviour.ID.OffenceScreen || u.state.behaviour == CharacterBehaviour.ID.OffenceScreen) ProgressTask(false, true);
    }

    public override void ProgressTask(bool isFailed, bool resetPosition)
    {
        helperMode = HelperMode.Stay;
        supporterMode = HelperMode.Stay;
        RunStraight(helper, false);
        Brain(helper)?.OnIdle();
        Brain(supporter)?.OnIdle();
        var wasPending = isResetPending || !isTaskExist || objectives[0].isCompleted;
        base.ProgressTask(isFailed, resetPosition);
        if (wasPending) return;
        if (isFailed) ShowDialogue(failedKey);
        user?.ProcessQVTransition(CharacterBehaviour.ID.CharacterMove, false);
        if (user is not { } u) return;
        Join(supporter, u.opponentTeam);
        Join(helper, u.team);
    }

    /// <summary>The supporter took the ball: the user joins it and it heads for a new spot; the helper took it: everyone back to the start.</summary>
    public void Beachcombing(int taskIndex)
    {
        if (isCompleteTask(taskIndex) || ball is not { } b || user is not { } u) return;
        if (supporter is { } s && b.IsOwner(s.charID))
        {
            Join(u, s.team);
            positionIndex = NewIndex(shootPositions, positionIndex);
            supporterMode = HelperMode.Move;
            Brain(s)?.OnMove(Ground(spot));
            // The helper defends the carrier: after him wherever he goes.
            helperMode = HelperMode.Defence;
            chasePoint = new Vector3(float.MaxValue, 0f, float.MaxValue);
        }
        else if (helper is { } h && b.IsOwner(h.charID))
        {
            SetBallPosition();
            SetHelperPosition();
            SetSupporterPosition();
        }
    }

    public override void OnExit()
    {
        RunStraight(helper, false);
        base.OnExit();
    }
}
