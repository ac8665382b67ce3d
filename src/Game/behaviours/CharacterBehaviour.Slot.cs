using System.Collections;
using System.Numerics;
using Engine.Core;

namespace QV;

/// <summary>
/// The character's side of an action: the component a character enables while its state names this action, and the
/// hooks through which the character hands it input, animation, collision and match events. Every hook does nothing
/// here; the actions override the ones they answer.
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

    public virtual void OnAnimEnd(string animState) { }

    public virtual void OnAnimEvent(string evt) { }

    public virtual void OnAnimSound(string evt) { }

    public virtual void OnCharacterCollision(Character other) { }

    public virtual void OnPredictCharacterCollision(Character other) { }

    public virtual bool OnCharacterPushed(Character other, Vector3 offset) => false;

    public virtual void OnGameStateChanged(GameState gameState) { }

    public virtual void OnCancelation() { }

    public virtual void OnMoveInputChanged(Vector3 move) { }

    public virtual void OnCircleInputChanged(bool pressed) { }

    public virtual void OnCrossInputChanged(bool pressed) { }

    public virtual void OnTriangleInputChanged(bool pressed) { }

    public virtual void OnRectangleInputChanged(bool pressed) { }

    public virtual void OnFeverInputChanged(bool pressed) { }

    public virtual void OnCircleInput() { }

    public virtual void OnCrossInput() { }

    public virtual void OnTriangleInput() { }

    public virtual void OnRectangleInput() { }

    public virtual void OnFeverInput() { }

    public virtual void OnShootCancelInput() { }

    public virtual void OnPassCancelInput() { }

    public virtual void OnDoubleShootInput() { }

    public virtual void OnDoublePassInput() { }

    public virtual void OnShootPassInput() { }

    public virtual void OnPostupShootInput() { }

    /// <summary>The action's own running enable sequence, so a switch away can stop it.</summary>
    internal Coroutine? enableSequence;
}
