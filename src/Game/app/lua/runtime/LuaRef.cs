using KeraLua;

namespace Tessel.Framework;

/// <summary>
/// A Lua value held by .NET through the registry. Dropping the holder queues the reference, and the environment's
/// maintenance tick releases it on the main thread; <see cref="Dispose"/> releases it at once.
/// </summary>
public abstract class LuaRef : IDisposable
{
    private int reference;

    protected LuaRef(LuaEnv env, int reference)
    {
        Env = env;
        this.reference = reference;
    }

    ~LuaRef()
    {
        if (reference > 0) Env.DropReference(reference);
    }

    public LuaEnv Env { get; }

    public int Reference => reference;

    public bool IsValid => reference > 0 && !Env.IsDisposed;

    /// <summary>Pushes the value, or nil once released; nothing once the environment is closed, whose state is gone.</summary>
    public void Push()
    {
        if (Env.IsDisposed) return;
        if (reference > 0) Env.State.RawGetInteger(LuaRegistry.Index, reference);
        else Env.State.PushNil();
    }

    public void Dispose()
    {
        if (reference > 0 && !Env.IsDisposed) Env.State.Unref(LuaRegistry.Index, reference);
        reference = 0;
        GC.SuppressFinalize(this);
    }
}
