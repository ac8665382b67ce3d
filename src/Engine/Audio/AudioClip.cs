namespace Engine.Audio;

/// <summary>
/// One sound: its asset name (the file name without extension), its length and, for clips read from a file, the
/// file the device plays it from. Long clips (music) are streamed by the device rather than held decoded.
/// </summary>
public sealed class AudioClip
{
    public AudioClip(string name, float length, string? path = null, bool streamed = false)
    {
        this.name = name;
        this.length = length;
        this.path = path;
        this.streamed = streamed;
    }

    /// <summary>The asset name the tables file it under.</summary>
    public readonly string name;

    /// <summary>Seconds.</summary>
    public readonly float length;

    public readonly string? path;

    public readonly bool streamed;

    /// <summary>The device's own handle once it has loaded the clip; null until then and after release.</summary>
    public object? deviceData;

    public override string ToString() => name;
}
