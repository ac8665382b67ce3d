using Engine.Core;

namespace Tessel.Framework;

/// <summary>Logs errors that the Lua scripts raise.</summary>
public sealed class ExceptionManager : Manager<ExceptionManager>
{
    public void OnLuaExceptionRaised(string err) => Log.Error(err);
}
