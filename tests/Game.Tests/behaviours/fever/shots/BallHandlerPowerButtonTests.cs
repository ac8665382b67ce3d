using Game.Tests.behaviours.offence;
using QV;
using ID = QV.CharacterBehaviour.ID;

namespace Game.Tests.behaviours.fever.shots;

/// <summary>The power-skill keys while holding or dribbling the ball: a finishing skill on the slot starts on the press.</summary>
public sealed class BallHandlerPowerButtonTests : ShootingCourt
{
    private void EquipPower(ID id)
    {
        user.skill.powerSkills.Insert(0, new SkillInfo { id = (uint)id, level = 1 });
        (user.skill.GenerateQVBehaviour(id, 1) ?? user.GetQVBehaviour(id))!.Initialize();
        user.GetComponent<Fever>()!.Initialize(user);
        Tick(1);
    }

    // the ball action, the skill on the first slot, metres from the rim → started by the press
    [Theory]
    [InlineData(ID.Keep, ID.Fever2QuickJumpShoot, 5f, true)]
    [InlineData(ID.Dribble, ID.Fever2QuickJumpShoot, 5f, true)]
    [InlineData(ID.Dribble, ID.Fever2EnhancedDunk, 1.8f, true)]
    [InlineData(ID.Keep, ID.Fever2DoubleSteal, 5f, false)]
    public void A_power_key_starts_a_finishing_skill_of_its_slot_on_the_press(ID from, ID id, float metres, bool starts)
    {
        EquipPower(id);
        var spot = FromRim(metres, 20f);
        Holds(user, spot);
        if (user.state.behaviour != from) Assert.True(user.ProcessQVTransition(from, false));
        var power = (IPowerSkillButtonHandler)user.currentBehaviour!;

        power.OnPowerSkillButtonInput(id, false);
        Assert.Equal(from, user.state.behaviour);
        keys.Press(KeyboardControls.PowerSkillKeys[0]);
        Tick(1);
        Assert.True((starts ? id : from) == user.state.behaviour, $"{user.state.behaviour} {user.skill.lastRefusal} slot {user.skill.GetPowerSkillAt(0)} {user.input.feverEnable}");
        keys.Release(KeyboardControls.PowerSkillKeys[0]);
    }
}
