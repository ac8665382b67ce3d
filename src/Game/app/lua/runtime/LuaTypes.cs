/*
 * Exposes registered .NET classes to Lua scripts and carries each script access back into .NET.
 * Registering a class gives it an id, its position in one list, and returns a builder that wraps
 * typed delegates as getters, setters and methods. Lua then enters through Index, NewIndex or
 * Dispatch, static callbacks that recover their environment and entry from two closure upvalues.
 * Ids and method indices live on inside Lua closures, so both lists may only grow. A base class
 * must be registered before its derived classes.
 */
using KeraLua;
using LuaState = KeraLua.Lua;

namespace Tessel.Framework;

/// <summary>
/// The classes of one environment that scripts may reach. Nothing else of .NET is visible: an object of a type that is
/// not registered here (or whose nearest registered base is not) crosses to Lua as nil.
/// </summary>
public sealed class LuaTypes
{
    private readonly List<LuaClass> classes = new();
    private readonly Dictionary<Type, LuaClass> byType = new();
    /// <summary>
    /// Answers of ClassOf, null included, so a type without a class is searched for only once
    /// between registrations.
    /// </summary>
    private readonly Dictionary<Type, LuaClass?> resolved = new();
    private readonly List<(LuaMethod Method, bool IsStatic, Type Type, string Name)> methods = new();
    /// <summary>
    /// Lua holds only native pointers to these three callbacks. The fields keep the delegates
    /// alive, since a collected one would leave Lua calling freed code.
    /// </summary>
    private readonly LuaFunction indexer;
    private readonly LuaFunction newIndexer;
    private readonly LuaFunction dispatcher;

    internal LuaTypes(LuaEnv env)
    {
        Env = env;
        indexer = Index;
        newIndexer = NewIndex;
        dispatcher = Dispatch;
    }

    public LuaEnv Env { get; }

    public IReadOnlyList<LuaClass> Classes => classes;

    /// <summary>Defines the members of objects of a class.</summary>
    public LuaClassBuilder<T> Class<T>(string name) where T : class
    {
        // The base is looked up once, here; a base class registered later is not linked to this
        // one.
        var baseClass = NearestRegistered(typeof(T).BaseType);
        var luaClass = new LuaClass(this, classes.Count, name, typeof(T), baseClass, isStatic: false);
        classes.Add(luaClass);
        byType[typeof(T)] = luaClass;
        // A cached answer may now be too distant: if B derives from A and resolved to A,
        // registering B must make it resolve to B.
        resolved.Clear();
        return new LuaClassBuilder<T>(this, luaClass);
    }

    /// <summary>Defines a global table of static members under the name.</summary>
    public LuaClassBuilder<object> Static(string globalName, Type type)
    {
        // The class gets an id but no entry in byType, so no object ever resolves to a static
        // table's class.
        var luaClass = new LuaClass(this, classes.Count, globalName, type, null, isStatic: true);
        classes.Add(luaClass);
        var l = Env.State;
        l.NewTable();
        luaClass.PushMetatable();
        l.SetMetaTable(-2);
        l.SetGlobal(globalName);
        return new LuaClassBuilder<object>(this, luaClass);
    }

    /// <summary>
    /// Tries the type and its bases first, then the shared list class, and caches the outcome. With
    /// only a base A registered, an object of derived type B gets A's class.
    /// </summary>
    public LuaClass? ClassOf(Type type)
    {
        if (resolved.TryGetValue(type, out var found)) return found;
        found = NearestRegistered(type);
        // Lists and arrays of any element type share the list class.
        if (found == null && typeof(System.Collections.IList).IsAssignableFrom(type)) byType.TryGetValue(typeof(System.Collections.IList), out found);
        resolved[type] = found;
        return found;
    }

