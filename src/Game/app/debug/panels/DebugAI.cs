using Engine.Core;

namespace QV;

/// <summary>Labels over the characters that the goal-driven AI writes its goals on, shown while the AI panel is up.</summary>
public sealed class DebugAI : Singleton<DebugAI>
{
    /// <summary>The match's panel while it stands, or none.</summary>
    public static DebugAI? LiveIn(MatchScope match) => HeldIn(match);

    protected override void Awake() => HoldInMatch();

    public void Text(Transform component, string key)
    {
        if (GameObject.ActiveInHierarchy) GetComponentDebugText(component).Value(key, "");
    }

    public void RemoveText(Transform component, string key) => GetComponentDebugText(component).Remove(key);

    public void ClearText(Transform component) => GetComponentDebugText(component).Clear();

    public ComponentDebugText GetComponentDebugText(Transform component) => ComponentDebugTexts.Find(Transform, component, includeInactive: true);

    public void OnDebugButton() => GameObject.SetActive(!GameObject.ActiveSelf);
}
