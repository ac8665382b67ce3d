namespace Tessel.Framework;

/// <summary>Runs the scripts' scheduler once per frame once they have registered it.</summary>
public sealed class CoroutineManager : Manager<CoroutineManager>
{
    private Action? scheduleUpdate;

    public void StartupEnv(string tbl, string name) => scheduleUpdate = LuaFunctions.GetFunction<Action>(tbl, name);

    protected override void Update() => scheduleUpdate?.Invoke();
}
