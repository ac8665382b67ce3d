using System.Text;
using Engine.Core;

namespace QV;

/// <summary>
/// One received match frame, and the frame codec. The ENet form is [id LE16][channel LE16][body]; the framed TCP form
/// puts a big-endian 16-bit length (body + 4) in front.
/// </summary>
public sealed class Packet
{
    /// <summary>Width of the framed TCP length header.</summary>
    public const int SKYNET_HEADER = 2;

    private const int IdAndChannelSize = 4;

    /// <summary>
    /// The largest frame a transport takes in: the largest real message, a six-player roster with every list filled
    /// beyond what a player equips, is 6.7 KB, so 16 KB is room to spare while a body of megabytes never reaches the
    /// decoder.
    /// </summary>
    public const int DefaultMaxFrameBytes = 16384;

    public ushort length;
    public ushort messageID;
    public int channel;
    public IProtocolMessage? message;
    public double receiveTime;

    public Packet() { }

    public Packet(ushort messageID, int channel, IProtocolMessage? message)
    {
        this.messageID = messageID;
        this.channel = channel;
        this.message = message;
    }

    public T? ToObj<T>() where T : class, IProtocolMessage => message as T;

    public Packet DeepClone() => new(messageID, channel, message == null ? null : ProtocolCodec.DeepCopy(message))
    {
        length = length,
        receiveTime = receiveTime,
    };

    public override string ToString() => $"{{id={messageID}, length={length}}}";

    /// <summary>
    /// A frame for the message. Returns no bytes when a framed body would not fit the 16-bit length, because a wrong
    /// length would desynchronise every frame after it on the stream. Senders that send often encode into a
    /// <see cref="FrameBuffer"/> instead, which allocates nothing.
    /// </summary>
    public static byte[] Encode(ushort id, uint channel, IProtocolMessage? message, bool ignoreHeader)
    {
        var size = FrameSize(id, message, ignoreHeader);
        if (size < 0) return [];
        var frame = new byte[size];
        WriteFrame(frame, id, channel, message, ignoreHeader);
        return frame;
    }

    /// <summary>
    /// The bytes of the message's frame, its body's size worked out (and its nested sizes kept for the write that
    /// follows); -1, logged, when a framed body would not fit the 16-bit length.
    /// </summary>
    internal static int FrameSize(ushort id, IProtocolMessage? message, bool ignoreHeader)
    {
        var body = message?.CalculateSize() ?? 0;
        if (ignoreHeader) return IdAndChannelSize + body;
        if (body + IdAndChannelSize > ushort.MaxValue)
        {
            Log.Error($"[Packet] body of {(PacketID)id} is {body} bytes, too long for a framed length; not sent");
            return -1;
        }

        return SKYNET_HEADER + IdAndChannelSize + body;
    }

    /// <summary>Writes the frame whose size <see cref="FrameSize"/> has just given into exactly that many bytes.</summary>
    internal static void WriteFrame(Span<byte> frame, ushort id, uint channel, IProtocolMessage? message, bool ignoreHeader)
    {
        var header = ignoreHeader ? 0 : SKYNET_HEADER;
        if (!ignoreHeader)
        {
            var l = frame.Length - SKYNET_HEADER;
            frame[0] = (byte)(l >> 8);
            frame[1] = (byte)l;
        }

        frame[header] = (byte)id;
        frame[header + 1] = (byte)(id >> 8);
        frame[header + 2] = (byte)channel;
        frame[header + 3] = (byte)(channel >> 8);
        var body = frame[(header + IdAndChannelSize)..];
        if (message != null && body.Length > 0) ProtocolCodec.WriteSized(message, body);
    }

    public static byte[] Encode(PacketID id, uint channel, IProtocolMessage? message, bool ignoreHeader) =>
        Encode((ushort)id, channel, message, ignoreHeader);

    /// <summary>
    /// Reads one frame. Too short a buffer gives none; an identifier outside the decoding list gives a packet
    /// without a message; a body the decoder rejects is logged and gives none, so the transport drops it.
    /// </summary>
    public static Packet? Decode(byte[] bytes, int offset, int count, bool ignoreHeader, bool keepUnknownFields = true)
    {
        if (offset < 0 || count < 0 || offset > bytes.Length - count) return null;
        var minimum = ignoreHeader ? IdAndChannelSize : SKYNET_HEADER + IdAndChannelSize;
        if (count < minimum) return null;

        int length, start;
        if (ignoreHeader)
        {
            length = count;
            start = offset;
        }
        else
        {
            length = (bytes[offset] << 8) | bytes[offset + 1];
            start = offset + SKYNET_HEADER;
            if (length < IdAndChannelSize || length > count - SKYNET_HEADER)
            {
                Log.Warning($"[Packet] framed length {length} does not fit the {count} bytes given; frame dropped");
                return null;
            }
        }

        var id = LittleEndianBytesToUshort(bytes, start);
        var packet = new Packet(id, LittleEndianBytesToUshort(bytes, start + 2), null) { length = (ushort)length };
        if (!TryDecodeMessage(id, bytes, start + IdAndChannelSize, length - IdAndChannelSize, keepUnknownFields, out packet.message)) return null;
        return packet;
    }

    /// <summary>Whether a frame of the identifier carries a message a receiver reads; one that none reads is dropped unread.</summary>
    public static bool HasMessageClass(ushort id) => PacketDecoding.Decodes(id);

    public static byte[] EncodeMessage(IProtocolMessage? message) => message == null ? [] : ProtocolCodec.ToByteArray(message);

    /// <summary>The message of the class the identifier selects, or none (unknown identifier or malformed body).</summary>
    public static IProtocolMessage? DecodeMessage(ushort id, byte[] bytes, int offset, int count)
    {
        TryDecodeMessage(id, bytes, offset, count, true, out var message);
        return message;
    }

    private static bool TryDecodeMessage(ushort id, byte[] bytes, int offset, int count, bool keepUnknownFields, out IProtocolMessage? message)
    {
        message = PacketDecoding.Create(id);
        if (message == null) return true;
        try
        {
            message = ProtocolCodec.Decode(message, bytes, offset, count, keepUnknownFields);
            return true;
        }
        catch (Exception ex) when (ex is Google.Protobuf.InvalidProtocolBufferException or MessageLimitException or InvalidOperationException or ArgumentException)
        {
            Log.Warning($"[Packet] malformed {(PacketID)id} body of {count} bytes dropped: {ex.Message}");
            message = null;
            return false;
        }
    }

    public static byte[] UshortToLittleEndianBytes(ushort value) => [(byte)value, (byte)(value >> 8)];

    public static ushort LittleEndianBytesToUshort(byte[] bytes, int start) => (ushort)(bytes[start] | (bytes[start + 1] << 8));

    public static byte[] IntToLittleEndianBytes(int value) => BitConverter.IsLittleEndian
        ? BitConverter.GetBytes(value)
        : [(byte)value, (byte)(value >> 8), (byte)(value >> 16), (byte)(value >> 24)];

    public static int LittleEndianBytesToInt(byte[] bytes, int start) =>
        bytes[start] | (bytes[start + 1] << 8) | (bytes[start + 2] << 16) | (bytes[start + 3] << 24);

    public static byte[] StringToByte(string text) => Encoding.UTF8.GetBytes(text);

    public static string ByteToString(byte[] bytes) => Encoding.UTF8.GetString(bytes);
}
