namespace QV;

/// <summary>
/// The keys of a ball-flight file read straight off its bytes, without the JSON reader's tokens: a flight file is
/// mostly its keys, and every match's load reads all of them. It finds the top-level "keys" member and reads its list
/// when that list is in the form the flights are written in (lists of short decimals or null, no exponent, no
/// comment); anything else it leaves to the serializer, which reads the whole file as before, so a file reads the
/// same either way and a broken one is reported the same. The numbers are <see cref="BallFlightKeysConverter"/>'s.
/// </summary>
internal static class BallFlightKeysScanner
{
    /// <summary>
    /// The keys and where their list lies in the text (from its '[' to just past its ']'); false when the text has no
    /// such member or anything about it is out of the written form.
    /// </summary>
    public static bool TryRead(ReadOnlySpan<byte> json, out int start, out int end, out List<float[]> keys)
    {
        keys = null!;
        end = 0;
        return TryFindKeys(json, out start) && TryReadList(json, start, out end, out keys);
    }

    /// <summary>
    /// Whether the keys' list is in the written form and whole: two keys or more, each of exactly as many short
    /// decimals as a key holds (so <see cref="TryReadList"/> reads it later and the file's check passes), and where it
    /// lies. Only checked: nothing is read or kept.
    /// </summary>
    public static bool TryCheck(ReadOnlySpan<byte> json, out int start, out int end)
    {
        end = 0;
        if (!TryFindKeys(json, out start)) return false;
        var keys = 0;
        var at = SkipSpace(json, start + 1);
        while (at < json.Length && json[at] == (byte)'[')
        {
            at = SkipSpace(json, at + 1);
            for (var n = 0; n < BallAnimationFile.KeyWidth; n++)
            {
                var length = NumberLength(json[at..]);
                if (length == 0 || !IsShortDecimal(json.Slice(at, length))) return false;
                at = SkipSpace(json, at + length);
                if (at >= json.Length || json[at] != (n == BallAnimationFile.KeyWidth - 1 ? (byte)']' : (byte)',')) return false;
                at = SkipSpace(json, at + 1);
            }

            keys++;
            if (at >= json.Length) return false;
            if (json[at] == (byte)']')
            {
                end = at + 1;
                return keys >= 2;
            }

            if (json[at] != (byte)',') return false;
            at = SkipSpace(json, at + 1);
        }

        return false;
    }

    /// <summary>A number <see cref="BallFlightKeysConverter.TryShortDecimal"/> reads: at most 15 digits.</summary>
    private static bool IsShortDecimal(ReadOnlySpan<byte> number)
    {
        var digits = 0;
        foreach (var c in number)
            if (char.IsAsciiDigit((char)c)) digits++;
        return digits <= 15;
    }

    /// <summary>Where the value of the top-level "keys" member starts; its name must be written without escapes.</summary>
    private static bool TryFindKeys(ReadOnlySpan<byte> json, out int at)
    {
        at = SkipSpace(json, 0);
        if (at >= json.Length || json[at] != (byte)'{') return false;
        at++;
        while (true)
        {
            at = SkipSpace(json, at);
            if (at >= json.Length || json[at] != (byte)'"') return false;
            var nameEnd = json[(at + 1)..].IndexOfAny((byte)'"', (byte)'\\');
            if (nameEnd < 0 || json[at + 1 + nameEnd] != (byte)'"') return false;
            var isKeys = json.Slice(at + 1, nameEnd).SequenceEqual("keys"u8);
            at = SkipSpace(json, at + nameEnd + 2);
            if (at >= json.Length || json[at] != (byte)':') return false;
            at = SkipSpace(json, at + 1);
            if (isKeys) return at < json.Length && json[at] == (byte)'[';
            if (!TrySkipValue(json, ref at)) return false;
            at = SkipSpace(json, at);
            if (at >= json.Length || json[at] != (byte)',') return false;
            at++;
        }
    }

