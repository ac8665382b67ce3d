/*
 * Exercises the cinematic tools on small hand-built objects, without a match. The shape tests call
 * static lookups on CinematicCharacter. The packing test builds a stage by hand, packs it and
 * reads back both the lists on the scene and the written records. The last test gives a
 * cheerleader a figure from a template and poses it.
 */
using Engine.Assets;
using Engine.Core;
using Game.Tests.foundation;
using QV;

namespace Game.Tests.presentation.cinematics;

/// <summary>
/// The cinematic scene's own tools: packing files its actors (cheerleaders apart) and cutscenes, its information is
/// one record a cutscene, a body shape folds to the shape whose clips it plays, and a cheerleader stands in a figure.
/// </summary>
public sealed class CinematicSceneToolsTests : SceneFixture
{
    /// <summary>
    /// Several shapes share one set of clips: MA and MG become MD, and GC becomes GA. A shape that
    /// is its own target, or is unknown like XX, comes back unchanged.
    /// </summary>
    [Theory]
    [InlineData("MA", "MD")]
    [InlineData("MG", "MD")]
    [InlineData("MD", "MD")]
    [InlineData("GC", "GA")]
    [InlineData("GA", "GA")]
    [InlineData("XX", "XX")]
    public void A_body_shape_folds_to_the_shape_whose_clips_it_plays(string shape, string folded) =>
        Assert.Equal(folded, CinematicCharacter.GetHumanoidBodyShape(shape));

    [Fact]
    public void A_default_clip_is_found_by_the_folded_shape_and_its_name()
    {
        Assert.NotNull(CinematicCharacter.GetClip("ME", "cine_celebrate_jump"));
        Assert.Null(CinematicCharacter.GetClip("MD", "no_such_clip"));
    }

    [Fact]
    public void Packing_files_the_cheerleaders_apart_from_the_players_and_the_information_has_a_record_a_cutscene()
    {
        var root = new GameObject("CinematicStage003_GAME");
        var scene = root.AddComponent<CinematicScene>();
        new GameObject("Home1", root.Transform).AddComponent<CinematicCharacter>();
        // A leftover model on the actor, there so the test can see that packing clears the
        // reference.
        var mesh = new GameObject("PlaceholderMesh");
        var away = new GameObject("Away1", root.Transform).AddComponent<CinematicCharacter>();
        away.currentModel = mesh;
        var cheer = new GameObject("Win_Cheer1", root.Transform);
        // Inactive on purpose: packing has to collect hidden objects as well, or this cheerleader
        // would be missing from the list.
        cheer.SetActive(false);
        cheer.AddComponent<CinematicCheerLeader>();
        new GameObject("Opening3On3", root.Transform).AddComponent<Cutscene>();
        new GameObject("GameEndWin", root.Transform).AddComponent<Cutscene>();

        Assert.True(scene.PackCinematics("stage003"));

        Assert.Equal(new[] { "Home1", "Away1" }, scene.cCharacters.Select(a => a.GameObject.Name));
        Assert.Equal("Win_Cheer1", Assert.Single(scene.ccheerCharacters).GameObject.Name);
        Assert.Equal(new[] { "Opening3On3", "GameEndWin" }, scene.cutscenes.Select(c => c.GameObject.Name));
        Assert.Null(away.currentModel);
        Assert.Same(scene.ccheerCharacters[0], scene.FindActor("Win_Cheer1"));

        var columns = new List<string>();
        var csv = new StringWriter();
        // The first argument is the first record's number and the result is the next free one: two
        // cutscenes from 5 take 5 and 6, so 7 comes back. A caller can pass that on to number
        // another scene without overlap.
        Assert.Equal(7, scene.WriteSceneInformation(5, columns, csv));
        Assert.Equal("5,003,Opening3On3,0\n6,003,GameEndWin,0\n", csv.ToString().ReplaceLineEndings("\n"));
        Assert.Empty(columns);
    }

    [Fact]
    public void A_cheerleader_stands_in_a_figure_of_its_template_and_plays_its_states()
    {
        // The cheerleader templates are registered before one is named by its path below.
        CheerTemplates.Register();
        var holder = new GameObject("Win_Cheer1");
        var cheer = holder.AddComponent<CinematicCheerLeader>();
        var template = new GameObjectTemplate("assets/qvshare/res/npc/cheerleader_a" + CheerTemplates.Extension);

        Assert.True(cheer.ReplaceModel(template));
        // Asking for the template already in place reports false, so the return value says whether
        // the figure changed.
        Assert.False(cheer.ReplaceModel(template));
        Assert.True(cheer.canPose);
        Assert.Same(holder.Transform, cheer.currentModel!.Transform.Parent);

        cheer.Pose(new TimelineSampling.ClipMoment("goal_good", 0f, null, 0f, 1f));
        Assert.Equal("goal_good", cheer.figure!.currentState);
    }
}
