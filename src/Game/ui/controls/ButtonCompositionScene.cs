using Engine.Core;
using Engine.UI;

namespace QV;

/// <summary>The button layout editor in its own scene, "ButtonComposition", shown at once; leaving it unloads the scene.</summary>
public static class ButtonCompositionScene
{
    public static void Register() => SceneManager.Register(CompositionSystem.ButtonCompositionSceneName, scene => Build(scene));

    public static CompositionSystem Build(Scene scene)
    {
        var holder = new GameObject("ButtonComposition");
        // Alone in its scene, the editor brings the pointer's and the keys' way to its buttons.
        holder.AddComponent<UIEventSystem>();
        return holder.AddComponent<CompositionSystem>();
    }

    /// <summary>Opens the editor's scene in place of the current ones; leaving it runs <paramref name="onLeave"/>.</summary>
    public static CompositionSystem? Open(Action onLeave)
    {
        var scene = SceneManager.LoadScene(CompositionSystem.ButtonCompositionSceneName, LoadSceneMode.Single);
        var editor = scene?.RootObjects.Select(o => o.GetComponent<CompositionSystem>()).FirstOrDefault(e => e != null);
        if (editor != null) editor.onLeave = onLeave;
        return editor;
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
