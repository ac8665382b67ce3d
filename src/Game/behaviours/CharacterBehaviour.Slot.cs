using System.Collections;
using Engine.Core;

namespace QV;

/// <summary>
/// The character's side of an action: the component a character enables while its state names this action, and its
/// life cycle (set-up, activation, cancel, removal). The events an action answers come through small capability
/// interfaces it implements when it uses them: <see cref="IMoveInputReceiver"/>, <see cref="IButtonInputReceiver"/>,
/// <see cref="IGestureInputReceiver"/>, <see cref="IAnimationEventReceiver"/>, <see cref="ICollisionReceiver"/>,
/// <see cref="IGameStateReceiver"/>, <see cref="ICharacterMessageReceiver"/> and <see cref="IBallStateReceiver"/>;
/// the character calls only the hooks an action has.
/// </summary>
public partial class CharacterBehaviour : Component
{
    /// <summary>The action this component performs.</summary>
    public ID charBehavID { get; set; } = ID.CharacterMove;

    /// <summary>The character the action belongs to; set when the character registers it.</summary>
    public Character? character { get; set; }

    /// <summary>Recompute the clip's root-motion scale on a state that is handled a second time.</summary>
    public bool recalculateScale { get; set; }

    /// <summary>Called with the id of the next action when this one is left.</summary>
    public Action<ID>? onExitDelegate { get; set; }

    public virtual void Initialize() { }

    public virtual void InitializePassiveSkillEffects() { }

    public virtual void ResetSetAnimationInventory() { }

    public virtual void ResetAllAnimationSpeed() { }

    public virtual void SetAnimationSpeed(string kinemo, bool apply) { }

    /// <summary>The root-motion scale of the state's clip; none keeps the state's own.</summary>
    public virtual Vec3? GetRootAnimScale(CharacterState state) => state.rootAnimScale;

    public virtual void StartShootSmoother() { }

    public virtual void OnDismounted() { }

    /// <summary>The step sequence started each time the action is enabled on an active character.</summary>
    public virtual IEnumerator OnEnableCoroutine()
    {
        yield break;
    }

    public virtual void OnCancelation() { }

    /// <summary>The action's own running enable sequence, so a switch away can stop it.</summary>
    internal Coroutine? enableSequence;
}
