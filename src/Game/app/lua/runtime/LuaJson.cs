using System.Buffers;
using System.Text;
using System.Text.Json;
using KeraLua;

namespace Tessel.Framework;

/// <summary>
/// The scripts' JSON codec, the module "rapidjson": <c>encode(value)</c> gives a text (a table with the keys 1..n is an
/// array, any other table an object), <c>decode(text)</c> a value (nil and a logged error for a malformed text). The
/// texts come from servers, so decoding trusts none of it: at most <see cref="MaxTextBytes"/> and
/// <see cref="MaxDepth"/> levels, numbers only finite, strings only text (no lone surrogate), and the Lua stack
/// checked for room before each level, which is where a deep text would otherwise overrun the state's memory.
/// </summary>
public static class LuaJson
{
    /// <summary>The deepest nesting a text may have: a lobby message has a handful of levels.</summary>
    public const int MaxDepth = 32;

    /// <summary>The longest text decoded, in characters: the lobby's frames unpack to at most 1 MiB.</summary>
    public const int MaxTextBytes = 1024 * 1024;

    /// <summary>Slots one level of a table takes on the stack while it is pushed or written (the table, a key, a value).</summary>
    private const int SlotsPerLevel = 3;

    public static void Register(LuaEnv env)
    {
        env.Types.Static("rapidjson", typeof(LuaJson))
            .StaticMethod("encode", args => args.Return(Encode(args.Env, args.IndexOf(0))))
            .StaticMethod("decode", args => Decode(args.Env, args.Text(0)));
        env.DoString("package.loaded.rapidjson = rapidjson; rapidjson = nil", "rapidjson");
    }

    public static string Encode(LuaEnv env, int index)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            Write(env, writer, env.State.AbsIndex(index), 0);
        }

        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    private static void Write(LuaEnv env, Utf8JsonWriter writer, int index, int depth)
    {
        var l = env.State;
        switch (l.Type(index))
        {
            case LuaType.Boolean:
                writer.WriteBooleanValue(l.ToBoolean(index));
                return;
            case LuaType.Number:
                if (l.IsInteger(index)) writer.WriteNumberValue(l.ToInteger(index));
                else writer.WriteNumberValue(l.ToNumber(index));
                return;
            case LuaType.String:
                writer.WriteStringValue(l.ToString(index, false));
                return;
            case LuaType.Table when depth < MaxDepth && l.CheckStack(SlotsPerLevel):
                WriteTable(env, writer, index, depth);
                return;
            default:
                writer.WriteNullValue();
                return;
        }
    }

    private static void WriteTable(LuaEnv env, Utf8JsonWriter writer, int index, int depth)
    {
        var l = env.State;
        var length = (int)l.RawLen(index);
        var count = 0;
        l.PushNil();
        while (l.Next(index))
        {
            count++;
            l.Pop(1);
        }

        if (count == length && length > 0)
        {
            writer.WriteStartArray();
            for (var i = 1; i <= length; i++)
            {
                l.RawGetInteger(index, i);
                Write(env, writer, l.GetTop(), depth + 1);
                l.Pop(1);
            }

            writer.WriteEndArray();
            return;
        }

        writer.WriteStartObject();
        l.PushNil();
        while (l.Next(index))
        {
            var key = l.Type(-2) == LuaType.String ? l.ToString(-2, false) : l.Type(-2) == LuaType.Number ? NumberKey(l) : null;
            if (key != null)
            {
                writer.WritePropertyName(key);
                Write(env, writer, l.GetTop(), depth + 1);
            }

            l.Pop(1);
        }

        writer.WriteEndObject();
    }

    // Reading a number key through lua_tostring would turn it into a string in place and break the traversal.
    private static string NumberKey(KeraLua.Lua l) => l.IsInteger(-2)
        ? l.ToInteger(-2).ToString(System.Globalization.CultureInfo.InvariantCulture)
        : l.ToNumber(-2).ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static int Decode(LuaEnv env, string? text)
    {
        var l = env.State;
        var top = l.GetTop();
        var refusal = text == null ? null : Refusal(text);
        if (text == null || refusal != null)
        {
            if (refusal != null) env.Report($"[Lua] rapidjson.decode: refused ({refusal})");
            l.PushNil();
            return 1;
        }

        try
        {
            using var document = JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = MaxDepth });
            refusal = Push(env, document.RootElement, 0);
        }
        catch (JsonException ex)
        {
            refusal = $"not JSON ({ex.Message})";
        }

        if (refusal == null) return 1;
        // Whatever the text had pushed before the fault is dropped: the script gets nil alone.
        l.SetTop(top);
        env.Report($"[Lua] rapidjson.decode: refused ({refusal})");
        l.PushNil();
        return 1;
    }

    private static string? Refusal(string text) => text.Length > MaxTextBytes ? $"a text of {text.Length} characters, over {MaxTextBytes}" : null;

    /// <summary>The element pushed as one value; or the reason it is refused, with part of it perhaps left pushed.</summary>
    private static string? Push(LuaEnv env, JsonElement element, int depth)
    {
        var l = env.State;
        if (!l.CheckStack(SlotsPerLevel)) return $"no room on the script's stack at depth {depth}";
        switch (element.ValueKind)
        {
            case JsonValueKind.Object:
                l.NewTable();
                foreach (var property in element.EnumerateObject())
                {
                    if (!TryName(property, out var name)) return "a name that is not text";
                    var fault = Push(env, property.Value, depth + 1);
                    if (fault != null) return fault;
                    l.SetField(-2, name);
                }

                return null;
            case JsonValueKind.Array:
                l.NewTable();
                var i = 1;
                foreach (var item in element.EnumerateArray())
                {
                    var fault = Push(env, item, depth + 1);
                    if (fault != null) return fault;
                    l.RawSetInteger(-2, i++);
                }

                return null;
            case JsonValueKind.String:
                if (!TryString(element, out var value)) return "a string that is not text";
                l.PushString(value);
                return null;
            case JsonValueKind.Number:
                if (element.TryGetInt64(out var integer)) l.PushInteger(integer);
                else if (element.TryGetDouble(out var number) && double.IsFinite(number)) l.PushNumber(number);
                else return $"the number {Clip(element.GetRawText())}, which no finite number is";
                return null;
            case JsonValueKind.True:
                l.PushBoolean(true);
                return null;
            case JsonValueKind.False:
                l.PushBoolean(false);
                return null;
            default:
                l.PushNil();
                return null;
        }
    }

    /// <summary>The string's text; false for one with a lone surrogate escape, which is JSON but no text.</summary>
    private static bool TryString(JsonElement element, out string value)
    {
        try
        {
            value = element.GetString() ?? "";
            return true;
        }
        catch (InvalidOperationException)
        {
            value = "";
            return false;
        }
    }

    private static bool TryName(JsonProperty property, out string name)
    {
        try
        {
            name = property.Name;
            return true;
        }
        catch (InvalidOperationException)
        {
            name = "";
            return false;
        }
    }

    private static string Clip(string text) => text.Length <= 24 ? text : text[..24] + "...";
}
