namespace QV;

public sealed partial class ENetConnection
{
    public enum Status
    {
        None = 0,
        Connecting = 1,
        HandShaking = 2,
        Connected = 3,
        Disconnected = 4,
    }

    /// <summary>A received payload: only its first length bytes count, and the array is reused by the next one.</summary>
    public delegate void MessageDispatcher(byte[] data, int length, byte channelID);

    public delegate void StatusDispather(Status status);

    /// <summary>One event of a poll; false ends the poll, leaving further queued events for the next.</summary>
    public delegate bool EventDispather(ENetEventType type, byte[]? data, int length, byte channelID);
}
