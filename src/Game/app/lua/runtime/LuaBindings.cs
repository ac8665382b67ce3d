namespace Tessel.Framework;

/// <summary>Everything the lobby scripts may reach, registered into a new environment in one place.</summary>
public static class LuaBindings
{
    public static void Register(LuaEnv env)
    {
        CoreBindings.Register(env);
        BridgeBindings.Register(env);
        GameDataBindings.Register(env);
        UIBindings.Register(env);
        WidgetBindings.Register(env);
        WidgetEventBindings.Register(env);
        LobbyNetBindings.Register(env);
    }
}
