using Engine.Core;

namespace Tessel.Framework;

/// <summary>Tells the scripts' view layer that a scene has started.</summary>
public sealed class SceneEntry : Component
{
    public string sceneName = "";

    protected override void Start() => LuaFunctions.GetFunction<Action<string>>("ViewManager", "OnSceneFinished")?.Invoke(sceneName);
}
