namespace Tessel.Framework;

/// <summary>
/// The application manager of the lobby's text codec: the one <see cref="LobbyCodec"/> (and so the one scrambling
/// table) the lobby's connections frame and read with, registered in its place among the managers, after the network
/// manager that uses it. The codec itself is a plain class, so the lobby server speaks the same frames without an
/// application.
/// </summary>
public sealed class EncodeManager : Manager<EncodeManager>
{
    public readonly LobbyCodec codec = new();

    public uint[] xorTable => codec.xorTable;

    public byte[] Encode(string message) => codec.Encode(message);

    public static string DecodeText(byte[] bytes, LobbyCodec.EncodeType type) => LobbyCodec.DecodeText(bytes, type);
}
