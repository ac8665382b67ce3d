using System.Numerics;
using Engine.Core;
using Game.Tests.foundation;
using QV;

namespace Game.Tests.presentation.court;

/// <summary>The court as drawn: the rim on its hinge, the net's give, the shards and cracks of the backboard.</summary>
public sealed class CourtEffectsTests : SceneFixture
{
    private readonly MatchScope scope = MatchScope.Open(new MatchScope("CourtEffectsTests"));
    private readonly CourtEffects effects;
    private readonly Stage stage;
    private readonly string savedPrefs = Engine.Platform.AppPaths.PersistentDataPath;

    public CourtEffectsTests()
    {
        // The effect setting is a preference: kept in a folder of the test's own.
        Engine.Platform.AppPaths.PersistentDataPath = Directory.CreateTempSubdirectory("prefs").FullName;
        Engine.Platform.PlayerPrefs.Unload();
        GameTime.deltaTime = 1f / 60f;
        GameEffect.Current = new GameEffect();
        var court = new GameObject("Court");
        court.AddComponent<CourtView>();
        stage = court.AddComponent<Stage>();
        effects = court.GetComponent<CourtEffects>()!;
        Frames(1);
    }

    public override void Dispose()
    {
        GameEffect.Current = null;
        MatchScope.Close(scope);
        base.Dispose();
        Engine.Platform.PlayerPrefs.Unload();
        Engine.Platform.AppPaths.PersistentDataPath = savedPrefs;
    }

    private static float FrontHeight(GoalPost post) => post.Transform.TransformPoint(new Vector3(0f, 0f, -0.6f)).Y;

    [Fact]
    public void The_court_hands_the_rules_its_effects_and_a_board_that_cracks_through_them()
    {
        Assert.Same(effects, stage.effects);
        Assert.NotNull(stage.backboard);

        stage.backboard!.backboardHP = 700f;
        stage.backboard.DestroyBackboard(false, stage.effects);
        stage.backboard.backboardHP = 300f;
        stage.backboard.DestroyBackboard(false, stage.effects);

        Assert.Equal(3, effects.cracks!.shownTier);
        Assert.Equal(CourtEffects.BreakEffects[1], effects.lastPlayed);
        stage.backboard.HealRimWound(stage.effects);
        Assert.Equal(0, effects.cracks.shownTier);
    }

    [Theory]
    [InlineData("RimCollision")]
    [InlineData("rim_tap")]
    [InlineData("rim_pull_light")]
    [InlineData("rim_pull_hard")]
    [InlineData("rim_hang_swing")]
    public void A_rim_motion_dips_the_front_refuses_another_while_it_plays_and_settles_back(string motion)
    {
        var post = effects.goalPost!;
        var rest = FrontHeight(post);

        Assert.True(stage.GoalPostPlay(motion));
        var lowest = rest;
        var frames = 0;
        while (post.isPlaying && frames++ < 600)
        {
            Frames(1);
            lowest = MathF.Min(lowest, FrontHeight(post));
            if (frames == 2) Assert.False(stage.GoalPostPlay("rim_tap"));
        }

        Assert.True(lowest < rest - 0.005f);
        Assert.Equal(rest, FrontHeight(post), 1e-4f);
        Assert.True(stage.GoalPostPlay(motion));
    }

    [Fact]
    public void The_net_kicks_up_then_is_tugged_down_after_a_basket_and_hangs_free_again()
    {
        var net = effects.net!;
        var pulls = new List<float>();

        stage.OnAnimEvent("GoalIn");
        for (var i = 0; i < 50; i++)
        {
            Frames(1);
            pulls.Add(net.externalAcceleration.Y);
        }

        Assert.Equal(50f, pulls[0]);
        Assert.Contains(-50f, pulls);
        Assert.True(pulls.IndexOf(-50f) > 30);
        Assert.Equal(0f, pulls[^1]);
    }

    [Fact]
    public void Glass_and_rim_hits_show_dust_at_the_glass_and_sparks_on_the_rim()
    {
        Bridge.IN_GAME_EFFECT = 2;
        effects.PlayBackboardHit(new Vector3(0.2f, 3.4f, 12.3f));
        Assert.Equal(CourtEffects.DustEffect, effects.lastPlayed);
        effects.PlayRimHit();
        Assert.Equal(CourtEffects.SparkEffect, effects.lastPlayed);

        var count = effects.playedCount;
        Bridge.IN_GAME_EFFECT = 0;     // the lowest effect setting keeps only what a player must see
        effects.PlayRimHit();
        Assert.Equal(count, effects.playedCount);
    }
}
