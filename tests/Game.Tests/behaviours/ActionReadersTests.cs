/*
 * Checks the questions the match asks about an action, whose answers rest mainly on its family in
 * the catalogue. The restart delay, the block test and the shot and offence tests are each tried
 * with single ids, and the delay also against the whole table. A CharacterState may carry a family
 * of its own, which then takes the place of the one its behaviour would give.
 */
using QV;
using ID = QV.CharacterBehaviour.ID;
using T = QV.CharacterState.ActionType;

namespace Game.Tests.behaviours;

/// <summary>What the match asks of an action's family: how long the next attack waits, blocks, shots and offence.</summary>
public class ActionReadersTests
{
    [Theory]
    [InlineData(ID.Dunk, true)]
    [InlineData(ID.Layup, true)]
    [InlineData(ID.TabDunk, true)]
    [InlineData(ID.Fever2TabDunk, true)]
    [InlineData(ID.UnderBasketDunk, true)]
    [InlineData(ID.TipIn, true)]
    [InlineData(ID.Fever2EnhancedLayup, true)]
    [InlineData(ID.Fever2EnhancedDunk, true)]
    [InlineData(ID.DunkFakeLayup, true)]
    [InlineData(ID.DoubleClutch, true)]
    [InlineData(ID.DirectDunk, false)]
    [InlineData(ID.Shoot, false)]
    [InlineData(ID.Floater, false)]
    [InlineData(ID.HookShot, false)]
    [InlineData(ID.None, false)]
    public void The_attack_waits_four_seconds_after_every_dunk_and_layup_and_three_after_anything_else(ID scoringAction, bool longer)
    {
        Assert.Equal(longer ? 4f : 3f, Host.AttackReadyDelay(scoringAction));
    }

    [Fact]
    public void Every_action_of_the_dunk_and_layup_families_gets_the_longer_restart()
    {
        foreach (var entry in ActionCatalogue.Entries)
        {
            var longer = entry.actionType is T.Dunk or T.Layup;
            // The equality works in both directions: a Dunk or Layup row without the longer delay
            // fails, and so does a row of another family that has it.
            Assert.True(longer == (Host.AttackReadyDelay(entry.id) == Host.DUNK_ATTACK_READY_DELAY), entry.name);
        }
    }

    [Theory]
    [InlineData(ID.ShotBlock, true)]
    [InlineData(ID.Fever2HarpoonBlock, true)]
    [InlineData(ID.Fever2QuickBlock, true)]
    [InlineData(ID.BlockAndPass, false)]
    [InlineData(ID.Steal, false)]
    public void The_block_actions_are_the_block_family(ID id, bool block)
    {
        // The row's own flag and the family test are two routes to one answer and must not drift
        // apart.
        Assert.Equal(block, ActionCatalogue.Get(id).isBlock);
        Assert.Equal(block, CharacterBehaviourEx.IsAction(id, T.Block));
    }

    [Fact]
    public void A_family_the_state_carries_wins_over_its_action()
    {
        // Shoot is a Jumpshot by its row, but the Postupshot set here hides that. The last check
        // leaves actiontype unset, and the family of the behaviour counts again.
        var state = new CharacterState { behaviour = ID.Shoot, actiontype = T.Postupshot };
        Assert.False(CharacterBehaviourEx.IsAction(state, T.Jumpshot));
        Assert.True(CharacterBehaviourEx.IsAction(state, T.Postupshot));
        Assert.True(CharacterBehaviourEx.IsAction(new CharacterState { behaviour = ID.Shoot }, T.Jumpshot));
    }

    /// <summary>
    /// A shot is also offence, but not the reverse: Receive, Keep and Drivein are offence without
    /// being shots. Rebound and Steal are neither.
    /// </summary>
    [Theory]
    [InlineData(ID.FailedShoot, true, true)]
    [InlineData(ID.Receive, false, true)]
    [InlineData(ID.Keep, false, true)]
    [InlineData(ID.Drivein, false, true)]
    [InlineData(ID.Rebound, false, false)]
    [InlineData(ID.Steal, false, false)]
    public void Shots_and_offence_follow_the_family(ID id, bool shoot, bool offence)
    {
        Assert.Equal(shoot, CharacterBehaviourEx.IsShootAction(id));
        Assert.Equal(offence, CharacterBehaviourEx.IsOffenseAction(id));
    }

    [Fact]
    public void The_small_predicates_answer_by_id()
    {
        // The key is the prefix followed by the numeric id, so Ceremony_1 gives 5001 and Shoot
        // gives 11. Renumbering an id would change its text key.
        Assert.Equal("SKILLNAME5001", CharacterBehaviourEx.GetLocalizationKey(ID.Ceremony_1));
        Assert.Equal("SKILLNAME11", CharacterBehaviourEx.GetLocalizationKey(ID.Shoot));
        Assert.True(CharacterBehaviourEx.IsCeremonyAction(ID.Ceremony_9));
        // 5010 is one past Ceremony_9, the upper end of the ceremonies.
        Assert.False(CharacterBehaviourEx.IsCeremonyAction((ID)5010));
        Assert.True(CharacterBehaviourEx.IsFeverInterceptAction(ID.Fever2InterceptCatch));
        Assert.False(CharacterBehaviourEx.IsFeverInterceptAction(ID.InterceptCatch));
        Assert.True(CharacterBehaviourEx.IsPenetration(ID.Postspin));
    }
}
