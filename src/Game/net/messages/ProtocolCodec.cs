using Google.Protobuf;

namespace QV;

/// <summary>The proto2 encoder and decoder of match messages; its encode-then-decode is also the deep copy.</summary>
public static class ProtocolCodec
{
    public static byte[] ToByteArray(IProtocolMessage message)
    {
        var size = message.CalculateSize();
        if (size == 0) return [];
        var buffer = new byte[size];
        WriteSized(message, buffer);
        return buffer;
    }

    /// <summary>
    /// Writes the body of a message whose CalculateSize has just given the destination's length; nothing is
    /// allocated, the nested sizes being the ones that call kept.
    /// </summary>
    public static void WriteSized(IProtocolMessage message, Span<byte> destination)
    {
        var output = new ProtoWriter(destination);
        message.WriteBody(ref output);
        output.CheckNoSpaceLeft();
    }

    /// <summary>
    /// Decodes into a new message; throws InvalidProtocolBufferException on a body that is not proto2 and
    /// <see cref="MessageLimitException"/> on one that holds a group. Without keepUnknownFields only the schema's
    /// fields are kept.
    /// </summary>
    public static T Decode<T>(byte[] bytes, int offset, int count, bool keepUnknownFields = true) where T : IProtocolMessage, new() =>
        (T)Decode(new T(), bytes.AsSpan(offset, count), keepUnknownFields);

    public static IProtocolMessage Decode(IProtocolMessage empty, byte[] bytes, int offset, int count, bool keepUnknownFields = true) =>
        Decode(empty, bytes.AsSpan(offset, count), keepUnknownFields);

    /// <summary>
    /// Decodes into the empty message, or into a new one of its class when the body is more than the quick decoder
    /// takes: the returned message is the decoded one.
    /// </summary>
    public static IProtocolMessage Decode(IProtocolMessage empty, ReadOnlySpan<byte> body, bool keepUnknownFields = true)
    {
        var quick = new ProtoReader(body);
        if (empty.TryReadBody(ref quick)) return empty;
        var message = empty.CreateEmpty();
        MergeFrom(message, body, keepUnknownFields);
        return message;
    }

    /// <summary>
    /// The full parser. The schema has no recursive message and no group, so the nesting of a body is never deeper
    /// than the schema's and the work is one pass over the bytes.
    /// </summary>
    private static void MergeFrom(IProtocolMessage message, ReadOnlySpan<byte> body, bool keepUnknownFields)
    {
        var was = ExtensionObject.SetDropping(!keepUnknownFields);
        try
        {
            message.MergeFrom(body);
        }
        finally
        {
            ExtensionObject.SetDropping(was);
        }
    }

    /// <summary>A copy that holds exactly the protocol fields (unknown ones included); nested messages are new objects.</summary>
    public static T DeepCopy<T>(T message) where T : class, IProtocolMessage
    {
        var bytes = ToByteArray(message);
        return (T)Decode(message.CreateEmpty(), bytes, 0, bytes.Length);
    }
}
