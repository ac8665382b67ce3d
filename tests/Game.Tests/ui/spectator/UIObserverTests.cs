using Engine.UI;
using Game.Tests.ui.chat;
using QV;

namespace Game.Tests.ui.spectator;

public sealed class UIObserverTests : ChatFixture
{
    [Fact]
    public void A_skill_row_holds_eight_slots_skills_first_then_fever_styles_then_passives_with_their_levels()
    {
        var skill = user.skill;
        skill.equipSkills.Clear();
        skill.feverStyles.Clear();
        for (uint i = 1; i <= 4; i++) skill.equipSkills.Add(new SkillInfo { id = 100 + i, level = i });
        for (uint i = 1; i <= 3; i++) skill.feverStyles.Add(new SkillInfo { id = 300 + i, level = 2 });
        var passives = user.stat.statuesEffect!.passiveBehaviourList;
        passives.Clear();
        passives.AddRange([20000u, 20003u, 20005u]);

        var row = new UIObserverPopupSkillElement(root, 0, HudColors.Home);
        row.Initialize(user);

        Assert.Equal("101:1 102:2 103:3 104:4 301:0 302:0 303:0 20003:3", string.Join(" ", row.Slots().Select(s => $"{s.id}:{s.level}")));
    }

    [Fact]
    public void A_passive_below_the_base_id_gets_level_one_and_a_skill_gets_one_slot()
    {
        var row = new UIObserverPopupSkillElement(root, 0, HudColors.Home);
        row.InstantiateSkillSlot(7, 2);
        row.InstantiateSkillSlot(7, 3);

        Assert.Equal("7:2", string.Join(" ", row.Slots().Select(s => $"{s.id}:{s.level}")));
    }

    [Fact]
    public void Touching_a_player_clears_every_highlight_then_marks_him_and_the_panel_follows_him()
    {
        match.watchMode = true;
        PublicMatchData.Watch_Mode = true;
        CharacterManager.Instance!.ChooseMainObserver(user, 0);
        var observer = new UIObserver(root);
        observer.Initialize(scope);
        var element = observer.characterMenus[1].elementDictionary[rival];

        element.root.Click();

        Assert.True(element.activationObject.Active);
        Assert.False(observer.characterMenus[0].elementDictionary[user].activationObject.Active);
        Assert.Equal(rival.charID, CharacterManager.Instance.m_uObserverTargetID);
        Assert.Same(rival, observer.characterInfomation.currentCharacter);
        Assert.True(observer.characterMenus[0].elementDictionary[user].targetImage.Active);
        PublicMatchData.Watch_Mode = false;
    }

    [Fact]
    public void The_view_toggle_starts_open_and_the_first_touch_folds_the_screen()
    {
        var toggle = new UIObserverViewButton(root);
        var part = root.Add(new UIElement("part"));
        toggle.gameObjectToDisable.Add(part);

        toggle.OnClick();

        Assert.False(part.Active);
        Assert.True(toggle.closeButton.Active);
        Assert.False(toggle.openButton.Active);
        toggle.SetActiveObjects(true);
        Assert.False(part.Active);
        toggle.OnClick();
        Assert.True(part.Active);
    }
}
