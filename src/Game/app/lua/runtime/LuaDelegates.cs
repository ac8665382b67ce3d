using System.Numerics;

namespace Tessel.Framework;

/// <summary>
/// The delegate types a Lua function may become, each with its adapter written out: a function stored where one of
/// these is expected is wrapped, and any other delegate type is refused. The wrapped call is protected, so a faulty
/// script reports its error and the caller gets the default answer.
/// </summary>
public sealed class LuaDelegates
{
    private readonly Dictionary<Type, Func<LuaFunctionRef, Delegate>> adapters = new();

    public LuaDelegates()
    {
        Add<Action>(f => () => f.Call());
        Add<Action<bool>>(f => v => f.Call(v));
        Add<Action<int>>(f => v => f.Call(v));
        Add<Action<float>>(f => v => f.Call(v));
        Add<Action<string>>(f => v => f.Call(v));
        Add<Action<Vector2>>(f => v => f.Call(v));
        Add<Action<uint, uint>>(f => (a, b) => f.Call(a, b));
        Add<Action<float, float>>(f => (a, b) => f.Call(a, b));
        Add<Action<int, string>>(f => (a, b) => f.Call(a, b));
        Add<Action<object?>>(f => v => f.Call(v));
        Add<Func<string>>(f => () => f.Invoke((env, i) => env.ToText(i)) ?? "");
        Add<Func<string, string?>>(f => key => f.Invoke(key, (env, i) => env.ToText(i)));
    }

    public IEnumerable<Type> Types => adapters.Keys;

    /// <summary>Adds the adapter of one more delegate type (the widgets and the bridge add theirs).</summary>
    public void Add<T>(Func<LuaFunctionRef, T> adapter) where T : Delegate => adapters[typeof(T)] = f => adapter(f);

    public bool Supports(Type type) => adapters.ContainsKey(type);

    /// <summary>The function as a delegate of the type, or null when the type has no adapter.</summary>
    public T? Wrap<T>(LuaFunctionRef function) where T : Delegate =>
        adapters.TryGetValue(typeof(T), out var adapter) ? (T)adapter(function) : null;
}
