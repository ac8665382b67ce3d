using Engine.Animation;
using Engine.Core;

namespace RV2.Tools.CharacterTool;

/// <summary>
/// Hears the marks of the clip a tool model plays. Nothing in the tool acts on them: they are only kept, the last
/// one first, so the tool can show which marks have passed.
/// </summary>
public sealed class ToolCharacterAnimEventHandler : Component, Engine.Animation.IAnimationEventReceiver
{
    private const int Kept = 8;

    private readonly List<string> heard = new();

    /// <summary>The names of the marks heard last, the newest first.</summary>
    public IReadOnlyList<string> Heard => heard;

    public void OnAnimationEvent(AnimationClip clip, in AnimationEvent animationEvent)
    {
        heard.Insert(0, animationEvent.Name);
        if (heard.Count > Kept) heard.RemoveAt(heard.Count - 1);
    }

    public void Clear() => heard.Clear();

    public void OnAnimEvent(string evt) { }

    public void OnAnimSound(string evt) { }

    public void OnAnimEffect(string evt) { }

    public void OnCameraEvent(string evt) { }
}
