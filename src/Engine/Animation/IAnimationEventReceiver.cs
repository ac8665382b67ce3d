namespace Engine.Animation;

/// <summary>Hears the marks of a clip as its playback passes them.</summary>
public interface IAnimationEventReceiver
{
    void OnAnimationEvent(AnimationClip clip, in AnimationEvent animationEvent);
}
