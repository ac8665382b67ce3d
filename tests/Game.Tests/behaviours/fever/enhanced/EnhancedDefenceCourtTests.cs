using QV;
using ID = QV.CharacterBehaviour.ID;

namespace Game.Tests.behaviours.fever.enhanced;

/// <summary>
/// The enhanced defensive skills in a real match with the committed clips: the entries through the cancel marks of a
/// steal and a block, and the enhanced rebound while the opponent's shot is in the air.
/// </summary>
public sealed class EnhancedDefenceCourtTests : EnhancedCourt
{
    public EnhancedDefenceCourtTests()
    {
        Equip<Fever2DoubleSteal>(user, ID.Fever2DoubleSteal, userFever);
        Equip<Fever2QuickBlock>(user, ID.Fever2QuickBlock, userFever);
        Equip<Fever2EnhancedRebound>(user, ID.Fever2EnhancedRebound, userFever);
    }

    /// <summary>The opponent holds the ball 5 m out, the user a metre in front of him toward the rim.</summary>
    private void RivalHolds()
    {
        var spot = FromRim(5f, 10f);
        Holds(rival, spot);
        user.Transform.Position = FromRim(4f, 10f);
        Tick(2);
    }

    /// <summary>
    /// The pass button before the steal's cancel mark arms the double steal; the mark (delivered at its time, as the
    /// animator reports it in the window) starts it, paid once. A press after the mark is not remembered.
    /// </summary>
    [Theory]
    [InlineData(0.2f, true)]
    [InlineData(1.2f, false)]
    public void A_pass_press_before_the_steals_cancel_mark_leads_into_the_double_steal_at_the_mark(float pressAtShareOfMark, bool follows)
    {
        RivalHolds();
        Seed(HighRoll);
        Assert.True(user.ProcessQVTransition(ID.Steal), user.skill.lastRefusal.ToString());
        var start = now;
        var steal = user.GetQVBehaviour<Steal>(ID.Steal)!;
        var mark = steal.CurrAnimEventTime(CharAnimEvents.cancel);
        Assert.True(mark > 0f);

        Assert.True(TickUntil(() => now >= start + mark * pressAtShareOfMark, 1f));
        steal.OnCrossInputChanged(true);
        Assert.True(TickUntil(() => now >= start + mark || user.state.behaviour != ID.Steal, 1f));
        // The animator reports the mark in the frame it passes; a frame that stopped just short gets it by hand.
        if (user.state.behaviour == ID.Steal) steal.OnAnimEvent(CharAnimEvents.cancel);

        Assert.Equal(follows ? ID.Fever2DoubleSteal : ID.Steal, user.state.behaviour);
        Assert.Equal(follows ? new[] { ID.Fever2DoubleSteal } : Array.Empty<ID>(), userFever.consumed);
        if (follows) Assert.Equal(Fever2DoubleSteal.anim, user.state.kinemo);
    }

    /// <summary>
    /// A shoot press in the block's crouch asks the block anew and arms the quick block for the jump's cancel mark: the
    /// block's new start once forgot the very press that made it, so a quick block pressed in the crouch never came.
    /// </summary>
    [Fact]
    public void A_shoot_press_in_the_blocks_crouch_still_leads_into_the_quick_block()
    {
        RivalHolds();
        Assert.True(rival.ProcessQVTransition(ID.Shoot), rival.skill.lastRefusal.ToString());
        Assert.True(user.ProcessQVTransition(ID.ShotBlock), user.skill.lastRefusal.ToString());
        var block = user.GetQVBehaviour<ShotBlock>(ID.ShotBlock)!;
        Assert.Equal((CharacterState.ActionMode.Prepare, "block_ready"), (user.state.actionmode, block.clip));

        user.input.circle = true;
        user.input.OnCircleInputChaged(true);

        Assert.Equal(ID.ShotBlock, user.state.behaviour);
        Assert.True(block.attemptFever2QuickBlock);
    }

    [Fact]
    public void A_steal_without_the_press_plays_out_without_the_double_steal()
    {
        RivalHolds();
        Assert.True(user.ProcessQVTransition(ID.Steal));
        Assert.False(TickUntil(() => user.state.behaviour == ID.Fever2DoubleSteal, 1.5f));
        Assert.Empty(userFever.consumed);
    }

    [Fact]
    public void The_enhanced_rebound_jumps_only_while_a_shot_is_in_the_air_and_ends_in_free_movement()
    {
        RivalHolds();
        Assert.False(user.skill.CanQVBehaviour(ID.Fever2EnhancedRebound));
        // Waiting for the rebound under the rim, out of the shooter's block zone, so his automatic block stays out of it.
        user.Transform.Position = FromRim(2.5f, -60f);
        Tick(2);
        Seed(HighRoll);
        Assert.True(rival.ProcessQVTransition(ID.Shoot));
        Assert.True(TickUntil(() => ball.state.behaviour == BallBehaviour.ID.SHOOT, 3f));

        Assert.True(user.ProcessQVTransition(ID.Fever2EnhancedRebound), user.skill.lastRefusal.ToString());
        Assert.Equal((ID.Fever2EnhancedRebound, Fever2EnhancedRebound.Category, true), (user.state.behaviour, user.state.category, user.state.success));
        Assert.False(string.IsNullOrEmpty(user.state.kinemo));
        Assert.True(TickUntil(() => user.state.behaviour != ID.Fever2EnhancedRebound, 3f));
        Assert.Equal(ID.CharacterMove, user.state.behaviour);
    }

    [Fact]
    public void The_enhanced_rebound_is_refused_once_the_ball_has_touched_the_ground()
    {
        RivalHolds();
        Seed(HighRoll);
        Assert.True(rival.ProcessQVTransition(ID.Shoot));
        Assert.True(TickUntil(() => ball.isCollidedWithTheGround || ball.state.behaviour != BallBehaviour.ID.SHOOT && ball.state.behaviour != BallBehaviour.ID.OWNED, 8f));
        Tick(1);
        Assert.False(user.skill.CanQVBehaviour(ID.Fever2EnhancedRebound));
    }
}
