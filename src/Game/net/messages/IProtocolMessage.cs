using System.ComponentModel;
using Google.Protobuf;

namespace QV;

/// <summary>
/// What every match message class offers: the proto2 body through Google.Protobuf's span-based write and parse
/// contexts, the change notice that every setter raises, and the store of fields this client does not know.
/// </summary>
public interface IProtocolMessage : IBufferMessage, INotifyPropertyChanged
{
    ExtensionObject? GetExtensionObject(bool createIfMissing);

    /// <summary>The body into the span that CalculateSize, called just before, has measured.</summary>
    void WriteBody(ref ProtoWriter output);

    /// <summary>The quick decode of a body that holds only the schema's fields; false for any other, which the full parser reads.</summary>
    bool TryReadBody(ref ProtoReader input);

    /// <summary>A new, empty message of the same class (the decoder's and the loopback's copy start from it).</summary>
    IProtocolMessage CreateEmpty();
}
