namespace Tessel.Framework;

/// <summary>
/// Reassembles the lobby server's frames from the TCP stream: received bytes are appended, every complete frame at
/// the start is handed on, a partial one waits for the rest. Bytes that can never be a frame (wrong magic, length or
/// trailer, content that does not decode, a frame longer than the buffer) fail the stream with a reason instead of
/// stalling it; nothing received is silently dropped.
/// </summary>
public sealed class PacketInterpreter
{
    public const int BufferSize = 16384;

    private readonly byte[] buffer = new byte[BufferSize];
    private readonly LobbyCodec codec;
    private int pos;

    public event Action<NetMessage>? onMessage;

    public PacketInterpreter(LobbyCodec codec, Action<NetMessage>? onMessage = null)
    {
        this.codec = codec;
        if (onMessage != null) this.onMessage += onMessage;
    }

    public int remainBytes => BufferSize - pos;

    public int validBytes => pos;

    /// <summary>Why the stream failed (a <see cref="LobbyReasons"/> code), or 0 while it reads.</summary>
    public int failure { get; private set; }

    /// <summary>
    /// Takes a received block and hands on every frame it completes. Returns false once the stream has failed (see
    /// <see cref="failure"/>); a failed stream takes nothing more.
    /// </summary>
    public bool Interpret(byte[] data, int offset, int num)
    {
        if (failure != 0) return false;
        while (num > 0)
        {
            var take = Math.Min(num, BufferSize - pos);
            Array.Copy(data, offset, buffer, pos, take);
            pos += take;
            offset += take;
            num -= take;
            if (!Deliver()) return false;
        }

        return true;
    }

    /// <summary>Hands on the complete frames at the start and keeps the rest; false when the bytes cannot be a frame.</summary>
    private bool Deliver()
    {
        var consumed = 0;
        while (pos - consumed > 0)
        {
            var status = codec.ReadFrame(buffer, consumed, pos - consumed, BufferSize, out var message);
            if (status == LobbyCodec.FrameStatus.Incomplete) break;
            if (status != LobbyCodec.FrameStatus.Complete)
            {
                failure = status switch
                {
                    LobbyCodec.FrameStatus.TooLarge => LobbyReasons.FrameTooLarge,
                    LobbyCodec.FrameStatus.ContentTooLarge => LobbyReasons.ContentTooLarge,
                    _ => LobbyReasons.MalformedFrame,
                };
                pos = 0;
                return false;
            }

            consumed += message.len;
            onMessage?.Invoke(message);
        }

        if (consumed > 0)
        {
            Array.Copy(buffer, consumed, buffer, 0, pos - consumed);
            pos -= consumed;
        }

        return true;
    }

    /// <summary>Empties the buffer and forgets a failure: a new connection starts a new stream.</summary>
    public void Reset()
    {
        pos = 0;
        failure = 0;
    }
}
