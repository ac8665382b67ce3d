using Google.Protobuf;

namespace QV;

/// <summary>
/// Fields that arrived with tags this client does not know. They are kept so that a message relayed or re-sent
/// after a decode still carries what a newer server put in it, up to a few per message; a decoder told to drop
/// them (the game server's) skips them. Groups are refused: the schema has none, and a nest of them would cost the
/// store many times its size.
/// </summary>
public sealed class ExtensionObject
{
    /// <summary>Unknown fields kept of one message; later ones are skipped, so the store stays a small part of the body.</summary>
    public const int MaxKeptFields = 64;

    [ThreadStatic]
    private static bool dropping;

    private UnknownFieldSet? fields;
    private int kept;

    public bool IsEmpty => fields == null;

    /// <summary>The kept fields as the library writes them, made at the first encode after a change.</summary>
    private byte[]? encoded;

    public int CalculateSize() => fields?.CalculateSize() ?? 0;

    public void WriteTo(ref WriteContext output) => fields?.WriteTo(ref output);

    public void WriteTo(ref ProtoWriter output)
    {
        if (fields == null) return;
        encoded ??= Encode(fields);
        output.WriteRaw(encoded);
    }

    private static byte[] Encode(UnknownFieldSet fields)
    {
        var bytes = new byte[fields.CalculateSize()];
        var output = new CodedOutputStream(bytes);
        fields.WriteTo(output);
        output.Flush();
        return bytes;
    }

    /// <summary>
    /// Stores, or skips, the unknown field whose tag the input has just read, making the store on its first kept
    /// field; a group tag ends the decode.
    /// </summary>
    public static void MergeFieldFrom(ref ExtensionObject? store, ref ParseContext input, uint tag)
    {
        var wireType = WireFormat.GetTagWireType(tag);
        if (wireType is WireFormat.WireType.StartGroup or WireFormat.WireType.EndGroup)
            throw new MessageLimitException($"group in field {WireFormat.GetTagFieldNumber(tag)}: the match protocol has none");
        if (dropping || store is { kept: >= MaxKeptFields })
        {
            Skip(ref input, wireType);
            return;
        }

        store ??= new ExtensionObject();
        store.fields = UnknownFieldSet.MergeFieldFrom(store.fields, ref input);
        store.encoded = null;
        store.kept++;
    }

    /// <summary>
    /// Reads past the unknown field whose tag was just read, by its wire type; only a length-delimited one costs a
    /// copy of its bytes (the parse context has no skip of its own), and the frame cap bounds that.
    /// </summary>
    private static void Skip(ref ParseContext input, WireFormat.WireType wireType)
    {
        switch (wireType)
        {
            case WireFormat.WireType.Varint:
                input.ReadUInt64();
                break;
            case WireFormat.WireType.Fixed64:
                input.ReadFixed64();
                break;
            case WireFormat.WireType.Fixed32:
                input.ReadFixed32();
                break;
            case WireFormat.WireType.LengthDelimited:
                input.ReadBytes();
                break;
            default:
                // No proto2 wire type: the library's reader refuses it as it refuses every malformed body.
                UnknownFieldSet.MergeFieldFrom(null, ref input);
                break;
        }
    }

    /// <summary>Sets whether this thread's decodes skip every unknown field; returns the setting it replaces.</summary>
    internal static bool SetDropping(bool value)
    {
        var was = dropping;
        dropping = value;
        return was;
    }
}
