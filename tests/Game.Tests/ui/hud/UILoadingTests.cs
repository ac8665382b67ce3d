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

    /// <summary>A network three-on-three of two players a side: the hand-off record's players, by team.</summary>
    private void NetworkLineUp()
    {
        Bridge.vuVuvov2Odev.gameMode = VUVuvov2Odev.GameMode.MULTI_3ON3;
        Bridge.vuVuvov2Odev.characters =
        [
            new VUVuvov2Odev.CharacterInfo { nickName = "Ann", team = 0, uid = 11, model = 101, type = VUVuvov2Odev.CharacterType.USER_ORIGINAL },
            new VUVuvov2Odev.CharacterInfo { nickName = "Bo", team = 1, uid = 12, model = 102, type = VUVuvov2Odev.CharacterType.USER_REMOTE },
            new VUVuvov2Odev.CharacterInfo { nickName = "Cy", team = 0, uid = 13, model = 103, type = VUVuvov2Odev.CharacterType.AI_ORIGINAL },
        ];
        loading.Initialize();
    }

    [Fact]
    public void A_network_card_shows_the_position_in_its_colour_the_character_and_the_fever_skill_once_the_list_comes()
    {
        NetworkLineUp();
        var ann = loading.loadingCharacterSlot[0];
        var row = CharactersTable.Find_id(101)!;

        Assert.Equal(row.position.ToString(), ann.positionText.Text);
        Assert.Equal(loading.positionColors[(int)row.position], ann.positionImage.Color);
        Assert.NotEmpty(ann.characterNameLabel.Text);
        Assert.Equal(("0%", "100%"), (loading.SlotProgress(0), loading.SlotProgress(1)));
        Assert.False(ann.feverName.Active);

        var info = new CharacterInfo { uid = 11, nickName = "Ann" };
        info.feverSkills.Add(new SkillInfo { id = (uint)CharacterBehaviour.ID.Fever2LightningSteal, level = 1 });
        loading.ShowFeverInfo(info);
        loading.ShowFeverInfo(new CharacterInfo { uid = 13, nickName = "Cy" });

        Assert.True(ann.feverName.Active);
        Assert.Equal(CharacterSkill.GetSkillName(CharacterSkill.GenerateOutgameSkillID(CharacterBehaviour.ID.Fever2LightningSteal, 1)), ann.feverName.Text);
        Assert.NotEmpty(ann.feverName.Text);
        Assert.False(loading.loadingCharacterSlot[1].feverName.Active);
    }

    [Fact]
    public void A_card_takes_its_model_s_still_on_a_layer_of_its_own_and_gives_the_layers_back()
    {
        NetworkLineUp();
        var model = new GameObject("Model") { Layer = RenderLayers.Characters };
        var arm = new GameObject("Arm", model.Transform) { Layer = RenderLayers.Characters };
        var ann = loading.loadingCharacterSlot[0];

        loading.SetCamera(11, "Ann", model.Transform);
        Assert.True(ann.loadingIndicator.Active);
        var layers = new List<int>();
        for (var i = 0; i < 14; i++)
        {
            EngineLoop.Step(1f / 60f);
            layers.Add(arm.Layer);
        }

        Assert.Contains(ModelStill.StillLayer, layers);
        Assert.Equal(RenderLayers.Characters, model.Layer);
        Assert.Equal(RenderLayers.Characters, arm.Layer);
        Assert.True(ann.rawImage.Active);
        Assert.False(ann.loadingIndicator.Active);
        Assert.NotNull(ann.renderTexture);
        Assert.False(loading.loadingCharacterSlot[1].rawImage.Active);

        loading.LoadingEnd();
        Assert.Null(ann.renderTexture);
    }
}