    /// <summary>
    /// Walks the base chain only, nearest first; implemented interfaces are not considered.
    /// </summary>
    private LuaClass? NearestRegistered(Type? type)
    {
        for (var t = type; t != null; t = t.BaseType)
        {
            if (byType.TryGetValue(t, out var luaClass)) return luaClass;
        }

        return null;
    }

    /// <summary>
    /// Wraps the method in a Lua closure holding the environment pointer and the method's index.
    /// Ref pops that closure into the registry and returns its key, which Index later uses to push
    /// the same function again.
    /// </summary>
    internal int AddMethod(LuaMethod method, bool isStatic, Type type, string name)
    {
        methods.Add((method, isStatic, type, name));
        var l = Env.State;
        l.PushLightUserData(Env.SelfPointer);
        l.PushInteger(methods.Count - 1);
        l.PushCClosure(dispatcher, 2);
        return l.Ref(LuaRegistry.Index);
    }

    /// <summary>
    /// Leaves one closure on the stack, with the upvalues in the order that Upvalues reads them:
    /// environment first, class id second.
    /// </summary>
    internal void PushIndexer(int classId, bool setter)
    {
        var l = Env.State;
        l.PushLightUserData(Env.SelfPointer);
        l.PushInteger(classId);
        l.PushCClosure(setter ? newIndexer : indexer, 2);
    }

    /// <summary>
    /// Gives nulls instead of throwing, because its callers run it outside their try blocks. With 3
    /// classes, ids 0 to 2 are found and 3 gives a null class.
    /// </summary>
    private static (LuaEnv? Env, LuaClass? Class) Upvalues(LuaState l)
    {
        var env = LuaEnv.FromUpvalue(l);
        if (env == null) return (null, null);
        var id = (int)l.ToInteger(LuaState.UpValueIndex(2));
        return (env, id >= 0 && id < env.Types.classes.Count ? env.Types.classes[id] : null);
    }

    /// <summary>
    /// Takes the object at stack position 1 and the key at 2. The return value counts the results
    /// on the stack, so 0 reads as nil in the script.
    /// </summary>
    private static int Index(IntPtr pointer)
    {
        var l = LuaState.FromIntPtr(pointer);
        var (env, luaClass) = Upvalues(l);
        // The type is checked before ToString, which would otherwise turn a numeric key into text
        // and look it up as a name.
        if (env == null || luaClass == null || l.Type(2) != LuaType.String) return 0;
        var name = l.ToString(2, false)!;
        try
        {
            if (!luaClass.TryGet(name, out var getter, out var method)) return 0;
            // Without a getter the member is a method, and its stored closure is handed over
            // uncalled.
            if (getter == null)
            {
                l.RawGetInteger(LuaRegistry.Index, method);
                return 1;
            }

            var target = luaClass.IsStatic ? null : env.ToObject(1);
            if (!luaClass.IsStatic && target == null) return 0;
            getter(env, target);
            return 1;
        }
        catch (Exception ex)
        {
            // Exceptions end here as a report and must not unwind through Lua's native frames.
            env.Report(ex, $"reading {luaClass.Name}.{name}");
            return 0;
        }
    }

    private static int NewIndex(IntPtr pointer)
    {
        var l = LuaState.FromIntPtr(pointer);
        var (env, luaClass) = Upvalues(l);
        if (env == null || luaClass == null) return 0;
        // A key that has no text form, such as a table, is reported as "?".
        var name = l.ToString(2, false) ?? "?";
        try
        {
            var setter = luaClass.FindSetter(name);
            if (setter == null)
            {
                env.Report($"[Lua] {luaClass.Name} has no member {name} that scripts may set");
                return 0;
            }

            var target = luaClass.IsStatic ? null : env.ToObject(1);
            if (!luaClass.IsStatic && target == null) return 0;
            // The assigned value is at stack position 3, after the object and the key; the setter
            // reads it from there.
            setter(env, target, 3);
        }
        catch (Exception ex)
        {
            env.Report(ex, $"setting {luaClass.Name}.{name}");
        }

        return 0;
    }

