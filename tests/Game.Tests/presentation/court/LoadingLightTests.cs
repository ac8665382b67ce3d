/*
 * Follows the hand-over of DirectionalLight.Main on a court built from a Stage and a
 * CourtLighting: main light, loading light, then main light again. The test registers the loading
 * light first, runs a frame so that both components have set up their lights, and then switches
 * the loading light on and off through the stage.
 */
using Engine.Core;
using Engine.Rendering;
using Game.Tests.foundation;
using QV;

namespace Game.Tests.presentation.court;

/// <summary>The court's loading light: it stands in for the main light while the players' models are made, then goes for good.</summary>
public sealed class LoadingLightTests : SceneFixture
{
    private readonly MatchScope scope = MatchScope.Open(new MatchScope("LoadingLightTests"));

    public override void Dispose()
    {
        MatchScope.Close(scope);
        base.Dispose();
    }

    [Fact]
    public void The_loading_light_lights_the_match_while_it_is_on_and_the_main_light_is_back_once_it_goes()
    {
        LoadingLight.Register();
        var court = new GameObject("Court");
        var stage = court.AddComponent<Stage>();
        var lighting = court.AddComponent<CourtLighting>();
        Frames(1);
        var main = lighting.mainLight!;
        var loading = stage.loadingLight;
        Assert.NotNull(loading);
        // The loading light exists from the start but is inactive, so the main light is still the
        // one in charge.
        Assert.False(loading.ActiveSelf);
        Assert.Same(main, DirectionalLight.Main);

        stage.EnableLoadingLight();
        var lit = DirectionalLight.Main;
        Assert.NotNull(lit);
        Assert.Same(loading, lit.GameObject);
        Assert.Equal(LoadingLight.Warm, lit.Color);
        Assert.Equal(ShadowKind.None, lit.Shadows);

        stage.DisableLoadingLight();
        // The light's destruction is checked only after a frame has passed, not straight after the
        // call.
        Frames(1);
        Assert.Same(main, DirectionalLight.Main);
        Assert.Null(stage.loadingLight);
        Assert.True(loading.IsDestroyed);
    }
}
