namespace Engine.Animation;

/// <summary>The kinds of value an animator controller's parameters hold.</summary>
public enum AnimatorParameterType
{
    Float,
    Bool,
}
