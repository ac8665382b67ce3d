using QV;

namespace Match.Bench;

/// <summary>
/// The intercept catch's windows as they open: its arming, which its gauge pays, changes no action of the
/// character (the catch, its second start, is the only state that names it), so a watch of the states alone never
/// sees the skill start. The game server counts each window it opens as the skill's start; so does the bench.
/// </summary>
public sealed class InterceptWindows
{
    private readonly Dictionary<uint, float> opened = new();

    public void NewMatch() => opened.Clear();

    /// <summary>Whether the character's window opened since he was last asked about.</summary>
    public bool OpenedNow(Character c)
    {
        var window = c.pendingBehaviourInTime;
        if (window.behaviour != CharacterBehaviour.ID.Fever2InterceptCatch) return false;
        if (opened.TryGetValue(c.charID, out var at) && at == window.startTime) return false;
        opened[c.charID] = window.startTime;
        return true;
    }
}
