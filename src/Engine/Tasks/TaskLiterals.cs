using System.Numerics;
using System.Text.Json;

namespace Engine.Tasks;

/// <summary>Values written in tree and blackboard files: numbers, true or false, text, vectors as number lists, enums by name.</summary>
internal static class TaskLiterals
{
    public static bool Read<T>(JsonElement element, out T value)
    {
        var ok = TryRead(element, typeof(T), out var read);
        value = ok && read is T typed ? typed : default!;
        return ok;
    }

    /// <summary>The value of the element as the type; false when it is not written as that type can be.</summary>
    public static bool TryRead(JsonElement element, Type type, out object? value)
    {
        value = null;
        if (type == typeof(float))
            return Float(element, out var f) && Box(f, out value);
        if (type == typeof(int))
            return element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out var i) && Box(i, out value);
        if (type == typeof(bool))
            return element.ValueKind is JsonValueKind.True or JsonValueKind.False && Box(element.GetBoolean(), out value);
        if (type == typeof(string))
            return element.ValueKind == JsonValueKind.String && Box(element.GetString()!, out value);
        if (type == typeof(Vector2))
            return Floats(element, 2, out var v2) && Box(new Vector2(v2[0], v2[1]), out value);
        if (type == typeof(Vector3))
            return Floats(element, 3, out var v3) && Box(new Vector3(v3[0], v3[1], v3[2]), out value);
        if (type == typeof(Contracts.OperandText))
            return Operand(element, out value);
        if (type.IsArray)
            return Array(element, type.GetElementType()!, out value);
        if (type.IsEnum && element.ValueKind == JsonValueKind.String && Enum.TryParse(type, element.GetString(), true, out var e) && Enum.IsDefined(type, e!))
            return Box(e!, out value);
        return false;
    }

    /// <summary>A list of values of one type, written as a JSON list; every element must read.</summary>
    private static bool Array(JsonElement element, Type elementType, out object? value)
    {
        value = null;
        if (element.ValueKind != JsonValueKind.Array)
            return false;
        var array = System.Array.CreateInstance(elementType, element.GetArrayLength());
        var i = 0;
        foreach (var item in element.EnumerateArray())
        {
            if (!TryRead(item, elementType, out var read))
                return false;
            array.SetValue(read, i++);
        }

        value = array;
        return true;
    }

    /// <summary>An operand as written: a text as it stands, a number, true or false as their JSON text, a list of numbers in braces.</summary>
    private static bool Operand(JsonElement element, out object? value)
    {
        value = null;
        string? text = element.ValueKind switch
        {
            JsonValueKind.String => element.GetString(),
            JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False => element.GetRawText(),
            JsonValueKind.Array => "{" + string.Join(",", element.EnumerateArray().Select(e => e.GetRawText())) + "}",
            _ => null,
        };
        return text != null && Box(new Contracts.OperandText(text), out value);
    }

    private static bool Box(object boxed, out object? value)
    {
        value = boxed;
        return true;
    }

    private static bool Float(JsonElement element, out float value)
    {
        value = 0f;
        return element.ValueKind == JsonValueKind.Number && element.TryGetSingle(out value) && float.IsFinite(value);
    }

    private static bool Floats(JsonElement element, int count, out float[] values)
    {
        values = new float[count];
        if (element.ValueKind != JsonValueKind.Array || element.GetArrayLength() != count)
            return false;
        for (var i = 0; i < count; i++)
        {
            if (!Float(element[i], out values[i]))
                return false;
        }

        return true;
    }
}
