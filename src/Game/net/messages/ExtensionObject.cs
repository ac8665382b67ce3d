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

    public int CalculateSize() => fields?.CalculateSize() ?? 0;

    public void WriteTo(CodedOutputStream output) => fields?.WriteTo(output);

    /// <summary>
    /// Stores, or skips, the unknown field whose tag the input has just read, making the store on its first kept
    /// field; a group tag ends the decode.
    /// </summary>
    public static void MergeFieldFrom(ref ExtensionObject? store, CodedInputStream input, uint tag)
    {
        var wireType = WireFormat.GetTagWireType(tag);
        if (wireType is WireFormat.WireType.StartGroup or WireFormat.WireType.EndGroup)
            throw new MessageLimitException($"group in field {WireFormat.GetTagFieldNumber(tag)}: the match protocol has none");
        if (dropping || store is { kept: >= MaxKeptFields })
        {
            input.SkipLastField();
            return;
        }

        store ??= new ExtensionObject();
        store.fields = UnknownFieldSet.MergeFieldFrom(store.fields, input);
        store.kept++;
    }

    /// <summary>Sets whether this thread's decodes skip every unknown field; returns the setting it replaces.</summary>
    internal static bool SetDropping(bool value)
    {
        var was = dropping;
        dropping = value;
        return was;
    }
}
