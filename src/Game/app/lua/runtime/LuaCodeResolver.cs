using System.Text;

namespace Tessel.Framework;

/// <summary>
/// The scripts' scrambled container: the 7 marker bytes of <see cref="head"/>, then the chunk with every byte XORed
/// with a running byte that starts at a key byte chosen by the chunk's length and grows by each plain byte. It keeps
/// a casual reader from reading the scripts in the bundles; it is no protection and holds no secret. A chunk without
/// the marker is passed on unchanged.
/// </summary>
public static class LuaCodeResolver
{
    public const string head = "Q4 Foot";

    private static readonly string keyCode;
    private static readonly byte[] Marker = Encoding.ASCII.GetBytes(head);
    private static readonly byte[] Key;

    static LuaCodeResolver()
    {
        keyCode = "court side key";
        Key = Encoding.ASCII.GetBytes(keyCode);
    }

    /// <summary>True when the chunk starts with the container's marker.</summary>
    public static bool IsScrambled(ReadOnlySpan<byte> chunk) => chunk.Length >= Marker.Length && chunk[..Marker.Length].SequenceEqual(Marker);

    /// <summary>The plain chunk of a scrambled container, or the chunk itself when it carries no marker.</summary>
    public static byte[] Decoding(byte[] chunk)
    {
        if (!IsScrambled(chunk)) return chunk;
        var n = chunk.Length - Marker.Length;
        var plain = new byte[n];
        var b = Key[n % Key.Length];
        for (var j = 0; j < n; j++)
        {
            plain[j] = (byte)(chunk[Marker.Length + j] ^ b);
            b = (byte)(b + plain[j]);
        }

        return plain;
    }

    /// <summary>The scrambled payload of a plain chunk, without the marker (the packing tool writes the marker before it).</summary>
    public static byte[] Encoder(byte[] chunk)
    {
        var n = chunk.Length;
        var output = new byte[n];
        var b = Key[n % Key.Length];
        for (var i = 0; i < n; i++)
        {
            output[i] = (byte)(chunk[i] ^ b);
            b = (byte)(b + chunk[i]);
        }

        return output;
    }

    /// <summary>The whole container of a plain chunk: the marker and the scrambled payload.</summary>
    public static byte[] Scramble(byte[] chunk)
    {
        var payload = Encoder(chunk);
        var container = new byte[Marker.Length + payload.Length];
        Marker.CopyTo(container, 0);
        payload.CopyTo(container, Marker.Length);
        return container;
    }
}
