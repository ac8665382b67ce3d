using System.Text;

namespace Engine.Assets;

/// <summary>A data asset read as bytes or as UTF-8 text (CSV tables, XML files, Lua chunks).</summary>
public sealed class TextAsset
{
    private string? text;

    public TextAsset(string name, byte[] bytes)
    {
        Name = name;
        Bytes = bytes;
    }

    public string Name { get; }

    public byte[] Bytes { get; }

    /// <summary>The bytes as UTF-8 text without a byte-order mark; decoded once, on first read.</summary>
    public string Text => text ??= Decode(Bytes);

    public override string ToString() => Text;

    private static string Decode(byte[] data)
    {
        var preamble = Encoding.UTF8.Preamble;
        var skip = data.AsSpan().StartsWith(preamble) ? preamble.Length : 0;
        return Encoding.UTF8.GetString(data, skip, data.Length - skip);
    }
}
