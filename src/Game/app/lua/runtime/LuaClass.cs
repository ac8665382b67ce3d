using KeraLua;

namespace Tessel.Framework;

/// <summary>Reads a member of an object (or of a static class when the target is null) and pushes it.</summary>
public delegate void LuaGetter(LuaEnv env, object? target);

/// <summary>Writes a member from the Lua value at the index.</summary>
public delegate void LuaSetter(LuaEnv env, object? target, int valueIndex);

/// <summary>A method: reads its arguments, pushes its results and returns how many.</summary>
public delegate int LuaMethod(LuaEnv env, object? target, LuaArgs args);

/// <summary>
/// One .NET class as scripts see it: named properties (a getter, a setter or both) and methods, written out by hand
/// for each exposed class; members not listed here do not exist for scripts. A class may name its base, whose
/// members it shares. A static class is a global table of the same kind.
/// </summary>
public sealed class LuaClass
{
    private readonly Dictionary<string, LuaGetter> getters = new(StringComparer.Ordinal);
    private readonly Dictionary<string, LuaSetter> setters = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> methods = new(StringComparer.Ordinal);
    private readonly LuaTypes types;
    private int metatableRef;

    internal LuaClass(LuaTypes types, int id, string name, Type type, LuaClass? baseClass, bool isStatic)
    {
        this.types = types;
        Id = id;
        Name = name;
        Type = type;
        Base = baseClass;
        IsStatic = isStatic;
    }

    public int Id { get; }

    public string Name { get; }

    public Type Type { get; }

    public LuaClass? Base { get; }

    public bool IsStatic { get; }

    public IEnumerable<string> MemberNames => getters.Keys.Concat(setters.Keys).Concat(methods.Keys).Distinct();

    internal void AddGetter(string name, LuaGetter getter) => getters[name] = getter;

    internal void AddSetter(string name, LuaSetter setter) => setters[name] = setter;

    internal void AddMethod(string name, int functionRef) => methods[name] = functionRef;

    internal bool TryGet(string name, out LuaGetter? getter, out int method)
    {
        for (var c = this; c != null; c = c.Base)
        {
            if (c.methods.TryGetValue(name, out method))
            {
                getter = null;
                return true;
            }

            if (c.getters.TryGetValue(name, out getter)) return true;
        }

        getter = null;
        method = 0;
        return false;
    }

    internal LuaSetter? FindSetter(string name)
    {
        for (var c = this; c != null; c = c.Base)
        {
            if (c.setters.TryGetValue(name, out var setter)) return setter;
        }

        return null;
    }

    public bool HasMember(string name) => TryGet(name, out _, out _) || FindSetter(name) != null;

    internal void PushMetatable()
    {
        var l = types.Env.State;
        if (metatableRef != 0)
        {
            l.RawGetInteger(LuaRegistry.Index, metatableRef);
            return;
        }

        l.NewTable();
        types.PushIndexer(Id, setter: false);
        l.SetField(-2, "__index");
        types.PushIndexer(Id, setter: true);
        l.SetField(-2, "__newindex");
        l.PushString(Name);
        l.SetField(-2, "__name");
        if (!IsStatic)
        {
            types.Env.PushClosure(types.Env.Collector);
            l.SetField(-2, "__gc");
        }

        l.PushString("tessel");
        l.SetField(-2, "__metatable");
        l.PushCopy(-1);
        metatableRef = l.Ref(LuaRegistry.Index);
    }
}