    /// <summary>
    /// Runs a registered method and returns the number of results it says it pushed.
    /// </summary>
    private static int Dispatch(IntPtr pointer)
    {
        var l = LuaState.FromIntPtr(pointer);
        var env = LuaEnv.FromUpvalue(l);
        if (env == null) return 0;
        var index = (int)l.ToInteger(LuaState.UpValueIndex(2));
        var (method, isStatic, type, name) = env.Types.methods[index];
        object? target = null;
        if (!isStatic)
        {
            target = env.ToObject(1);
            // A script can pass anything as the first argument, so the type is verified before the
            // builder's adapter casts it.
            if (target == null || !type.IsInstanceOfType(target))
            {
                env.Report($"[Lua] {type.Name}.{name} was called without its object (call it with ':')");
                return 0;
            }
        }

        var top = l.GetTop();
        try
        {
            // Arguments start after the object: in obj:move(5) the 5 is at position 2, while a
            // static call has its first argument at 1.
            return method(env, target, new LuaArgs(env, isStatic ? 1 : 2));
        }
        catch (Exception ex)
        {
            // Drops whatever the method had pushed before it failed.
            l.SetTop(top);
            env.Report(ex, $"calling {type.Name}.{name}");
            return 0;
        }
    }
}

/// <summary>Writes the members of one exposed class; each member is a small adapter written beside the class's registration.</summary>
public sealed class LuaClassBuilder<T> where T : class
{
    private readonly LuaTypes types;

    internal LuaClassBuilder(LuaTypes types, LuaClass luaClass)
    {
        this.types = types;
        Class = luaClass;
    }

    public LuaClass Class { get; }

    /// <summary>A property read as the getter gives it (pushed as <see cref="LuaEnv.PushObject"/> does) and, with a setter, writable.</summary>
    public LuaClassBuilder<T> Prop(string name, Func<T, object?> get, Action<T, LuaEnv, int>? set = null)
    {
        // The cast relies on Index having refused a null target for classes that are not static.
        Class.AddGetter(name, (env, target) => env.PushObject(get((T)target!)));
        if (set != null) Class.AddSetter(name, (env, target, index) => set((T)target!, env, index));
        return this;
    }

    /// <summary>A property of a static table.</summary>
    public LuaClassBuilder<T> StaticProp(string name, Func<object?> get, Action<LuaEnv, int>? set = null)
    {
        Class.AddGetter(name, (env, _) => env.PushObject(get()));
        if (set != null) Class.AddSetter(name, (env, _, index) => set(env, index));
        return this;
    }

    /// <summary>A member scripts may only set.</summary>
    public LuaClassBuilder<T> SetOnly(string name, Action<T, LuaEnv, int> set)
    {
        Class.AddSetter(name, (env, target, index) => set((T)target!, env, index));
        return this;
    }

    public LuaClassBuilder<T> Method(string name, Func<T, LuaArgs, int> method)
    {
        // The static flag comes from the class, so on a static table the method gets a null target
        // and its arguments start at 1.
        Class.AddMethod(name, types.AddMethod((_, target, args) => method((T)target!, args), Class.IsStatic, typeof(T), name));
        return this;
    }

    /// <summary>A method that returns nothing.</summary>
    public LuaClassBuilder<T> Action(string name, Action<T, LuaArgs> method) => Method(name, (target, args) =>
    {
        method(target, args);
        return 0;
    });

    public LuaClassBuilder<T> StaticMethod(string name, Func<LuaArgs, int> method)
    {
        // Registered as static even on an object class: Dispatch skips the object check, and a
        // call with ':' would make the object the first argument.
        Class.AddMethod(name, types.AddMethod((_, _, args) => method(args), true, Class.Type, name));
        return this;
    }

    public LuaClassBuilder<T> StaticAction(string name, Action<LuaArgs> method) => StaticMethod(name, args =>
    {
        method(args);
        return 0;
    });
}