    /// <summary>
    /// Steps over a member's value without reading it (the serializer checks it later): a string, a nested list or
    /// object with the strings in it, or a bare number or word.
    /// </summary>
    private static bool TrySkipValue(ReadOnlySpan<byte> json, ref int at)
    {
        var depth = 0;
        while (at < json.Length)
        {
            var c = json[at];
            if (c == (byte)'"')
            {
                if (!TrySkipString(json, ref at)) return false;
                if (depth == 0) return true;
                continue;
            }

            if (c is (byte)'[' or (byte)'{') depth++;
            else if (c is (byte)']' or (byte)'}')
            {
                if (depth == 0) return true;
                if (--depth == 0)
                {
                    at++;
                    return true;
                }
            }
            else if (depth == 0 && (c == (byte)',' || IsSpace(c))) return true;

            at++;
        }

        return false;
    }

    private static bool TrySkipString(ReadOnlySpan<byte> json, ref int at)
    {
        at++;
        while (at < json.Length)
        {
            var next = json[at..].IndexOfAny((byte)'"', (byte)'\\');
            if (next < 0) return false;
            at += next;
            if (json[at] == (byte)'"')
            {
                at++;
                return true;
            }

            at += 2;
        }

        return false;
    }

    /// <summary>The list of keys from its '[': each key a list of numbers, or null.</summary>
    public static bool TryReadList(ReadOnlySpan<byte> json, int start, out int end, out List<float[]> keys)
    {
        keys = new List<float[]>();
        end = 0;
        Span<float> numbers = stackalloc float[BallAnimationFile.KeyWidth];
        var at = SkipSpace(json, start + 1);
        if (at < json.Length && json[at] == (byte)']')
        {
            end = at + 1;
            return true;
        }

        while (at < json.Length)
        {
            if (json[at] == (byte)'[')
            {
                if (!TryReadKey(json, ref at, numbers, out var key)) return false;
                keys.Add(key);
            }
            else if (json[at..].StartsWith("null"u8))
            {
                keys.Add(null!);
                at += 4;
            }
            else return false;

            at = SkipSpace(json, at);
            if (at >= json.Length) return false;
            if (json[at] == (byte)']')
            {
                end = at + 1;
                return true;
            }

            if (json[at] != (byte)',') return false;
            at = SkipSpace(json, at + 1);
        }

        return false;
    }

    /// <summary>One key from its '[' to past its ']'; a key longer than a key should be is left to the serializer.</summary>
    private static bool TryReadKey(ReadOnlySpan<byte> json, ref int at, Span<float> numbers, out float[] key)
    {
        key = null!;
        var count = 0;
        at = SkipSpace(json, at + 1);
        if (at < json.Length && json[at] == (byte)']')
        {
            at++;
            key = [];
            return true;
        }

        while (at < json.Length)
        {
            var length = NumberLength(json[at..]);
            if (length == 0 || count == numbers.Length) return false;
            if (!BallFlightKeysConverter.TryShortDecimal(json.Slice(at, length), out numbers[count])) return false;
            count++;
            at = SkipSpace(json, at + length);
            if (at >= json.Length) return false;
            if (json[at] == (byte)']')
            {
                at++;
                key = numbers[..count].ToArray();
                return true;
            }

            if (json[at] != (byte)',') return false;
            at = SkipSpace(json, at + 1);
        }

        return false;
    }

    /// <summary>
    /// The length of a JSON number without an exponent at the start of the text ("-"? then "0" or digits not led by a
    /// zero, then a point and digits or nothing), when what follows it ends it; 0 otherwise.
    /// </summary>
    internal static int NumberLength(ReadOnlySpan<byte> text)
    {
        var i = 0;
        if (i < text.Length && text[i] == (byte)'-') i++;
        if (i >= text.Length || !char.IsAsciiDigit((char)text[i])) return 0;
        if (text[i] == (byte)'0') i++;
        else
            while (i < text.Length && char.IsAsciiDigit((char)text[i])) i++;
        if (i < text.Length && text[i] == (byte)'.')
        {
            var fraction = ++i;
            while (i < text.Length && char.IsAsciiDigit((char)text[i])) i++;
            if (i == fraction) return 0;
        }

        if (i < text.Length && text[i] is not ((byte)',' or (byte)']') && !IsSpace(text[i])) return 0;
        return i;
    }

    private static int SkipSpace(ReadOnlySpan<byte> json, int at)
    {
        while (at < json.Length && IsSpace(json[at])) at++;
        return at;
    }

    private static bool IsSpace(byte c) => c is (byte)' ' or (byte)'\t' or (byte)'\n' or (byte)'\r';
}
