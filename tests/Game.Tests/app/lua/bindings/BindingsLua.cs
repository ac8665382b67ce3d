using Tessel.Framework;

namespace Game.Tests.app.lua.bindings;

/// <summary>A Lua environment with the lobby's bindings, for a test: chunks run with their errors told, values read back.</summary>
public sealed class BindingsLua : IDisposable
{
    public readonly LuaEnv Env = new(_ => null);
    private readonly List<string> errors = [];

    public BindingsLua()
    {
        Env.ExceptionRaised += errors.Add;
        LuaBindings.Register(Env);
    }

    public void Dispose() => Env.Dispose();

    public void Run(string chunk) => Assert.True(Env.DoString(chunk, "test"), string.Join("\n", errors));

    /// <summary>The expression's value as a text (tostring's).</summary>
    public string? Text(string expression)
    {
        Run("result = tostring(" + expression + ")");
        Env.State.GetGlobal("result");
        var text = Env.ToText(-1);
        Env.State.Pop(1);
        return text;
    }

    /// <summary>The object a global names.</summary>
    public T? Object<T>(string global) where T : class
    {
        Env.State.GetGlobal(global);
        var found = Env.ToObject<T>(-1);
        Env.State.Pop(1);
        return found;
    }
}
