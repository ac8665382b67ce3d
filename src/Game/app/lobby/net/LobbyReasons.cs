namespace Tessel.Framework;

/// <summary>Why a lobby connection failed or closed, as its callbacks report it.</summary>
public static class LobbyReasons
{
    public const int ReceiveFailed = 1000;
    public const int NameInUse = 1001;
    public const int ClosedByServer = 1003;
    public const int Shutdown = 1004;
    public const int SocketError = 1005;
    public const int ConnectFailed = 1006;
    public const int NetworkDown = 1007;
    public const int RetriesExhausted = 1008;

    /// <summary>The stream does not start with a frame that reads (wrong magic, length or trailer, or content that does not decode).</summary>
    public const int MalformedFrame = 1009;

    /// <summary>A frame longer than the reassembly buffer, which could never be completed.</summary>
    public const int FrameTooLarge = 1010;

    /// <summary>A frame whose content unpacks to more than the largest message.</summary>
    public const int ContentTooLarge = 1011;
}
