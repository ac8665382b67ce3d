using Engine.UI;
using Game.Tests.stats.fever;
using QV;
using ID = QV.CharacterBehaviour.ID;

namespace Game.Tests.ui.hud;

/// <summary>
/// Every gauge-paid skill on the match screen, whether its action is built yet or not: its start names it on the
/// banner in its own words, and its end starts its icon on the cooldown strip. Nothing here knows one skill from
/// another; the tables do.
/// </summary>
public sealed class FeverSkillHudTests : FeverFixture
{
    private readonly UIElement root = new("Root");

    public static TheoryData<ID> GaugePaidSkills()
    {
        var data = new TheoryData<ID>();
        foreach (var id in Enum.GetValues<ID>())
            if ((int)id is >= 1001 and <= 1015 or >= 2001 and <= 2013) data.Add(id);
        return data;
    }

    [Theory]
    [MemberData(nameof(GaugePaidSkills))]
    public void A_gauge_paid_skill_shows_its_name_on_the_banner_and_its_icon_counts_down_after_it(ID skill)
    {
        var row = SkillCommonTable.GetSkillInfo(skill);
        Assert.NotNull(row);
        Assert.True(CharacterSkill.IsFeverSkill(skill) || CharacterSkill.IsPowerSkill(skill), $"{skill} is no fever or power skill");
        RecordingBehaviour.Install(user, skill);
        user.skill.cooldownTime!.InitializeStructs(skill);
        var banner = new UISkillName(root, scope);
        var strip = new UICooldownTime(root);
        strip.AddCooldownTimeElements(user);

        banner.OnCharacterStateChanged(user, new CharacterState { behaviour = skill, charanim = "" });
        Enter(skill);
        Enter(ID.CharacterMove);

        Assert.True(banner.isWaiting, $"{skill}: no banner");
        Assert.NotEmpty(banner.shownText);
        Assert.NotEqual(row!.skillName, banner.shownText);
        Assert.Equal(CharacterSkill.IsFeverSkill(skill) ? UISkillName.feverSkillColor : UISkillName.defaultColor, banner.skillName.Color);
        var index = CooldownTimeBinderTable.Find_characterBehaviourID((int)skill)!.index;
        var icons = strip.characterElementaryDictionary[user.charID].m_elementDictionary[index];
        var icon = Assert.Single(icons, i => i.characterBehaviourID == skill);
        Assert.True(icon.isShown, $"{skill}: its cooldown did not start on the strip");
        Assert.Equal(banner.shownText, icon.label.Text);
    }
}
