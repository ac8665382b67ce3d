namespace QV;

/// <summary>Gives a table an asset path other than the one its class name makes.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class TablePathAttribute(string path) : Attribute
{
    public string Path { get; } = path;
}
