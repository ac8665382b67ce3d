using Engine.Core;

namespace QV;

/// <summary>Labels over the characters that the goal-driven AI writes its goals on, shown while the AI panel is up.</summary>
public sealed class DebugAI : Singleton<DebugAI>
{
    public static void Text(Transform component, string key)
    {
        if (Existing is { IsDestroyed: false } panel && panel.GameObject.ActiveInHierarchy) panel.GetComponentDebugText(component).Value(key, "");
    }

    public static void RemoveText(Transform component, string key)
    {
        if (Existing is { IsDestroyed: false } panel) panel.GetComponentDebugText(component).Remove(key);
    }

    public static void ClearText(Transform component)
    {
        if (Existing is { IsDestroyed: false } panel) panel.GetComponentDebugText(component).Clear();
    }

    public ComponentDebugText GetComponentDebugText(Transform component) => ComponentDebugTexts.Find(Transform, component, includeInactive: true);

    public void OnDebugButton() => GameObject.SetActive(!GameObject.ActiveSelf);
}
