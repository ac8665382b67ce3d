namespace QV;

/// <summary>An action that answers the power-skill buttons: the press or release of a slot, with the slot's skill.</summary>
public interface IPowerSkillButtonHandler
{
    void OnPowerSkillButtonInput(CharacterBehaviour.ID id, bool isPressed);
}
