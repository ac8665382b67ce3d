using KeraLua;

namespace Tessel.Framework;

/// <summary>
/// A Lua table held by .NET; handed back to the scripts as the very same table. Once its environment is closed (the
/// scene objects that hold screens outlive the Lua manager at shutdown) every use finds nothing and touches no state.
/// </summary>
public sealed class LuaTableRef : LuaRef
{
    internal LuaTableRef(LuaEnv env, int reference) : base(env, reference) { }

    /// <summary>Pushes the field (raw, without metamethods) and gives its type; nil once released, and nothing pushed once the environment is closed.</summary>
    public LuaType PushField(string name)
    {
        if (Env.IsDisposed) return LuaType.None;
        Push();
        var l = Env.State;
        if (l.Type(-1) != LuaType.Table)
        {
            l.Pop(1);
            l.PushNil();
            return LuaType.Nil;
        }

        l.PushString(name);
        var type = l.RawGet(-2);
        l.Remove(-2);
        return type;
    }

    /// <summary>The field as a function, or null when it is none.</summary>
    public LuaFunctionRef? GetFunction(string name)
    {
        if (Env.IsDisposed) return null;
        var type = PushField(name);
        var function = type == LuaType.Function ? Env.ToFunction(-1) : null;
        Env.State.Pop(1);
        return function;
    }

    public LuaTableRef? GetTable(string name)
    {
        if (Env.IsDisposed) return null;
        var type = PushField(name);
        var table = type == LuaType.Table ? Env.ToTable(-1) : null;
        Env.State.Pop(1);
        return table;
    }

    public bool Has(string name)
    {
        if (Env.IsDisposed) return false;
        var type = PushField(name);
        Env.State.Pop(1);
        return type != LuaType.Nil;
    }

    /// <summary>Sets a field raw; the value is pushed as <see cref="LuaEnv.PushObject"/> would.</summary>
    public void Set(string name, object? value)
    {
        if (Env.IsDisposed) return;
        Push();
        var l = Env.State;
        if (l.Type(-1) != LuaType.Table)
        {
            l.Pop(1);
            return;
        }

        l.PushString(name);
        Env.PushObject(value);
        l.RawSet(-3);
        l.Pop(1);
    }

    /// <summary>Every key of the table set to nil.</summary>
    public void Clear()
    {
        if (Env.IsDisposed) return;
        Push();
        var l = Env.State;
        if (l.Type(-1) != LuaType.Table)
        {
            l.Pop(1);
            return;
        }

        var keys = new List<object?>();
        l.PushNil();
        while (l.Next(-2))
        {
            l.Pop(1);
            keys.Add(l.Type(-1) == LuaType.String ? l.ToString(-1, false) : l.IsInteger(-1) ? l.ToInteger(-1) : null);
        }

        foreach (var key in keys)
        {
            if (key == null) continue;
            Env.PushObject(key);
            l.PushNil();
            l.RawSet(-3);
        }

        l.Pop(1);
    }

    /// <summary>The table's string-keyed entries with their values as text, in the order the table walks them.</summary>
    public List<KeyValuePair<string, string>> TextPairs()
    {
        var pairs = new List<KeyValuePair<string, string>>();
        if (Env.IsDisposed) return pairs;
        Push();
        var l = Env.State;
        if (l.Type(-1) == LuaType.Table)
        {
            l.PushNil();
            while (l.Next(-2))
            {
                if (l.Type(-2) == LuaType.String) pairs.Add(new(l.ToString(-2, false) ?? "", Env.ToText(-1) ?? ""));
                l.Pop(1);
            }
        }

        l.Pop(1);
        return pairs;
    }
}
