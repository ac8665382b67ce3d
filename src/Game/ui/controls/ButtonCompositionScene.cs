using Engine.Core;

namespace QV;

/// <summary>The button layout editor in its own scene, "ButtonComposition", shown at once; leaving it unloads the scene.</summary>
public static class ButtonCompositionScene
{
    public static void Register() => SceneManager.Register(CompositionSystem.ButtonCompositionSceneName, scene => Build(scene));

    public static CompositionSystem Build(Scene scene)
    {
        var holder = new GameObject("ButtonComposition");
        return holder.AddComponent<CompositionSystem>();
    }

    /// <summary>The editor over another screen (free training's): hidden until shown.</summary>
    public static CompositionSystem BuildOver(Transform parent)
    {
        var holder = new GameObject("ButtonComposition", parent);
        holder.SetActive(false);
        var editor = holder.AddComponent<CompositionSystem>();
        editor.state = CompositionSystem.State.game;
        holder.SetActive(true);
        return editor;
    }
}
