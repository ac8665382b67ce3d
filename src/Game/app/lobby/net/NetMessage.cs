namespace Tessel.Framework;

/// <summary>One message from the lobby server: the whole frame's length, its id and its decoded content.</summary>
public readonly struct NetMessage(int len, ushort id, byte[] content)
{
    public readonly int len = len;
    public readonly ushort id = id;
    public readonly byte[] content = content;
}
