using QV;
using ID = QV.CharacterBehaviour.ID;

namespace Game.Tests.behaviours.offence.shooting;

/// <summary>The forced poor attempt and the finishing draw that chooses among the moves at the rim.</summary>
public sealed class FailedShootTests : ShootingCourt
{
    [Fact]
    public void A_failed_shot_shocks_the_shooter_and_is_rolled_on_the_matchs_chance_alone()
    {
        Holds(user, FromRim(4.5f, 20f));
        Assert.Equal(5f, user.GetQVBehaviour(ID.FailedShoot)!.CalculateProbability());
        // A roll of 7 makes any fair shot, but not the failed shot's 5 %.
        Seed(LowRoll);

        Assert.True(user.ProcessQVTransition(ID.FailedShoot, false));

        Assert.Equal(ID.FailedShoot, user.state.behaviour);
        Assert.True(user.IsPlayingEffect("uiState_shock"));
        Assert.False(user.input.moveEnable);
        Assert.True(TickUntil(() => ShotState() != null, 3f));
        Assert.Equal((ID.FailedShoot, false), (ShotState()!.charBehaviour, ShotState()!.goalIn));
    }

    [Fact]
    public void A_finish_with_no_chance_of_its_own_is_still_drawn()
    {
        Holds(user, FromRim(5f));
        Seed(HighRoll);
        Assert.Equal(ID.Shoot, user.stat.SelectBehaviourByPercent(new[] { ID.Shoot }));
    }

    [Theory]
    [InlineData(ID.Defstance, true)]
    [InlineData(ID.CharacterMove, true)]
    [InlineData(ID.Stun, false)]
    public void An_opponent_guarding_or_standing_in_the_way_to_the_rim_obstructs_the_finish(ID rivalAction, bool obstructs)
    {
        var spot = FromRim(3f);
        Holds(user, spot);
        rival.Transform.Position = FromRim(2f);
        rival.state.behaviour = rivalAction;
        Assert.Equal(obstructs, user.stat.ExistClosedObstructions());

        // Out of the arc toward the rim he is in nobody's way.
        rival.Transform.Position = FromRim(4f);
        Assert.False(user.stat.ExistClosedObstructions());
    }

    [Fact]
    public void The_blocked_shooters_stagger_follows_only_a_shot_free_movement_or_defence()
    {
        Holds(user, FromRim(5f));
        var stagger = user.GetQVBehaviour<BlockedJumpshot>(ID.BlockedJumpshot)!;
        user.state.behaviour = ID.CharacterMove;
        Assert.True(stagger.CanBehaviour());
        Tick(1);
        user.state.behaviour = ID.Dunk;
        Assert.Equal(stagger.idList.Contains(ID.Dunk), stagger.CanBehaviour());
        Tick(1);
        user.state.behaviour = ID.Defstance;
        Assert.True(stagger.CanBehaviour());
    }

    [Theory]
    // A layup from the far end of its reach with a man in the way is forced; nearer in, or with the way clear, it is a layup.
    [InlineData(3.3f, 1f, ID.FailedShoot)]
    [InlineData(2.6f, 1f, ID.Layup)]
    [InlineData(3.3f, 0f, ID.Layup)]
    public void A_layup_forced_from_the_edge_of_its_reach_past_a_man_in_the_way_is_a_failed_shot(float metres, float rivalAhead, ID expected)
    {
        var spot = FromRim(metres);
        // The stick across the way to the rim asks for the layup.
        Holds(user, spot, StickToRim(spot, 90f));
        rival.Transform.Position = rivalAhead > 0f ? FromRim(metres - rivalAhead) : FromRim(metres + 3f);
        Assert.True(rival.ProcessQVTransition(ID.HandsUp) || rival.ProcessQVTransition(ID.CharacterMove));
        Assert.True(user.skill.CanQVBehaviour(ID.Layup), "no layup from here");

        Assert.Equal(expected, user.stat.SelectBehaviourByPercent(new[] { ID.Layup }));
    }
}
