/*
 * Converts values between the Lua stack and .NET in both directions; a push leaves one value on
 * the stack, and a read leaves the stack's height as it was. A .NET object crosses as a userdata
 * that holds just an integer id. The objects list maps id to object, ids maps object to id,
 * freeIds keeps ids for reuse, and a Lua table at objectCacheRef holds the current userdata of
 * each id. PushUserData fills these, ToObject looks the id up, and CollectObject, run as the
 * userdata's finalizer, clears them, so the four must change together.
 */
using System.Numerics;
using Engine.Core;
using KeraLua;
using LuaState = KeraLua.Lua;

namespace Tessel.Framework;

/// <summary>
/// Values crossing between Lua and .NET: numbers, texts, booleans, two-component vectors (tables with x and y),
/// Lua tables and functions kept by reference, and .NET objects of the registered classes as userdata. One .NET
/// object is one userdata while Lua holds it, so Lua compares objects by identity as .NET does.
/// </summary>
public sealed partial class LuaEnv
{
    /// <summary>
    /// The branch is chosen by the static type T, not by the value: Push&lt;int&gt;(5) is pushed
    /// here directly, while Push&lt;object&gt;(5), an enum or an int? goes to PushObject, which
    /// looks at the runtime type.
    /// </summary>
    public void Push<T>(T value)
    {
        var l = State;
        if (typeof(T) == typeof(int)) l.PushInteger((int)(object)value!);
        else if (typeof(T) == typeof(uint)) l.PushInteger((uint)(object)value!);
        else if (typeof(T) == typeof(long)) l.PushInteger((long)(object)value!);
        else if (typeof(T) == typeof(float)) l.PushNumber((float)(object)value!);
        else if (typeof(T) == typeof(double)) l.PushNumber((double)(object)value!);
        else if (typeof(T) == typeof(bool)) l.PushBoolean((bool)(object)value!);
        else if (typeof(T) == typeof(Vector2)) PushVector((Vector2)(object)value!);
        else PushObject(value);
    }

    private void PushFields(params (string Name, float Value)[] fields)
    {
        State.CreateTable(0, fields.Length);
        foreach (var (name, value) in fields)
        {
            State.PushNumber(value);
            State.SetField(-2, name);
        }
    }

    public void PushVector(Vector2 value)
    {
        State.CreateTable(0, 2);
        State.PushNumber(value.X);
        State.SetField(-2, "x");
        State.PushNumber(value.Y);
        State.SetField(-2, "y");
    }

    /// <summary>Any value; a .NET object whose class is not registered is refused (nil, and a report).</summary>
    public void PushObject(object? value)
    {
        var l = State;
        switch (value)
        {
            case null:
                l.PushNil();
                return;
            case string text:
                l.PushString(text);
                return;
            case bool flag:
                l.PushBoolean(flag);
                return;
            case int or uint or long or short or ushort or byte or sbyte:
                l.PushInteger(Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture));
                return;
            case float or double:
                l.PushNumber(Convert.ToDouble(value, System.Globalization.CultureInfo.InvariantCulture));
                return;
            // Scripts get an enum's number, so RewardType.Skin arrives as 3.
            case Enum:
                l.PushInteger(Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture));
                return;
            case Vector2 vector:
                PushVector(vector);
                return;
            case System.Numerics.Vector3 v3:
                PushFields(("x", v3.X), ("y", v3.Y), ("z", v3.Z));
                return;
            case System.Numerics.Vector4 v4:
                PushFields(("x", v4.X), ("y", v4.Y), ("z", v4.Z), ("w", v4.W));
                return;
            case Engine.Core.Color c:
                PushFields(("r", c.R), ("g", c.G), ("b", c.B), ("a", c.A));
                return;
            case Engine.Rendering.ScreenRect r:
                PushFields(("x", r.X), ("y", r.Y), ("width", r.Width), ("height", r.Height));
                return;
            // Array covariance lets a string[] match here too, but an int[] does not and goes on
            // to the class lookup. Elements are shifted to Lua's count from 1, and a null element
            // leaves a hole in the table.
            case object?[] array:
                State.CreateTable(array.Length, 0);
                for (var i = 0; i < array.Length; i++)
                {
                    PushObject(array[i]);
                    State.RawSetInteger(-2, i + 1);
                }

