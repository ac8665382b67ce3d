namespace Engine.Core;

public enum LoadSceneMode
{
    /// <summary>Unload every other scene (except the persistent one) first.</summary>
    Single,

    /// <summary>Load beside the scenes already loaded.</summary>
    Additive,
}
