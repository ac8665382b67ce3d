namespace QV;

/// <summary>
/// The family of an action and the small questions built on it, as statistics, match analysis, the interface, the
/// AI and the network paths ask them. Every answer reads the action catalogue.
/// </summary>
public static class CharacterBehaviourEx
{
    public static CharacterState.ActionType GetActionType(CharacterBehaviour.ID id) => ActionCatalogue.Get(id).actionType;

    public static bool IsAction(CharacterBehaviour.ID id, CharacterState.ActionType type) => GetActionType(id) == type;

    /// <summary>A family the state carries wins over the one its action stands for.</summary>
    public static bool IsAction(CharacterState state, CharacterState.ActionType type) =>
        state.actiontype != CharacterState.ActionType.Default ? state.actiontype == type : IsAction(state.behaviour, type);

    public static bool IsShootAction(CharacterBehaviour.ID id) => ActionCatalogue.Get(id).isShootAction;

    public static bool IsShootAction(CharacterState.ActionType type) => type is CharacterState.ActionType.Dunk
        or CharacterState.ActionType.Jumpshot or CharacterState.ActionType.Postupshot or CharacterState.ActionType.Layup;

    public static bool IsOffenseAction(CharacterBehaviour.ID id) => IsOffenseAction(GetActionType(id));

    public static bool IsOffenseAction(CharacterState.ActionType type) =>
        type is >= CharacterState.ActionType.Dunk and <= CharacterState.ActionType.Dribble or CharacterState.ActionType.Penetration;

    public static bool IsPenetration(CharacterBehaviour.ID id) => IsAction(id, CharacterState.ActionType.Penetration);

    /// <summary>The actions during which the character's own locomotion keeps moving it; a set of its own, not a family.</summary>
    public static bool IsMoveAction(CharacterState state) => ActionCatalogue.Get(state.behaviour).isMoveAction;

    public static bool IsFeverInterceptAction(CharacterBehaviour.ID id) => id == CharacterBehaviour.ID.Fever2InterceptCatch;

    public static bool IsCeremonyAction(CharacterBehaviour.ID id) => id is >= CharacterBehaviour.ID.Ceremony_1 and <= CharacterBehaviour.ID.Ceremony_9;

    /// <summary>The text key of an action's skill name: SKILLNAME and the identifier's number.</summary>
    public static string GetLocalizationKey(CharacterBehaviour.ID id) => string.Format("SKILLNAME{0}", (int)id);
}
