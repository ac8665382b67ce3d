/*
 * Covers the spectator's screen: the skill rows of its pop-up, picking a player by touch or key,
 * folding the view, the chat toggle, and the rule that a spectator sends no chat. Picking a player
 * changes the shared CharacterManager as well as the screen's own panel, so tests check both.
 * Watch mode and the character roster are static state: the main watched player is chosen before
 * the screen is initialised, and the flag is cleared again when a test is done.
 */
using Engine.Core;
using Engine.Input;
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
        // Four skills and three fever styles leave one of the eight slots. Of these passives it
        // goes to 20003, shown with level 3; 20000 is passed over and 20005 finds no room. The
        // fever styles show level 0 although their data says 2.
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
        // The second call with the same id adds no slot and does not raise the level, which stays
        // 2.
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
        // Menus are indexed by team and their elements keyed by character: the user is in menu 0,
        // the rival in menu 1.
        var element = observer.characterMenus[1].elementDictionary[rival];

        element.root.Click();

        Assert.True(element.activationObject.Active);
        Assert.False(observer.characterMenus[0].elementDictionary[user].activationObject.Active);
        Assert.Equal(rival.charID, CharacterManager.Instance.m_uObserverTargetID);
        Assert.Same(rival, observer.characterInfomation.currentCharacter);
        // Two marks are kept apart: targetImage stays with the main watched player, while
        // activationObject moves to the one just touched.
        Assert.True(observer.characterMenus[0].elementDictionary[user].targetImage.Active);
        PublicMatchData.Watch_Mode = false;
    }

    [Fact]
    public void The_view_toggle_starts_open_and_the_first_touch_folds_the_screen()
    {
        var toggle = new UIObserverViewButton(root);
        var part = root.Add(new UIElement("part"));
        // The toggle folds just the elements in this list, so a part has to be registered here to
        // disappear with the rest.
        toggle.gameObjectToDisable.Add(part);

        toggle.OnClick();

        Assert.False(part.Active);
        Assert.True(toggle.closeButton.Active);
        Assert.False(toggle.openButton.Active);
        // While the screen is folded, a request to show the parts must not undo the spectator's
        // choice; the next click does.
        toggle.SetActiveObjects(true);
        Assert.False(part.Active);
        toggle.OnClick();
        Assert.True(part.Active);
    }

    /// <summary>A spectator's screen over the fixture's match, built and shown, the user the main watched player.</summary>
    private UIObserver Watching()
    {
        // The static flag outlives the test, so whoever calls this resets it in a finally block.
        match.watchMode = true;
        PublicMatchData.Watch_Mode = true;
        CharacterManager.Instance!.ChooseMainObserver(user, 0);
        var observer = new UIObserver(root);
        observer.Initialize(scope);
        observer.root.SetActive(true);
        return observer;
    }

    /// <summary>One frame with the key tapped, then the screen reads its keys.</summary>
    private void Tap(UIObserver observer, Key key)
    {
        keys.Tap(key);
        // The step has to come between the tap and the update, because the tapped key becomes
        // readable with the new frame.
        EngineLoop.Step(1f / 60f);
        observer.Update(1f / 60f);
    }

    [Fact]
    public void The_keys_step_round_the_players_pick_one_by_number_and_open_and_close_the_pop_ups()
    {
        var observer = Watching();
        try
        {
            // Home first (Lee, Mo), then the rival; stepping back from the first goes round to the last.
            Tap(observer, Key.RightArrow);
            Assert.Same(mate, observer.characterInfomation.currentCharacter);
            // The first step left returns from the mate to the user, the first in the order; the
            // second wraps round to the rival, the last.
            Tap(observer, Key.LeftArrow);
            Tap(observer, Key.LeftArrow);
            Assert.Same(rival, observer.characterInfomation.currentCharacter);
            Assert.Equal(rival.charID, CharacterManager.Instance!.m_uObserverTargetID);
            Tap(observer, Key.Alpha2);
            Assert.Same(mate, observer.characterInfomation.currentCharacter);
            // Three players are listed, so number 6 picks nobody and the mate stays selected.
            Tap(observer, Key.Alpha6);
            Assert.Same(mate, observer.characterInfomation.currentCharacter);

            Tap(observer, ObserverKeys.Scores);
            Assert.True(observer.popupScore.isShown);
            // While a pop-up is open the other keys wait.
            Tap(observer, Key.RightArrow);
            Assert.Same(mate, observer.characterInfomation.currentCharacter);
            Tap(observer, ObserverKeys.Scores);
            Assert.False(observer.popupScore.isShown);
            Tap(observer, ObserverKeys.Skills);
            Assert.True(observer.popupSkill.isShown);
            Tap(observer, ObserverKeys.Skills);

            Tap(observer, ObserverKeys.Fold);
            Assert.False(observer.characterMenus[0].root.Active);
            // A folded screen ignores the stepping keys too; the fold key alone still works, or
            // the screen could not be opened again.
            Tap(observer, Key.RightArrow);
            Assert.Same(mate, observer.characterInfomation.currentCharacter);
            Tap(observer, ObserverKeys.Fold);
            Assert.True(observer.characterMenus[0].root.Active);
        }
        finally
        {
            PublicMatchData.Watch_Mode = false;
        }
    }

    [Fact]
    public void The_watched_player_stands_for_the_user_so_the_cameras_and_the_panels_follow_whom_the_spectator_picks()
    {
        var observer = Watching();
        try
        {
            // Code that asks for the user gets the watched player, which is why cameras and panels
            // need no spectator case of their own; after the pick below the same call answers with
            // the rival.
            Assert.Same(user, Character.UserOf(scope));
            observer.Pick(observer.characterMenus[1].elementDictionary[rival]);
            Assert.Same(rival, Character.UserOf(scope));
            Assert.Equal(1, CharacterManager.Instance!.m_nObserverTargetTeam);
        }
        finally
        {
            PublicMatchData.Watch_Mode = false;
        }
    }

    [Fact]
    public void The_main_watched_player_is_the_account_the_lobby_named_whatever_the_order_of_creation()
    {
        match.watchMode = true;
        var roster = CharacterManager.Instance!;
        rival.uID = 88;

        // The calls stand for characters created one after another. Account 88 belongs to the
        // rival, who comes last, so an earlier character must not keep the role just for being
        // first.
        roster.ChooseMainObserver(user, 88);
        roster.ChooseMainObserver(mate, 88);
        roster.ChooseMainObserver(rival, 88);

        Assert.Equal((rival.charID, 1), (roster.m_uMainObserverID, roster.m_nMainObserverTeam));
        Assert.Equal(rival.charID, roster.m_uObserverTargetID);
    }

    [Fact]
    public void The_chat_toggle_grows_the_chat_and_steps_the_counters_back_then_gives_the_room_back()
    {
        var chat = root.Add(new UIElement("chat"));
        var counters = root.Add(new UIElement("counters"));
        var toggle = new UIObserverChatCharacterDataButton(root);
        toggle.Bind(chat, counters);
        Assert.True(toggle.buttonClose.Active);
        Assert.False(toggle.buttonOpen.Active);

        toggle.buttonClose.Click();
        // One second in a single update is enough for the animation to finish, so the values below
        // are its end state.
        toggle.Update(1f);

        Assert.True(toggle.isIncreasing);
        Assert.Equal(UIObserverChatCharacterDataButton.Increase, toggle.chatCharacterDataAnimator.CurrentState);
        Assert.True(chat.Scale > 1.2f && counters.Alpha < 0.5f, $"chat {chat.Scale}, counters {counters.Alpha}");
        Assert.True(toggle.buttonOpen.Active);
        Assert.False(toggle.buttonClose.Active);

        toggle.buttonOpen.Click();
        toggle.Update(1f);

        Assert.False(toggle.isIncreasing);
        // Exact equality is meant: closing must restore both values fully, or repeated toggling
        // would let the layout drift.
        Assert.Equal((1f, 1f), (chat.Scale, counters.Alpha));
        Assert.True(toggle.buttonClose.Active);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_spectator_reads_the_players_chat_and_says_nothing_to_them(bool watching, bool sent)
    {
        // The game mode is shared through Bridge, so it is saved here and put back in the finally
        // block for the tests that follow.
        var mode = Bridge.vuVuvov2Odev.gameMode;
        Bridge.vuVuvov2Odev.gameMode = VUVuvov2Odev.GameMode.MULTI_1ON1;
        PublicMatchData.Watch_Mode = watching;
        try
        {
            ChatHandler.Send(scope, new Chat { charId = user.charID, messageKey = "Chat_Nice" });
            ChatHandler.Send(scope, new Emoticon { charId = user.charID });

            // Receive gives null when nothing reached the server channel, so with watching true
            // both messages must be missing, and with false both must arrive.
            Assert.Equal(sent, local.Receive<Chat>(Message.Channel.GAME_SERVER) != null);
            Assert.Equal(sent, local.Receive<Emoticon>(Message.Channel.GAME_SERVER) != null);
        }
        finally
        {
            PublicMatchData.Watch_Mode = false;
            Bridge.vuVuvov2Odev.gameMode = mode;
        }
    }
}
