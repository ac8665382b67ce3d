namespace Tessel.Framework;

/// <summary>What the publisher's initialisation reported.</summary>
public sealed class SdkInitArgs
{
    public int channelId;
}
