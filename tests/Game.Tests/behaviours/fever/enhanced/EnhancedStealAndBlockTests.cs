using System.Numerics;
using Game.Tests.behaviours.defence;
using QV;
using ID = QV.CharacterBehaviour.ID;

namespace Game.Tests.behaviours.fever.enhanced;

/// <summary>
/// The double steal and the quick block of the user's character against the opponent: whom the double steal robs,
/// its knock and roll, its entry from a steal; the quick block's wider reach inside the running jump and its win.
/// </summary>
public sealed class EnhancedStealAndBlockTests : BallFightFixture
{
    private readonly List<(uint, ID)> started = new();

    public EnhancedStealAndBlockTests()
    {
        Row(StatRevisionKey.StealProb, 0.25f); // a flat 25 % chance
        Row(StatRevisionKey.BlockAngle, 1f);
        Row(StatRevisionKey.JumpBlockAngle, 1f);
        Recorder(user, ID.Keep, started);
        Equip(user, ID.Fever2DoubleSteal, ID.Fever2QuickBlock);
        Place(user, rival.position + new Vector3(0f, 0f, 1f), yaw: 180f);
    }

    private Fever2DoubleSteal doubleSteal => user.GetQVBehaviour<Fever2DoubleSteal>(ID.Fever2DoubleSteal)!;

    [Theory]
    [InlineData(1.8f, ID.Dribble, true)]
    [InlineData(1.81f, ID.Dribble, false)]
    [InlineData(1f, ID.Receive, true)]
    [InlineData(1f, ID.Keep, true)]
    [InlineData(1f, ID.PenetrationMode, false)]
    [InlineData(1f, ID.Shoot, false)]
    public void The_double_steal_knocks_the_ball_of_a_dribbler_or_catcher_in_reach_but_never_of_a_driver(float distance, ID action, bool knocks)
    {
        draws.value = 0f;
        rival.state.behaviour = action;
        Own(rival);
        Place(user, rival.position + new Vector3(distance, 0f, 0f), yaw: -90f);

        Assert.True(user.ProcessQVTransition(ID.Fever2DoubleSteal), user.skill.lastRefusal.ToString());
        Assert.Equal((ID.Fever2DoubleSteal, Fever2DoubleSteal.anim, false), (user.state.behaviour, user.state.kinemo, user.state.success));
        Assert.Null(Request<PhysicsBallReq>());
        doubleSteal.OnAnimEvent(CharAnimEvents.ballIn);

        var knock = Request<PhysicsBallReq>();
        Assert.Equal(knocks, knock != null);
        if (knocks) Assert.Equal((user.charID, ID.Fever2DoubleSteal, Now), (knock!.charID, knock.charBehaviour, knock.time));
    }

    /// <summary>A knock takes the steal's preset force when there is one; the roll is the steal chance (25 % here).</summary>
    [Theory]
    [InlineData(24f, true)]
    [InlineData(26f, false)]
    public void The_double_steal_rolls_the_steal_chance(float roll, bool knocks)
    {
        draws.value = roll;
        rival.state.behaviour = ID.Dribble;
        Own(rival);
        Assert.True(user.ProcessQVTransition(ID.Fever2DoubleSteal));
        doubleSteal.OnAnimEvent(CharAnimEvents.ballIn);
        var knock = Request<PhysicsBallReq>();
        Assert.Equal(knocks, knock != null);
        if (knocks) Assert.Equal(doubleSteal.GetForceToAdd(), (Vector3)knock!.velocity);
    }

    [Fact]
    public void In_a_training_match_every_reachable_double_steal_succeeds()
    {
        match.gameModeOverride = VUVuvov2Odev.GameMode.TRAINING;
        draws.value = 99f;
        rival.state.behaviour = ID.Dribble;
        Own(rival);
        Assert.True(doubleSteal.DeterminePercentage());
    }

    [Fact]
    public void The_double_steal_is_refused_for_the_attackers_against_a_team_mate_and_after_itself()
    {
        Own(mate);
        Assert.False(user.skill.CanQVBehaviour(ID.Fever2DoubleSteal));
        Own(rival);
        match.attackTeam = 0;
        Frames(1);
        Assert.False(user.skill.CanQVBehaviour(ID.Fever2DoubleSteal));
        match.attackTeam = 1;
        Frames(1);
        Assert.True(user.ProcessQVTransition(ID.Fever2DoubleSteal));
        Frames(1);
        Assert.False(user.skill.CanQVBehaviour(ID.Fever2DoubleSteal));
    }

