using QV;
using ID = QV.CharacterBehaviour.ID;

namespace Game.Tests.behaviours.fever.enhanced;

/// <summary>
/// Which power-button skills each action hands to the gate: the defensive stances, the reactions and the dashes
/// take their own families only, on a press only; and a slot whose skill the tables do not type Power never reaches
/// the action.
/// </summary>
public sealed class PowerButtonRoutesTests : EnhancedCourt
{
    private CharacterBehaviour Action(ID id)
    {
        var action = user.GetQVBehaviour(id) ?? user.skill.GenerateQVBehaviour(id, 1);
        Assert.True(action != null, $"{id} is not made");
        return action!;
    }

    /// <summary>The gate was asked since the last clean start: it refused with a reason, or the action changed.</summary>
    private bool GateAsked(ID before) => user.skill.lastRefusal != GateRefusal.None || user.state.behaviour != before;

    private void CleanStart()
    {
        Assert.True(user.ProcessQVTransition(ID.CharacterMove, true));
        Assert.Equal(GateRefusal.None, user.skill.lastRefusal);
    }

    // the action answering the button, the slot's skill → whether it asks the gate for it
    [Theory]
    [InlineData(ID.AutoDefstance, ID.Fever2DoubleSteal, true)]
    [InlineData(ID.AutoDefstance, ID.Fever2QuickBlock, false)]
    [InlineData(ID.Stuck, ID.Fever2DoubleSteal, true)]
    [InlineData(ID.Stuck, ID.Fever2EnhancedRebound, false)]
    [InlineData(ID.Stepback, ID.Fever2QuickBlock, true)]
    [InlineData(ID.Stepback, ID.Fever2DoubleSteal, false)]
    [InlineData(ID.Boxout, ID.Fever2EnhancedRebound, true)]
    [InlineData(ID.Boxout, ID.Fever2DoubleSteal, false)]
    [InlineData(ID.Defstance, ID.Fever2EnhancedRebound, true)]
    [InlineData(ID.Defstance, ID.Fever2QuickBlock, false)]
    [InlineData(ID.HandsUp, ID.Fever2EnhancedRebound, true)]
    [InlineData(ID.HandsUp, ID.Fever2DoubleSteal, false)]
    [InlineData(ID.CommonDash, ID.Fever2QuickBlock, true)]
    [InlineData(ID.DefenseDash, ID.Fever2DoubleSteal, true)]
    [InlineData(ID.CommonDash, ID.Fever2EnhancedRebound, false)]
    public void Each_action_passes_only_its_own_families_on_a_press(ID from, ID skill, bool asks)
    {
        var handler = Assert.IsAssignableFrom<IPowerSkillButtonHandler>(Action(from));

        CleanStart();
        handler.OnPowerSkillButtonInput(skill, false);
        Assert.False(GateAsked(ID.CharacterMove), $"a release of {skill} reached the gate ({user.skill.lastRefusal})");

        CleanStart();
        handler.OnPowerSkillButtonInput(skill, true);
        Assert.Equal(asks, GateAsked(ID.CharacterMove));
    }

    // the skill put on slot 0, the slot pressed → whether free movement hears it (it asks for any steal)
    [Theory]
    [InlineData(ID.Fever2DoubleSteal, 0, true)]
    [InlineData(ID.Fever2LightningSteal, 0, false)]
    [InlineData(ID.Fever2DoubleSteal, 2, false)]
    public void A_slot_reaches_the_action_only_with_a_power_typed_skill(ID skill, int slot, bool heard)
    {
        user.skill.powerSkills.Clear();
        user.skill.powerSkills.Add(new SkillInfo { id = (uint)skill, level = 1 });
        CleanStart();
        user.input.OnPowerSkillInputChanged(slot, true);
        Assert.Equal(heard, GateAsked(ID.CharacterMove));
    }
}
