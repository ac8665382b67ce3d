namespace QV;

/// <summary>
/// A rim attack turning into its follow-up in the air (a double clutch, a fake pass, a fake layup): the attack's
/// shot is taken back only once the follow-up has really started, and only once. In single play the gate takes it
/// back itself as it starts the follow-up; on-line the attack does it after the gate's yes.
/// </summary>
public static class RimAttackFollowUp
{
    public static bool Start(CharacterBehaviour attack, CharacterBehaviour.ID followUp)
    {
        if (attack.character is not { } c || !c.ProcessQVTransition(followUp, false)) return false;
        attack.OnCancelation();
        return true;
    }
}