    [Fact]
    public void The_double_steal_ends_holding_a_won_ball_else_in_free_movement()
    {
        rival.state.behaviour = ID.Dribble;
        Own(rival);
        Assert.True(user.ProcessQVTransition(ID.Fever2DoubleSteal));
        Own(user);
        doubleSteal.OnAnimEnd(Fever2DoubleSteal.anim);
        Assert.Equal((user.charID, ID.Keep), started.Last());
    }

    /// <summary>A window 0.5 s after the shot began, 0.25 s long, with the plain block's reach given by the row.</summary>
    private static ShootDataTable.Row Window(float radius) => new()
    {
        name = "jumpshot", blockRadius = radius, blockAngle = 360f, block_enableStart = 0.5f, blockTimeInterval = 0.25f,
    };

    /// <summary>The user is in a block that began a moment ago, its clip running.</summary>
    private void Blocking()
    {
        var s = user.state;
        s.behaviour = ID.ShotBlock;
        s.charanim = s.kinemo = ShotBlock.ForwardClip;
        s.time = Now - 0.1f;
        s.success = false;
    }

    /// <summary>
    /// The plain block's row gives 0.5 m of reach: the running block missed the shooter 1.5 m away; the quick block
    /// judges him again with its own 2 m. A won quick block once sent no ball request, so the blocked shot still
    /// scored: now the ball is knocked away as for any block and the win is in the state.
    /// </summary>
    [Fact]
    public void The_quick_block_wins_with_its_wider_reach_knocks_the_ball_away_and_keeps_the_running_clip()
    {
        draws.value = 0f;
        Shooting(rival, "jumpshot", startedAgo: 0.5f);
        Place(user, rival.position + new Vector3(0f, 0f, 1.5f), yaw: 180f);
        var block = user.GetQVBehaviour<ShotBlock>(ID.ShotBlock)!;
        Assert.False(block.RangeCondition(rival, Window(0.5f)));
        Blocking();
        var before = (user.state.kinemo, user.state.time);

        var quick = user.GetQVBehaviour<Fever2QuickBlock>(ID.Fever2QuickBlock)!;
        Assert.True(quick.RangeCondition(rival, Window(0.5f)));
        quick.StartShotBlock(rival, 0f, false, Window(0.5f));
        Frames(1);

        Assert.Equal(ID.Fever2QuickBlock, user.state.behaviour);
        Assert.Equal(before, (user.state.kinemo, user.state.time));
        Assert.True(user.state.success);
        var knock = Request<PhysicsBallReq>();
        Assert.NotNull(knock);
        Assert.Equal((user.charID, ID.Fever2QuickBlock), (knock!.charID, knock.charBehaviour));
        Assert.Equal(ID.BlockedJumpshot, rival.state.behaviour);
    }

    [Theory]
    [InlineData(1.9f, true)]
    [InlineData(2.2f, false)]
    public void The_quick_blocks_reach_ahead_is_two_metres(float distance, bool inReach)
    {
        Shooting(rival, "jumpshot", startedAgo: 0.5f);
        Place(user, rival.position + new Vector3(0f, 0f, distance), yaw: 180f);
        var quick = user.GetQVBehaviour<Fever2QuickBlock>(ID.Fever2QuickBlock)!;
        Assert.Equal(inReach, quick.RangeCondition(rival, Window(0.1f)));
    }

    [Fact]
    public void The_quick_block_needs_a_running_block_and_is_refused_to_the_attackers()
    {
        Shooting(rival, "jumpshot", startedAgo: 0.5f);
        Assert.False(user.skill.CanQVBehaviour(ID.Fever2QuickBlock));
        Blocking();
        Frames(1);
        Assert.True(user.skill.CanQVBehaviour(ID.Fever2QuickBlock));
        match.attackTeam = 0;
        Frames(1);
        Assert.False(user.skill.CanQVBehaviour(ID.Fever2QuickBlock));
    }
}
