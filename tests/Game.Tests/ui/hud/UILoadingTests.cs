using Engine.Core;
using QV;

namespace Game.Tests.ui.hud;

public sealed class UILoadingTests : IDisposable
{
    private readonly UiGameFixture ui = new();
    private readonly UILoading loading = new GameObject("Loading").AddComponent<UILoading>();

    public void Dispose()
    {
        Bridge.vuVuvov2Odev = new VUVuvov2Odev();
        ui.Dispose();
    }

    [Fact]
    public void Every_tip_can_be_drawn_the_last_one_included()
    {
        var random = new Random(7);
        var drawn = Enumerable.Range(0, 400).Select(_ => UILoading.TipNumber(6, random)).Distinct().Order().ToArray();
        Assert.Equal([1, 2, 3, 4, 5, 6], drawn);
        Assert.Equal(1, UILoading.TipNumber(1, random));
    }

    [Fact]
    public void The_screen_shows_a_tip_of_the_table_and_the_line_ups_by_team()
    {
        Bridge.vuVuvov2Odev.characters =
        [
            new VUVuvov2Odev.CharacterInfo { nickName = "Ann", team = 0, uid = 1 },
            new VUVuvov2Odev.CharacterInfo { nickName = "Bo", team = 1, uid = 2 },
            new VUVuvov2Odev.CharacterInfo { nickName = "Cy", team = 0, uid = 3 },
        ];
        loading.Initialize();
        Assert.NotEmpty(loading.TipText);
        Assert.Equal(("Ann", "Cy", "Bo"), (loading.SlotName(0), loading.SlotName(1), loading.SlotName(3)));
    }

    [Theory]
    [InlineData(0f, "Loading 20%")]
    [InlineData(30f, "Loading 50%")]
    [InlineData(80f, "Loading 100%")]
    public void The_single_play_bar_reads_the_reported_progress_plus_twenty(float progress, string text)
    {
        loading.SetLocalProgress(progress);
        Assert.Equal(text, loading.Slider!.LoadingText);
    }

    [Fact]
    public void A_reported_progress_is_eased_towards_and_loading_end_hides_the_screen()
    {
        loading.SetLocalProgress(0f);
        loading.SetLoadingComplete(new LoadingComplete { progress = 55 });
        for (var i = 0; i < 120; i++) EngineLoop.Step(1f / 60f);
        Assert.Equal("Loading 75%", loading.Slider!.LoadingText);
        loading.LoadingEnd();
        Assert.False(loading.IsShown);
    }
}
