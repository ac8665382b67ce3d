using Google.Protobuf;

namespace QV;

/// <summary>
/// Fields that arrived with tags this client does not know. They are kept so that a message relayed or re-sent
/// after a decode still carries what a newer server put in it.
/// </summary>
public sealed class ExtensionObject
{
    private UnknownFieldSet? fields;

    public bool IsEmpty => fields == null;

    public int CalculateSize() => fields?.CalculateSize() ?? 0;

    public void WriteTo(CodedOutputStream output) => fields?.WriteTo(output);

    /// <summary>Stores the field whose tag the input has just read.</summary>
    public void MergeFieldFrom(CodedInputStream input) => fields = UnknownFieldSet.MergeFieldFrom(fields, input);
}
