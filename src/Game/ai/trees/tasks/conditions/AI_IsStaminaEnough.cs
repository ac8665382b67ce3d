using System.Numerics;
using Engine.Tasks;

namespace QV;

/// <summary>
/// Whether the character has the stamina a drive or a defensive dash costs. A computer player looks before it
/// presses; the user's own character, when the AI plays it for him (an unattended run, a benchmark), presses as its
/// user does without reading the gauge, and the action's gate refuses a press with too little stamina.
/// </summary>
public sealed class AI_IsStaminaEnough : ConditionTask<AIAgent>
{
    public enum ActionType { Drivein = 0, DriveinCancelDash = 1, DefenceDash = 2 }
    
    /// <summary>What a defensive dash takes out of the legs.</summary>
    public const float DefenceDashCost = 30f;

    public BBParameter<ActionType> actionType = new();

    protected override bool OnCheck()
    {
        var character = Agent.character;
        if (Character.IsUserCharacter(character)) return true;
        var stamina = character?.Stamina?.Value ?? 0f;
        return actionType.Value switch
        {
            ActionType.Drivein or ActionType.DriveinCancelDash => stamina >= Define.DRIVEIN_STAMINA_COST,
            ActionType.DefenceDash => stamina >= DefenceDashCost,
            _ => false,
        };
    }
}
