/*
 * Puts the agent in a single state per check and looks that up in the list, so an empty or null
 * list fails.
 */
using System.Numerics;
using Engine.Tasks;

namespace QV;

/// <summary>Whether the agent is at the jump ball, on offence or on defence, as listed.</summary>
public sealed class AI_IsCharacterState : ConditionTask<AIAgent>
{
    /// <summary>
    /// A check never yields none, so listing it matches nothing.
    /// </summary>
    public enum CharacterStateType { none = 0, jumpBall = 1, offence = 2, defence = 3 }
    
    public BBParameter<CharacterStateType[]> checkingStates = new(System.Array.Empty<CharacterStateType>());

    protected override bool OnCheck()
    {
        if (Agent.character is not { } me) return false;
        // Jump ball is tested first and hides the team's side; without a ball or animation name,
        // the side decides.
        var now = MatchScope.Of(Owner.Scene).phaseOrNone == GameBehaviour.ID.Playing && Agent.ball?.state.animation?.Contains("jumpball", System.StringComparison.OrdinalIgnoreCase) == true
            ? CharacterStateType.jumpBall
            : me.IsAttackTeam ? CharacterStateType.offence : CharacterStateType.defence;
        return System.Array.IndexOf(checkingStates.Value ?? System.Array.Empty<CharacterStateType>(), now) >= 0;
    }
}
