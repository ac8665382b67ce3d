using System.Numerics;

namespace QV;

/// <summary>
/// Setting a screen: the supporter carries the ball from shooting spot to shooting spot and shoots, the helper
/// chases it, and the user must put a screen in the helper's way; the helper running into the screen and falling is
/// the success, the supporter's shot reaching the rim first the failure.
/// </summary>
public sealed class BasicTrainingOffenceScreen : BasicTrainingBehaviour
{
    public Vector3[] shootPositions = [];
    public int positionIndex;

    public override CharacterBehaviour.ID charBehavID => CharacterBehaviour.ID.OffenceScreen;

    private Vector3 spot => shootPositions.Length > 0 ? shootPositions[Math.Clamp(positionIndex, 0, shootPositions.Length - 1)] : startSupporterPosition;

    protected override void Update()
    {
        if (supporter is not { } s || ball is not { } b || shootPositions.Length == 0) return;
        MovetoPickUp(s, supporterMode);
        if (b.IsOwner(s.charID))
        {
            CommandCharacterToShoot(s, spot, supporterMode);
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
        }
        else if (helper is { } h && b.IsOwner(h.charID))
        {
            SetBallPosition();
            SetHelperPosition();
            SetSupporterPosition();
        }
    }
}
