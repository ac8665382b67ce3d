using System.Buffers;
using System.Text;
using System.Text.Json;
using KeraLua;

namespace Tessel.Framework;

/// <summary>
/// The scripts' JSON codec, the module "rapidjson": <c>encode(value)</c> gives a text (a table with the keys 1..n is an
/// array, any other table an object), <c>decode(text)</c> a value (nil and a logged error for a malformed text).
/// </summary>
public static class LuaJson
{
    private const int MaxDepth = 64;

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
            case LuaType.Table when depth < MaxDepth:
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
        if (text == null)
        {
            env.State.PushNil();
            return 1;
        }

        try
        {
            using var document = JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = MaxDepth });
            Push(env, document.RootElement);
            return 1;
        }
        catch (JsonException ex)
        {
            env.Report($"[Lua] rapidjson.decode: not JSON ({ex.Message})");
            env.State.PushNil();
            return 1;
        }
    }

    private static void Push(LuaEnv env, JsonElement element)
    {
        var l = env.State;
        switch (element.ValueKind)
        {
            case JsonValueKind.Object:
                l.NewTable();
                foreach (var property in element.EnumerateObject())
                {
                    Push(env, property.Value);
                    l.SetField(-2, property.Name);
                }

                return;
            case JsonValueKind.Array:
                l.NewTable();
                var i = 1;
                foreach (var item in element.EnumerateArray())
                {
                    Push(env, item);
                    l.RawSetInteger(-2, i++);
                }

                return;
            case JsonValueKind.String:
                l.PushString(element.GetString());
                return;
            case JsonValueKind.Number:
                if (element.TryGetInt64(out var integer)) l.PushInteger(integer);
                else l.PushNumber(element.GetDouble());
                return;
            case JsonValueKind.True:
                l.PushBoolean(true);
                return;
            case JsonValueKind.False:
                l.PushBoolean(false);
                return;
            default:
                l.PushNil();
                return;
        }
    }
}
