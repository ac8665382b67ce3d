namespace QV;

/// <summary>Which rows of the highlight camera table film a section: by the action of the state it is cut around.</summary>
public static class HighlightCameraKeys
{
    public const string Dunk = "Dunk";
    public const string TwoPoint = "2point";
    public const string ThreePoint = "3point";
    public const string Layup = "Layup";
    public const string Block = "Block";
    public const string Rebound = "Rebound";

    public static string Of(ReplayManager.HighlightData.Section section) => CharacterBehaviourEx.GetActionType(section.charState.behaviour) switch
    {
        CharacterState.ActionType.Dunk => Dunk,
        CharacterState.ActionType.Jumpshot => section.type == HighlightSectionType.Jumpshot2 ? TwoPoint : ThreePoint,
        CharacterState.ActionType.Layup => Layup,
        CharacterState.ActionType.Block => Block,
        CharacterState.ActionType.Rebound => Rebound,
        _ => ThreePoint,
    };
}
