namespace QV;

/// <summary>An animation clip as character messages carry it: its id, shared with the game server, and its name.</summary>
public sealed class AnimationData
{
    public uint m_uClipID;
    public string? m_StrClipName;

    public AnimationData() { }

    public AnimationData(uint id, string? name)
    {
        m_uClipID = id;
        m_StrClipName = name;
    }
}
