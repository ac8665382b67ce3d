using Google.Protobuf;

namespace QV;

/// <summary>The proto2 encoder and decoder of match messages; its encode-then-decode is also the deep copy.</summary>
public static class ProtocolCodec
{
    public static byte[] ToByteArray(IMessage message)
    {
        var size = message.CalculateSize();
        if (size == 0) return [];
        var buffer = new byte[size];
        var output = new CodedOutputStream(buffer);
        message.WriteTo(output);
        output.CheckNoSpaceLeft();
        return buffer;
    }

    /// <summary>Decodes into a new message; throws InvalidProtocolBufferException on a body that is not proto2.</summary>
    public static T Decode<T>(byte[] bytes, int offset, int count) where T : IMessage, new()
    {
        var message = new T();
        message.MergeFrom(new CodedInputStream(bytes, offset, count));
        return message;
    }

    public static IProtocolMessage Decode(IProtocolMessage empty, byte[] bytes, int offset, int count)
    {
        empty.MergeFrom(new CodedInputStream(bytes, offset, count));
        return empty;
    }

    /// <summary>A copy that holds exactly the protocol fields (unknown ones included); nested messages are new objects.</summary>
    public static T DeepCopy<T>(T message) where T : class, IProtocolMessage
    {
        var bytes = ToByteArray(message);
        return (T)Decode(message.CreateEmpty(), bytes, 0, bytes.Length);
    }
}
