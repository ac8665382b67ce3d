namespace QV;

/// <summary>A guard's dive for the loose ball; done once the dive is over (or never began within a moment).</summary>
public sealed class AIGoalDivingCatch : AIGoal
{
    public const string Name = "Divingcatch";

    /// <summary>The press reaches the character's action a frame or two later: the goal does not count the dive missed before.</summary>
    public const float StartGrace = 0.3f;

    private float pressedAt;
    private bool dived;

    public AIGoalDivingCatch() => goalName = Name;

    protected override void InvokeAction()
    {
        pressedAt = now;
        dived = false;
        if (character != null) control?.Divingcatch(character);
    }

    protected override AIGOALSTATE OnGoalEvaluation()
    {
        var diving = control?.GetCharacterBehaviour() == CharacterBehaviour.ID.Divingcatch;
        dived |= diving;
        if (diving || (!dived && now - pressedAt < StartGrace)) return AIGOALSTATE.INCOMPLETE;
        return AIGOALSTATE.COMPLETE;
    }
}
