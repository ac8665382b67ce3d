using System.Numerics;
using Game.Tests.stats.fever;
using QV;
using ID = QV.CharacterBehaviour.ID;

namespace Game.Tests.ai.trees.tasks;

/// <summary>
/// Which power button a computer player presses: any of the skills the gauge pays and whose conditions hold, drawn
/// at random, so a second skill is not shut out by the first; none the current action would not hear; a rim attack
/// only within its reach of the rim.
/// </summary>
public sealed class PowerSkillChoiceTests : FeverFixture
{
    private readonly Character rival;

    public PowerSkillChoiceTests() : base(powerSkills: new[] { ID.Fever2EnhancedDunk, ID.Fever2EnhancedDreamShake }, withRival: true)
    {
        StartAt(120f);
        rival = Character.GetByID(6001)!;
        rival.Transform.Position = new Vector3(6f, 0f, 20f);
    }

    /// <summary>The slots drawn over many presses, with the user holding the ball so many metres from the rim.</summary>
    private HashSet<ID> Drawn(float metres, ID holding = ID.Keep, CharacterState.ActionType[]? kinds = null)
    {
        user.Transform.Position = CourtGeometry.RimGroundPoint - new Vector3(0f, 0f, metres);
        Enter(holding);
        Pass(0.1f);
        var drawn = new HashSet<ID>();
        for (var seed = 0; seed < 40; seed++)
            if (AI_DoPowerSkill.PickReadySlot(user, new Random(seed), kinds) is var slot and >= 0) drawn.Add(user.skill.GetPowerSkillAt(slot));
        return drawn;
    }

    [Fact]
    public void Both_rim_attacks_are_pressed_near_the_rim_and_neither_out_of_its_reach()
    {
        Assert.Equal(new HashSet<ID> { ID.Fever2EnhancedDunk, ID.Fever2EnhancedDreamShake }, Drawn(2.5f));
        Assert.Empty(Drawn(8f));
    }

    [Fact]
    public void A_press_asked_for_one_kind_of_skill_draws_only_that_kind()
    {
        Assert.Equal(new HashSet<ID> { ID.Fever2EnhancedDreamShake }, Drawn(2.5f, kinds: new[] { CharacterState.ActionType.Layup }));
        Assert.Empty(Drawn(2.5f, kinds: new[] { CharacterState.ActionType.Jumpshot }));
    }

    [Fact]
    public void A_defender_in_the_way_leaves_the_layup_type_skill_alone()
    {
        rival.Transform.Position = CourtGeometry.RimGroundPoint - new Vector3(0f, 0f, 1.8f);
        Assert.Equal(new HashSet<ID> { ID.Fever2EnhancedDreamShake }, Drawn(2.5f));
    }

    [Fact]
    public void A_power_button_is_pressed_only_with_the_fever_skills_price_left_over_or_from_a_full_gauge()
    {
        var both = fever.GetEnergyCost(ID.Fever2EnhancedDunk) + fever.GetMainSkillEnergyCost();
        StartAt(both - 2f);
        Assert.Empty(Drawn(2.5f));
        StartAt(both + 0.5f);
        Assert.NotEmpty(Drawn(2.5f));
        StartAt(fever.MaxGauge);
        Assert.NotEmpty(Drawn(2.5f));
    }

    [Fact]
    public void No_power_button_is_pressed_during_a_catch_which_does_not_hear_it()
    {
        Assert.Empty(Drawn(2.5f, ID.Receive));
        Assert.Equal(-1, AI_DoPowerSkill.ReadySlot(user));
    }
}

/// <summary>
/// A jump-shot power skill is pressed only where its shot is worth taking, read where the ball leaves the hands (the
/// quick shot steps back first): from mid-range, not from the edge of the restricted distance, where it flies from
/// beyond it with the floor percent.
/// </summary>
public sealed class JumpShotPowerSkillChoiceTests : FeverFixture
{
    public JumpShotPowerSkillChoiceTests() : base(powerSkills: new[] { ID.Fever2QuickJumpShoot }, withRival: true)
    {
        StartAt(120f);
        Character.GetByID(6001)!.Transform.Position = new Vector3(6f, 0f, 20f);
        // A fair shooter: half his open jumpers from anywhere in range go in.
        foreach (var key in new[] { StatRevisionKey.NearShotProb, StatRevisionKey.MiddleShotProb, StatRevisionKey.ThreePointShotProb })
            Row(key, 0f, 0f, 50f);
        user.stat.Basedata = Stats(50f);
    }

    [Theory]
    [InlineData(4f, true)]
    [InlineData(8.3f, false)]
    public void The_quick_jump_shot_is_pressed_from_mid_range_and_not_from_the_edge_of_the_restricted_distance(float metres, bool pressed)
    {
        Assert.Equal(CharacterState.ActionType.Jumpshot, CharacterBehaviourEx.GetActionType(ID.Fever2QuickJumpShoot));
        user.Transform.Position = CourtGeometry.RimGroundPoint - new Vector3(0f, 0f, metres);
        Enter(ID.Keep);
        Pass(0.1f);

        Assert.Equal(pressed, AI_DoPowerSkill.ReadySlot(user) >= 0);
    }
}
