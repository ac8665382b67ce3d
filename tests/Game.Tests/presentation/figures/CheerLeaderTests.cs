/*
 * Checks which cheerleaders a match creates, where they stand, and which cheer they play when the
 * ball or the phase changes. The constructor sets up state shared by the whole process, adds a
 * manager with its spots, then creates a match of three characters on side 0 and one on side 1 and
 * runs two frames, so each test starts with the cheerleaders in place. The tests hand states to
 * the manager or straight to one cheerleader and read back lastPlayed or the animator's state.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Game.Tests.character;

namespace QV.Tests.Presentation;

public sealed class CheerLeaderTests : CharacterMatchFixture
{
    private readonly CheerLeaderManager manager;
    /// <summary>
    /// Field initialisers run before the constructor body, so this field and the next hold the
    /// values from before the constructor overwrites them, and Dispose can put them back.
    /// </summary>
    private readonly IAssetSource? installedAssets = AssetPathsTable.Source;
    private readonly VUVuvov2Odev.GameMode handedOverMode = Bridge.vuVuvov2Odev.gameMode;

    public CheerLeaderTests()
    {
        CheerTemplates.Register();
        // The cheerleaders come from the installed NPC list and the code-built templates, whatever an earlier test of
        // this process left as the table source or the asset source.
        NPCListTable.Reload();
        AssetPathsTable.Source = null;
        // The fixture's match plays the lobby's handed-over mode, which an earlier tutorial or training test of this
        // process may have left behind: the tutorials and training have no cheerleaders.
        Bridge.vuVuvov2Odev.gameMode = VUVuvov2Odev.GameMode.SINGLE_3ON3;
        var holder = new GameObject("GameManager");
        manager = holder.AddComponent<CheerLeaderManager>();
        // Two spots for the three characters of side 0, so that one of them has to share; side 1
        // has one spot for its one character.
        manager.home_positions.AddRange(new[] { new Vector3(-9f, 0f, 10f), new Vector3(-9f, 0f, 12f) });
        manager.home_rotations.AddRange(new[] { 70f, 80f });
        manager.away_positions.Add(new Vector3(9f, 0f, 11f));
        manager.away_rotations.Add(-70f);
        CreateMatch(Info(1, 0, CharacterType.USER_ORIGINAL), Info(2, 0), Info(3, 0), Info(5001, 1));
        Frames(2);
    }

    public override void Dispose()
    {
        AssetPathsTable.Source = installedAssets;
        Bridge.vuVuvov2Odev.gameMode = handedOverMode;
        base.Dispose();
    }

    [Fact]
    public void Every_character_gets_one_cheerleader_on_its_sides_spots_the_extra_one_wrapping_to_the_first_spot()
    {
        // Asserted with a message instead of Assert.Equal, so that a wrong count also reports the
        // mode and the log.
        Assert.True(manager.cheerLeaders.Count == 4,
            $"{manager.cheerLeaders.Count} cheerleaders in a {scope.mode.gameMode} match; the log: {string.Join(" | ", LogLines.Lines.Select(l => l.Message))}");
        // Character 3 is third on its side: index 2 over two spots wraps to 0, the first spot and
        // its 70 degree turn.
        var third = manager.GetCheerLeader(3)!;
        Assert.Equal(new Vector3(-9f, 0f, 10f), third.Transform.Position);
        Assert.Equal(70f, third.Transform.EulerAngles.Y, 2);
        Assert.Equal(new Vector3(-9f, 0f, 12f), manager.GetCheerLeader(2)!.Transform.Position);
        Assert.Equal(new Vector3(9f, 0f, 11f), manager.GetCheerLeader(5001)!.Transform.Position);
        Assert.Equal("cheerleader_a.prefab", manager.GetCheerLeader(1)!.modelName);

        // Character 1 already has a cheerleader, so setting one again must not add a fifth model.
        manager.SetCheerLeader(Roster!.Get(1)!);
        Assert.Equal(4, manager.models.Count);
    }

    /// <summary>
    /// Seen from the cheerleader of character 1: actors 2 and 3 share her side and give "good",
    /// 5001 gives "bad". The empty rows show that the action alone is not enough, since a block
    /// plays with the ball in PHYSICS but not in SHOOT, and that a dribble plays nothing.
    /// </summary>
    [Theory]
    [InlineData(BallBehaviour.ID.PHYSICS, CharacterBehaviour.ID.ShotBlock, 2u, "block_good")]
    [InlineData(BallBehaviour.ID.PHYSICS, CharacterBehaviour.ID.ShotBlock, 5001u, "block_bad")]
    [InlineData(BallBehaviour.ID.OWNED, CharacterBehaviour.ID.Steal, 5001u, "steal_bad")]
    [InlineData(BallBehaviour.ID.PHYSICS, CharacterBehaviour.ID.Steal, 2u, "steal_good")]
    [InlineData(BallBehaviour.ID.OWNED, CharacterBehaviour.ID.Rebound, 3u, "rebound_good")]
    [InlineData(BallBehaviour.ID.OWNED, CharacterBehaviour.ID.Dribble, 3u, "")]
    [InlineData(BallBehaviour.ID.SHOOT, CharacterBehaviour.ID.ShotBlock, 2u, "")]
    public void A_cheerleader_plays_good_or_bad_for_its_team(BallBehaviour.ID kind, CharacterBehaviour.ID action, uint actor, string played)
    {
        manager.OnBallStateChanged(new BallState { behaviour = kind, charBehaviour = action, charID = actor });

        Assert.Equal(played, manager.GetCheerLeader(1)!.lastPlayed);
    }

    /// <summary>
    /// Character 2's cheerleader watches, so shooter 1 is a teammate and 5001 an opponent. A goal
    /// with the ball OWNED plays nothing even for a teammate, and the jump ball has no good or bad
    /// form.
    /// </summary>
    [Theory]
    [InlineData(GameBehaviour.ID.GoalIn, BallBehaviour.ID.SHOOT, 5001u, "goal_bad")]
    [InlineData(GameBehaviour.ID.GoalIn, BallBehaviour.ID.SHOOT, 1u, "goal_good")]
    [InlineData(GameBehaviour.ID.GoalIn, BallBehaviour.ID.OWNED, 1u, "")]
    [InlineData(GameBehaviour.ID.Jumpball, BallBehaviour.ID.OWNED, 1u, "jumpball")]
    public void A_basket_plays_for_the_shooters_team_and_the_jump_ball_for_everyone(GameBehaviour.ID phase, BallBehaviour.ID ball, uint shooter, string played)
    {
        var cheerLeader = manager.GetCheerLeader(2)!;

        // Called on the cheerleader herself, because this overload takes the ball state along with
        // the phase, while the manager's takes the phase only.
        cheerLeader.OnGameStateChanged(new GameState { behaviour = phase }, new BallState { behaviour = ball, charID = shooter });

        Assert.Equal(played, cheerLeader.lastPlayed);
    }

    [Fact]
    public void A_cheer_plays_once_and_the_cheerleader_goes_back_to_her_idle_loop()
    {
        var cheerLeader = manager.GetCheerLeader(1)!;
        cheerLeader.Play("goal_good");
        Assert.Equal("goal_good", cheerLeader.animator!.currentState);

        // Has to outlast the cheer's clip; a longer clip needs more frames here.
        Frames(120);

        Assert.Equal(CheerTemplates.IdleState, cheerLeader.animator.currentState);
    }

    [Fact]
    public void Phases_other_than_the_jump_ball_and_baskets_reach_no_cheerleader()
    {
        manager.OnGameStateChanged(new GameState { behaviour = GameBehaviour.ID.MatchResult });

        Assert.All(manager.cheerLeaders.Values, c => Assert.Equal("", c.lastPlayed));
    }
}
