namespace Engine.Audio;

/// <summary>One sound started on the device: what a silent run would have played, where and how loud.</summary>
public readonly record struct AudioPlayRecord(string clip, string source, AudioGroup group, float volume, float pan, float pitch, bool loop);
