/*
 * Packs a dictionary of named values into four flat arrays and unpacks it again. Encode appends
 * each entry's parts to four lists and Decode reads them back, so ReadOne and WriteOne must take
 * and add parts in the same order, or later entries shift. TagOf chooses the tag on writing, and
 * TypeByName turns stored names back into types on reading. LoadLua reads savedValues while
 * binding the script and copies the values that are not null into the script's "args" table.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Tessel.Framework;

/// <summary>
/// The component's saved values in four arrays (objects, floats, strings, integers), each read with its own cursor:
/// per value its name and a type tag, then the value; an object, an enumeration (type name, then value) or an array
/// (element tag, element type name when needed, length, elements) have tags of their own, other tags index
/// <see cref="SupportTypes"/>. A saved boolean reaches the script as 0 or 1.
/// </summary>
public sealed partial class LuaTarget
{
    /// <summary>
    /// These tags share one number space with places in SupportTypes (0 to 11), so they must stay
    /// above its last place.
    /// </summary>
    public const int typeArrayIndex = 2345;
    public const int typeEnumIndex = 3456;
    public const int typeEngineObjectIndex = 4567;
    /// <summary>
    /// Names that TypeByName accepts besides the keys of EnumTypes.
    /// </summary>
    public const string nameNumber = "Number";
    public const string nameString = "String";
    public const string nameBoolean = "Boolean";
    public const string ArgsName = "args";
    public const string NameEvents = "events";
    public const string NameMin = "min";
    public const string NameMax = "max";

    /// <summary>The value types a saved value may have; a type's place here is its tag.</summary>
    public static readonly Type[] SupportTypes =
    [
        typeof(float), typeof(bool), typeof(string), typeof(double), typeof(float), typeof(int), typeof(Vector2), typeof(Vector3),
        typeof(Vector4), typeof(Color), typeof(ScreenRect), typeof(SavedBounds),
    ];

    /// <summary>A box by its centre and size.</summary>
    public readonly record struct SavedBounds(Vector3 Center, Vector3 Size);

    /// <summary>The enumeration types saved values may name, by their name.</summary>
    private static readonly Dictionary<string, Type> EnumTypes = new()
    {
        ["QV.ScrollList+Arrangement"] = typeof(QV.ScrollList.Arrangement),
        ["QV.PageView+Arrangement"] = typeof(QV.PageView.Arrangement),
        ["Engine.UI.UITextAlignment"] = typeof(Engine.UI.UITextAlignment),
    };

    /// <summary>
    /// Each read decodes anew, so changing the returned dictionary alters nothing saved; assign it
    /// back to store it. Assigning replaces all four arrays.
    /// </summary>
    public Dictionary<string, object?> savedValues
    {
        get => Decode();
        set => Encode(value);
    }

    /// <summary>
    /// Walks the entries in stored order. For example, strings ["path"], indexes [2345, 7, 2] and
    /// six singles give "path" as an array of two Vector3.
    /// </summary>
    private Dictionary<string, object?> Decode()
    {
        var values = new Dictionary<string, object?>();
        // One cursor per array: objects, floats, strings, integers. They pass by reference to
        // ReadOne, which moves them past what it takes.
        int o = 0, f = 0, s = 0, i = 0;
        try
        {
            // Each entry has a name, so the strings decide when reading ends; a component with
            // nothing saved gives an empty dictionary.
            while (s < savedStrings.Length)
            {
                var name = savedStrings[s++];
                var tag = savedIndexes[i++];
                if (tag == typeArrayIndex)
                {
                    var elementTag = savedIndexes[i++];
                    var elementType = elementTag is typeEnumIndex or typeEngineObjectIndex ? TypeByName(savedStrings[s++]) : SupportTypes[elementTag];
                    var length = savedIndexes[i++];
                    var array = new object?[length];
                    for (var k = 0; k < length; k++) array[k] = ReadOne(elementTag, elementType, ref o, ref f, ref s, ref i);
                    values[name] = array;
                }
                else
                {
                    // A single object stores no type name; typeof(object) only fills the
                    // parameter, as ReadOne goes by the tag there.
                    var type = tag == typeEnumIndex ? TypeByName(savedStrings[s++]) : tag == typeEngineObjectIndex ? typeof(object) : SupportTypes[tag];
                    values[name] = ReadOne(tag, type, ref o, ref f, ref s, ref i);
                }
            }
        }
        catch (Exception ex) when (ex is IndexOutOfRangeException or ArgumentException or InvalidCastException)
        {
            // After a bad tag, an unknown type name or a short array the cursors can't be trusted,
            // so the entries already read are dropped too.
            Log.Error("load saved values error in file: " + luaFilename + ", error = " + ex.Message);
            return new Dictionary<string, object?>();
        }

        return values;
    }

    /// <summary>
    /// Object and enumeration tags are tested before the type, since their values lie in
    /// savedObjects and savedIndexes whatever the type is.
    /// </summary>
    private object? ReadOne(int tag, Type type, ref int o, ref int f, ref int s, ref int i)
    {
        if (tag == typeEngineObjectIndex) return savedObjects[o++];
        if (tag == typeEnumIndex) return Enum.ToObject(type, savedIndexes[i++]);
        if (type == typeof(float) || type == typeof(double)) return savedSingles[f++];
        // A boolean comes back as an int, so decoding true (tag 1) and assigning the dictionary
        // back stores the integer 1 under tag 5.
        if (type == typeof(bool) || type == typeof(int)) return savedIndexes[i++];
        if (type == typeof(string)) return savedStrings[s++];
        // C# evaluates arguments left to right, so the f++ steps fill X, then Y, in the order
        // WriteOne added them.
        if (type == typeof(Vector2)) return new Vector2(savedSingles[f++], savedSingles[f++]);
        if (type == typeof(Vector3)) return new Vector3(savedSingles[f++], savedSingles[f++], savedSingles[f++]);
        if (type == typeof(Vector4)) return new Vector4(savedSingles[f++], savedSingles[f++], savedSingles[f++], savedSingles[f++]);
        if (type == typeof(Color)) return new Color(savedSingles[f++], savedSingles[f++], savedSingles[f++], savedSingles[f++]);
        if (type == typeof(ScreenRect)) return new ScreenRect(savedSingles[f++], savedSingles[f++], savedSingles[f++], savedSingles[f++]);
        if (type == typeof(SavedBounds))
            return new SavedBounds(new Vector3(savedSingles[f++], savedSingles[f++], savedSingles[f++]), new Vector3(savedSingles[f++], savedSingles[f++], savedSingles[f++]));
        throw new ArgumentException("unsupport type " + type);
    }

    /// <summary>
    /// An unknown name throws ArgumentException, which Decode catches, giving up the whole set.
    /// </summary>
    private static Type TypeByName(string name) => name switch
    {
        nameNumber => typeof(float),
        nameString => typeof(string),
        nameBoolean => typeof(bool),
        _ => EnumTypes.TryGetValue(name, out var type) ? type : throw new ArgumentException("unknown type " + name),
    };

    /// <summary>
    /// Builds into fresh lists and assigns the fields only at the end. A float 1.5 named "speed"
    /// becomes strings ["speed"], indexes [0] and singles [1.5].
    /// </summary>
    private void Encode(Dictionary<string, object?> values)
    {
        var objects = new List<object?>();
        var singles = new List<float>();
        var strings = new List<string>();
        var indexes = new List<int>();
        foreach (var (name, value) in values)
        {
            // Arrays of reference types such as string[] match too, through array covariance; a
            // float[] doesn't, gets -1 from TagOf and is logged and skipped.
            if (value is object?[] array)
            {
                // The first element's tag stands for the whole array, so the elements must share
                // one type. An empty array gets tag 0 and length 0.
                var elementTag = array.Length > 0 && array[0] != null ? TagOf(array[0]!) : 0;
                if (elementTag < 0)
                {
                    Log.Error("unsupport type " + array[0]!.GetType() + " case exception");
                    continue;
                }

                // Nothing is added before the tag is known to be good, so a skipped entry leaves
                // no stray name to upset the cursors.
                strings.Add(name);
                indexes.Add(typeArrayIndex);
                indexes.Add(elementTag);
                if (elementTag == typeEnumIndex) strings.Add(EnumName(array[0]!.GetType()));
                indexes.Add(array.Length);
                foreach (var element in array) WriteOne(element, elementTag, objects, singles, strings, indexes);
                continue;
            }

            // Null is kept as an object reference, so its name survives and it decodes to null.
            var tag = value == null ? typeEngineObjectIndex : TagOf(value);
            if (tag < 0)
            {
                Log.Error("unsupport type " + value!.GetType() + " case exception");
                continue;
            }

            strings.Add(name);
            indexes.Add(tag);
            if (tag == typeEnumIndex) strings.Add(EnumName(value!.GetType()));
            WriteOne(value, tag, objects, singles, strings, indexes);
        }

        savedObjects = objects.ToArray();
        savedSingles = singles.ToArray();
        savedStrings = strings.ToArray();
        savedIndexes = indexes.ToArray();
    }

    /// <summary>
    /// Finds the key under which TypeByName will look the type up again.
    /// </summary>
    private static string EnumName(Type type) => EnumTypes.FirstOrDefault(e => e.Value == type).Key ?? type.FullName ?? type.Name;

    /// <summary>
    /// Gives the tag for a value that is not null, or -1 if it can't be saved. The exact runtime
    /// type is matched and the first place wins, so a float is 0, not 4.
    /// </summary>
    private static int TagOf(object value)
    {
        if (value is Enum) return EnumTypes.ContainsValue(value.GetType()) ? typeEnumIndex : -1;
        var index = Array.IndexOf(SupportTypes, value.GetType());
        if (index >= 0) return index;
        return value is Engine.Core.GameObject or Engine.Core.Component or Engine.UI.UIElement ? typeEngineObjectIndex : -1;
    }

    /// <summary>
    /// Stores by the value's own type; the tag matters only in the default case, for objects.
    /// </summary>
    private static void WriteOne(object? value, int tag, List<object?> objects, List<float> singles, List<string> strings, List<int> indexes)
    {
        switch (value)
        {
            case null:
                objects.Add(null);
                return;
            case Enum:
                indexes.Add(Convert.ToInt32(value, System.Globalization.CultureInfo.InvariantCulture));
                return;
            case float v:
                singles.Add(v);
                return;
            case double v:
                // Doubles are narrowed to float and read back as float, so digits beyond single
                // precision are lost.
                singles.Add((float)v);
                return;
            case bool v:
                indexes.Add(v ? 1 : 0);
                return;
            case int v:
                indexes.Add(v);
                return;
            case string v:
                strings.Add(v);
                return;
            case Vector2 v:
                singles.AddRange([v.X, v.Y]);
                return;
            case Vector3 v:
                singles.AddRange([v.X, v.Y, v.Z]);
                return;
            case Vector4 v:
                singles.AddRange([v.X, v.Y, v.Z, v.W]);
                return;
            case Color v:
                singles.AddRange([v.R, v.G, v.B, v.A]);
                return;
            case ScreenRect v:
                singles.AddRange([v.X, v.Y, v.Width, v.Height]);
                return;
            case SavedBounds v:
                singles.AddRange([v.Center.X, v.Center.Y, v.Center.Z, v.Size.X, v.Size.Y, v.Size.Z]);
                return;
            default:
                if (tag == typeEngineObjectIndex) objects.Add(value);
                return;
        }
    }
}
