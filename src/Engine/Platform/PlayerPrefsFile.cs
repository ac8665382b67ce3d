namespace Engine.Platform;

/// <summary>The preference file as stored: one table per value kind, so a key's kind survives a round trip.</summary>
internal sealed class PlayerPrefsFile
{
    public Dictionary<string, int> Ints { get; set; } = new();
    public Dictionary<string, float> Floats { get; set; } = new();
    public Dictionary<string, string> Strings { get; set; } = new();
}
