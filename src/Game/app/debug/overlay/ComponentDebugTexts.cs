using Engine.Core;

namespace QV;

/// <summary>How the debug panels find the label of an object under their own parent, or make one there.</summary>
public static class ComponentDebugTexts
{
    public static ComponentDebugText Find(Transform? parent, Transform component, bool includeInactive)
    {
        ComponentDebugText? last = null;
        if (parent != null)
            foreach (var label in parent.GameObject.GetComponentsInChildren<ComponentDebugText>(includeInactive))
                if (label.component == component)
                    last = label;
        if (last != null) return last;
        var made = new GameObject("ComponentDebugText", parent).AddComponent<ComponentDebugText>();
        made.component = component;
        return made;
    }
}
