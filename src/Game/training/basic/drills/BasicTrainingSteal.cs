namespace QV;

/// <summary>Stealing: the helper dribbles at a spot and the user, whose steals cannot fail, takes the ball from it.</summary>
public sealed class BasicTrainingSteal : BasicTrainingBehaviour
{
    public override CharacterBehaviour.ID charBehavID => CharacterBehaviour.ID.Steal;

    protected override void OnEnable()
    {
        BaseSetUp();
        helperMode = HelperMode.Stay;
        SetMode(user, CharacterStatuesEffect.DefaultMode.Winner);
        ignoreResetPosition = true;
    }

    /// <summary>The ball was stolen by the user: one success.</summary>
    public void ProgressTaskByUserSteal(int unused)
    {
        // A steal, not a plain pick-up of a loose ball by the user.
        if (user is { } u && ball is { } b && b.state.charID == u.charID && CharacterBehaviourEx.IsAction(b.state.charBehaviour, CharacterState.ActionType.Steal))
            ProgressTask(false, true);
    }

    /// <summary>The helper took the ball: it stands where it is, facing its start yaw.</summary>
    public void OnPickupTransition(string unused)
    {
        if (helper is { } h && ball is { } b && b.IsOwner(h.charID)) h.Reset(h.position, startHelperYaw);
    }

    public void HoldOnShowDescriptionByHelper(string key)
    {
        if (Current(helper) is CharacterBehaviour.ID.Dribble or CharacterBehaviour.ID.Keep) ShowDialogue(key);
        else runner?.ResetTime();
    }

    public override void ProgressTask(bool isFailed, bool resetPosition)
    {
        base.ProgressTask(isFailed, resetPosition);
        PlaceAtDrawnSpotLater();
    }

    public override void OnExit()
    {
        StopReplacing();
        StopAllCoroutines();
        ignoreResetPosition = false;
        BaseExit();
    }
}
