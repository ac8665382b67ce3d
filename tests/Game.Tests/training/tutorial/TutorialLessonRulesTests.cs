using System.Numerics;
using Engine.Core;
using Game.Tests.behaviours.defence;
using QV;
using ID = QV.CharacterBehaviour.ID;

namespace Game.Tests.training.tutorial;

/// <summary>
/// The two lessons the opponent must not win: in the one on one only the user's side may take a rebound, and in the
/// block lesson every block holds whatever its timing, reach and roll; another lesson, or none, leaves both to play.
/// </summary>
public sealed class TutorialLessonRulesTests : BallFightFixture
{
    private readonly VUVuvov2Odev handOff = Bridge.vuVuvov2Odev;
    private readonly TutorialManager runner;
    private readonly GameObject steps;

    public TutorialLessonRulesTests()
    {
        // The match is made as a single-play one, then turns tutorial, as the lessons see it.
        Bridge.vuVuvov2Odev = new VUVuvov2Odev();
        match.gameModeOverride = VUVuvov2Odev.GameMode.TUTORIAL;
        scope.mode.SetGameMode(VUVuvov2Odev.GameMode.TUTORIAL);
        var root = new GameObject("Tutorial");
        steps = new GameObject("Steps", root.Transform);
        foreach (var step in new TutorialBehaviour[] { steps.AddComponent<VersusTutorial>(), steps.AddComponent<BlockTutorial>(), steps.AddComponent<JumpBallTutorial>() })
            step.Enabled = false;
        runner = root.AddComponent<TutorialManager>();
        runner.Register(steps);
    }

    public override void Dispose()
    {
        Bridge.vuVuvov2Odev = handOff;
        base.Dispose();
    }

    private void Current(ID lesson) => runner.current = runner.tutorialBundles[lesson];

    [Theory]
    [InlineData(ID.Keep, true, true, false)]
    [InlineData(ID.TurnaroundJump, false, false, false)]
    public void In_the_one_on_one_only_the_users_side_may_win_a_rebound(ID lesson, bool userMay, bool mateMay, bool rivalMay)
    {
        Current(lesson);
        // No ball in the air: by the statistics nobody could take one, so only the lesson's rule lets anyone.
        Assert.Equal(
            (userMay, mateMay, rivalMay),
            (Permission(user), Permission(mate), Permission(rival)));
    }

    private static bool Permission(Character c) => c.GetQVBehaviour<Rebound>(ID.Rebound)!.CheckReboundEnable();

    /// <summary>A window 0.5 s after the shot began, 0.25 s long, 0.5 m of reach.</summary>
    private static ShootDataTable.Row Window() => new()
    {
        name = "jumpshot", blockRadius = 0.5f, blockAngle = 360f, block_enableStart = 0.5f, blockTimeInterval = 0.25f,
    };

    [Theory]
    [InlineData(ID.ShotBlock, true)]
    [InlineData(ID.Keep, false)]
    public void In_the_block_lesson_a_block_out_of_reach_too_early_and_with_a_lost_roll_still_holds(ID lesson, bool holds)
    {
        Current(lesson);
        draws.value = 100f; // every chance roll is lost
        var block = user.GetQVBehaviour<ShotBlock>(ID.ShotBlock)!;
        Shooting(rival, "jumpshot", startedAgo: 0f);
        Place(user, rival.position + new Vector3(0f, 0f, 3f));

        block.StartShotBlock(rival, 0f, false, Window());

        Assert.Equal(holds, user.state.success);
        Assert.Equal(holds, Request<PhysicsBallReq>() != null);
        if (holds) Assert.Equal(ShotBlock.BLOCK_RESULT.NONE, block.blockResult);
    }
}