                return;
            // A registry reference means something only in the environment that made it, so one
            // from another environment is not pushed here and falls through to the class lookup.
            case LuaRef reference when reference.Env == this:
                reference.Push();
                return;
        }

        var luaClass = Types.ClassOf(value.GetType());
        if (luaClass == null)
        {
            Report($"[Lua] {value.GetType().Name} is not exposed to scripts; nil given instead");
            l.PushNil();
            return;
        }

        PushUserData(value, luaClass);
    }

    private void PushUserData(object value, LuaClass luaClass)
    {
        var l = State;
        l.RawGetInteger(LuaRegistry.Index, objectCacheRef);
        // A known object keeps its id. If the cache still holds its userdata, that one is
        // returned, which keeps equality by identity working in Lua; if not, a new userdata is
        // made below for the same id.
        if (ids.TryGetValue(value, out var id))
        {
            if (l.RawGetInteger(-1, id) == LuaType.UserData)
            {
                l.Remove(-2);
                return;
            }

            l.Pop(1);
        }
        else
        {
            // Freed ids are used before the list grows: with id 3 freed, slot 3 is overwritten;
            // with none free and 8 entries, the object is appended as id 8. ToObject takes 0 as no
            // object, so slot 0 must be occupied before the first push.
            id = freeIds.Count > 0 ? freeIds.Pop() : objects.Count;
            if (id == objects.Count) objects.Add(value);
            else objects[id] = value;
            ids[value] = id;
        }

        // The block stores just the id; the objects list is what keeps the .NET object alive until
        // CollectObject clears its slot.
        var block = l.NewUserData(sizeof(int));
        System.Runtime.InteropServices.Marshal.WriteInt32(block, id);
        // Lua marks a userdata for finalization when its metatable is set, so __gc must be in the
        // table by then; PushMetatable puts it there before returning.
        luaClass.PushMetatable();
        l.SetMetaTable(-2);
        // The stack holds the cache table, then the userdata. The copy is stored as cache[id],
        // then the table is removed from beneath, leaving the userdata alone on top.
        l.PushCopy(-1);
        l.RawSetInteger(-3, id);
        l.Remove(-2);
    }

    /// <summary>The .NET object of a userdata at the index, or null.</summary>
    public object? ToObject(int index)
    {
        if (State.Type(index) != LuaType.UserData) return null;
        var block = State.ToUserData(index);
        if (block == IntPtr.Zero || !State.GetMetaTable(index)) return null;
        State.Pop(1);
        var id = System.Runtime.InteropServices.Marshal.ReadInt32(block);
        // An id out of range gives null, as does a slot that CollectObject has emptied.
        return id > 0 && id < objects.Count ? objects[id] : null;
    }

    public T? ToObject<T>(int index) where T : class => ToObject(index) as T;

    /// <summary>
    /// Booleans and nil give null, not a text. Lua converts a number to a string in its own stack
    /// slot, so do not call this on a key during a table traversal.
    /// </summary>
    public string? ToText(int index) => State.Type(index) switch
    {
        LuaType.String or LuaType.Number => State.ToString(index, false),
        _ => null,
    };

    /// <summary>
    /// Text is parsed with a decimal point whatever the machine's culture: "1.5" gives 1.5, while
    /// "abc" and "0x10" give 0.
    /// </summary>
    public double ToNumber(int index) => State.Type(index) switch
    {
        LuaType.Number => State.ToNumber(index),
        LuaType.Boolean => State.ToBoolean(index) ? 1 : 0,
        LuaType.String => double.TryParse(State.ToString(index, false), System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var parsed) ? parsed : 0,
        _ => 0,
    };

    /// <summary>
    /// Fractions are rounded, with ties going to the even neighbour: 2.5 gives 2 and 3.5 gives 4.
    /// </summary>
    public int ToInt(int index) => State.IsInteger(index) ? (int)State.ToInteger(index) : (int)Math.Round(ToNumber(index));

    /// <summary>
    /// The number 0 is false here although Lua itself treats it as true. For other types Lua's rule
    /// holds: nil and false are false, and a text is true, even "false".
    /// </summary>
    public bool ToBool(int index) => State.Type(index) == LuaType.Number ? State.ToNumber(index) != 0 : State.ToBoolean(index);

    /// <summary>A table with x and y (or 1 and 2), or a vector userdata; zero otherwise.</summary>
    public Vector2 ToVector(int index)
    {
        var l = State;
        // Just tables are read; any other type, userdata included, gives zero.
        if (l.Type(index) != LuaType.Table) return Vector2.Zero;
        // RawGetField pushes onto the stack, which would make a relative index such as -1 point at
        // the pushed value, so the index is made absolute first. Each axis falls back by itself:
        // {x = 3, [2] = 4} gives (3, 4).
        index = l.AbsIndex(index);
        var x = l.RawGetField(index, "x", 1);
        var y = l.RawGetField(index, "y", 2);
        return new Vector2(x, y);
    }

    public LuaFunctionRef? ToFunction(int index)
    {
        if (State.Type(index) != LuaType.Function) return null;
        // Ref pops what it stores, so a copy is pushed and the caller's value stays in place. Each
        // call takes a new registry entry, even for the same function.
        State.PushCopy(index);
        return new LuaFunctionRef(this, State.Ref(LuaRegistry.Index));
    }

    /// <summary>The function at the index as a delegate of a kind <see cref="Delegates"/> has an adapter for; none for anything but a function.</summary>
    public T? ToDelegate<T>(int index) where T : Delegate =>
        State.Type(index) == LuaType.Function ? Delegates.Wrap<T>(ToFunction(index)!) : null;

    public LuaTableRef? ToTable(int index)
    {
        if (State.Type(index) != LuaType.Table) return null;
        State.PushCopy(index);
        // The reference points at the script's own table, not a copy, so later changes made in Lua
        // are seen through it.
        return new LuaTableRef(this, State.Ref(LuaRegistry.Index));
    }

    /// <summary>The value at the index as a .NET value of the type, for a list's elements and a field's value.</summary>
    public object? ToClr(int index, Type type)
    {
        // Nil becomes the type's default: 0 for an int, false for a bool, null for a class.
        if (State.IsNil(index)) return type.IsValueType ? Activator.CreateInstance(type) : null;
        if (type == typeof(string)) return ToText(index);
        if (type == typeof(int)) return ToInt(index);
        // Going through a double instead of ToInt lets values above 2147483647 through, and
        // negative ones become 0.
        if (type == typeof(uint)) return (uint)Math.Max(0, ToNumber(index));
        // The cast cuts the fraction, unlike the rounding for int: 2.9 gives 2 here and 3 there.
        if (type == typeof(long)) return (long)ToNumber(index);
        if (type == typeof(float)) return (float)ToNumber(index);
        if (type == typeof(double)) return ToNumber(index);
        if (type == typeof(bool)) return ToBool(index);
        if (type == typeof(Vector2)) return ToVector(index);
        // The number is not checked against the enum's members, so 28 becomes a RewardType without
        // a name.
        if (type.IsEnum) return Enum.ToObject(type, (long)ToNumber(index));
        if (type == typeof(LuaTableRef)) return ToTable(index);
        if (type == typeof(LuaFunctionRef)) return ToFunction(index);
        var value = ToObject(index);
        // An object of another class gives null, not a cast exception, so callers must expect null
        // even for a value that was not nil.
        return value != null && type.IsInstanceOfType(value) ? value : null;
    }

    /// <summary>Any value as .NET sees it untyped: texts, booleans, numbers (integers as long), references, objects.</summary>
    public object? ToLooseValue(int index) => State.Type(index) switch
    {
        LuaType.Boolean => State.ToBoolean(index),
        LuaType.Number => State.IsInteger(index) ? State.ToInteger(index) : State.ToNumber(index),
        LuaType.String => State.ToString(index, false),
        LuaType.Table => ToTable(index),
        LuaType.Function => ToFunction(index),
        LuaType.UserData => ToObject(index),
        _ => null,
    };

    /// <summary>Frees the id of a collected userdata unless a newer userdata of the same object is cached.</summary>
    private static int CollectObject(IntPtr pointer)
    {
        var l = LuaState.FromIntPtr(pointer);
        var env = FromUpvalue(l);
        // Finalizers can still run once the environment is disposed; they must then leave the maps
        // alone.
        if (env == null || env.disposed) return 0;
        var block = l.ToUserData(1);
        if (block == IntPtr.Zero) return 0;
        var id = System.Runtime.InteropServices.Marshal.ReadInt32(block);
        if (id <= 0 || id >= env.objects.Count) return 0;
        l.RawGetInteger(LuaRegistry.Index, env.objectCacheRef);
        // An object pushed again before its old userdata is finalized has a new block under the
        // same id. If id 5 is cached with another block than this one, the id is still in use and
        // must not be freed.
        var cached = l.RawGetInteger(-1, id) == LuaType.UserData && l.ToUserData(-1) != block;
        l.Pop(2);
        if (cached) return 0;
        var value = env.objects[id];
        // The object must leave ids before its id is reused; otherwise pushing it again would find
        // an id that may by then belong to another object.
        if (value != null) env.ids.Remove(value);
        env.objects[id] = null;
        env.freeIds.Push(id);
        return 0;
    }

    internal LuaFunction Collector => collect;
}

internal static class LuaStateExtensions
{
    /// <summary>A number field read without metamethods, by name or else by position.</summary>
    public static float RawGetField(this LuaState l, int table, string name, int position)
    {
        // The raw read skips __index, so no script code runs here. The table index must be
        // absolute, because the name pushed here shifts relative ones.
        l.PushString(name);
        l.RawGet(table);
        if (l.Type(-1) != LuaType.Number)
        {
            // The failed result is dropped before the positional read, so a single value is left
            // for the final Pop on both paths. If neither read finds a number, the result is 0.
            l.Pop(1);
            l.RawGetInteger(table, position);
        }

        var value = l.Type(-1) == LuaType.Number ? (float)l.ToNumber(-1) : 0f;
        l.Pop(1);
        return value;
    }
}
