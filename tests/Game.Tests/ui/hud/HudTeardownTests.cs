/*
 * Counts the listeners on the static Localization before a match screen is built and after it is
 * destroyed; the two counts must agree.
 */
using Engine.Core;
using QV;
using Tessel.LocalizationTool;

namespace Game.Tests.ui.hud;

/// <summary>The language outlives every match screen: a screen that is gone must not stay reachable from it.</summary>
public sealed class HudTeardownTests : IDisposable
{
    private readonly UiGameFixture ui = new();
    private readonly MatchScope scope = MatchScope.Open(new MatchScope("HudTeardownTests"));

    public void Dispose()
    {
        MatchScope.Close(scope);
        ui.Dispose();
    }

    [Fact]
    public void A_destroyed_match_screen_leaves_no_listener_on_the_language()
    {
        var before = Localization.RefreshListenerCount;
        var hud = new GameObject("UIGame").AddComponent<UIGame>();
        var load = hud.Initialize();
        // The load is run to its end here without stepping the engine.
        while (load.MoveNext()) { }
        // The options panel is built on the first click, so it is opened to bring its listeners
        // into the count.
        hud.OnInMatchOptionsClick();
        Assert.True(Localization.RefreshListenerCount > before, "the screen follows the language while it lives");

        GameObject.Destroy(hud.GameObject);
        // The destruction is given a frame to take effect before the count is read.
        EngineLoop.Step(1f / 60f);

        Assert.Equal(before, Localization.RefreshListenerCount);
    }
}
