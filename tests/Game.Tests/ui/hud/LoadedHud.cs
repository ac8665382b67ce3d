using Engine.Core;
using QV;

namespace Game.Tests.ui.hud;

/// <summary>
/// A play HUD of a test's own: the HUD's world, a match scope named after the test and the HUD loaded in it. Closing
/// it destroys the HUD, lets the frame end, closes the scope and the world.
/// </summary>
public sealed class LoadedHud : IDisposable
{
    public readonly UiGameFixture Ui = new();
    public readonly MatchScope Scope;
    public readonly UIGame Hud;

    /// <param name="name">The test's name for its scope.</param>
    /// <param name="loaded">Whether the loading screen is taken down once the HUD is loaded.</param>
    /// <param name="beforeLoad">Runs in the fresh world before the scope opens (e.g. to set the hand-off record).</param>
    public LoadedHud(string name, bool loaded = true, Action? beforeLoad = null)
    {
        beforeLoad?.Invoke();
        Scope = MatchScope.Open(new MatchScope(name));
        Hud = new GameObject("UIGame").AddComponent<UIGame>();
        var load = Hud.Initialize();
        while (load.MoveNext()) { }
        if (loaded) Hud.SetLoadingUI(false);
    }

    public void Dispose()
    {
        GameObject.Destroy(Hud.GameObject);
        EngineLoop.Step(1f / 60f);
        MatchScope.Close(Scope);
        Ui.Dispose();
    }
}
