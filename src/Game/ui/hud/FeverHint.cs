namespace QV;

/// <summary>
/// Says once per press why a held fever key starts nothing: the gauge short of the skill's cost, or the skill not one
/// for where the player stands or what he does now (it has its own ground: a shot from deep, a dunk near the rim).
/// </summary>
public sealed class FeverHint
{
    public const float HoldSeconds = 0.6f;
    public const string EnergyKey = "Fever_Hint_Energy";
    public const string SituationKey = "Fever_Hint_Situation";

    private float held;
    private bool said;

    /// <summary>One frame of the key; the text key of the hint to show now, or none.</summary>
    public string? Tick(Character user, bool feverHeld, float deltaTime)
    {
        if (!feverHeld)
        {
            held = 0f;
            said = false;
            return null;
        }

        // The skill started with this press: there is nothing to explain.
        if (CharacterSkill.IsFeverSkill(user.state.behaviour)) said = true;

        held += deltaTime;
        if (said || held < HoldSeconds) return null;
        said = true;
        if (user.skill.fever is not Fever { IsMainEnergySkillEquipped: true } fever) return null;
        return fever.IsMainSkillConsumable() ? SituationKey : EnergyKey;
    }
}
