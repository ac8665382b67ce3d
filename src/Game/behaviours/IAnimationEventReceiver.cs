namespace QV;

/// <summary>An action that follows its clips: their end, their events and their sound cues. Unwritten hooks do nothing.</summary>
public interface IAnimationEventReceiver
{
    /// <summary>The animator reports the end of the named clip.</summary>
    void OnAnimEnd(string animState) { }

    /// <summary>A clip event fired.</summary>
    void OnAnimEvent(string evt) { }

    /// <summary>A clip's sound cue fired.</summary>
    void OnAnimSound(string evt) { }
}
