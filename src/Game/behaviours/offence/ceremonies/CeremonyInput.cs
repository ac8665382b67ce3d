namespace QV;

/// <summary>
/// A press of a ceremony button: only while a goal is being celebrated, for a character not already celebrating
/// whose slot holds a ceremony, when the last to act on the ball was on the user's team; a character simulated here
/// in free movement then asks the gate for that ceremony.
/// </summary>
public static class CeremonyInput
{
    public static bool Press(Character c, int slot)
    {
        if (c.match.phase != GameBehaviour.ID.GoalIn || CharacterBehaviourEx.IsCeremonyAction(c.state.behaviour)) return false;
        var id = c.skill.GetCeremonySkillAt(slot);
        if (!CharacterBehaviourEx.IsCeremonyAction(id)) return false;
        if (Ball.ExistingIn(c.scope)?.state is not { } ball || c.InMatch(ball.charID) is not { } last || last.team != (Character.UserOf(c.scope)?.team ?? c.team)) return false;
        return OnCeremonySkillInput(c, id, true);
    }

    /// <summary>The free-movement hook: a press asks the gate for the ceremony.</summary>
    public static bool OnCeremonySkillInput(Character c, CharacterBehaviour.ID id, bool pressed)
    {
        if (!pressed || !c.server || c.currentBehaviour?.charBehavID != CharacterBehaviour.ID.CharacterMove) return false;
        return c.ProcessQVTransition(id, false);
    }
}
