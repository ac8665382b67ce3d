/*
 * Checks when a goal ceremony may start and what can start it: a direct CeremonyInput.Press, an
 * on-screen button or a number key. The tests share Scored, which leaves the user in
 * CharacterMove, the ball last touched by him and the phase at GoalIn. A direct press takes effect
 * at once, while pointer and key presses are picked up by the next Tick. The refusal cases begin
 * from that same valid goal and change one thing, so a refusal can be put down to that change.
 */
using QV;
using ID = QV.CharacterBehaviour.ID;

namespace Game.Tests.behaviours.offence.moves;

/// <summary>The goal ceremonies: asked for by the ceremony buttons after a goal of the user's team.</summary>
public sealed class CeremonyTests : MovesCourt
{
    private ID First => user.skill.GetCeremonySkillAt(0);

    /// <summary>A goal of the user's: the phase celebrates it and the user was the last to touch the ball.</summary>
    private void Scored()
    {
        Holds(user, FromRim(6f));
        // The host sends the ball state, and the ticks that follow let it arrive before anything
        // relies on the last toucher.
        host.ball!.Broadcast(new BallState { behaviour = BallBehaviour.ID.PHYSICS, charID = user.charID, time = now, position = user.position });
        Tick(2);
        Assert.True(user.ProcessQVTransition(ID.CharacterMove, true));
        // The phase is set last, so the ticks above run before the goal and cannot move GoalIn on.
        manager.state.behaviour = GameBehaviour.ID.GoalIn;
    }

    [Fact]
    public void A_ceremony_button_after_a_goal_plays_the_slots_ceremony_and_then_the_character_moves_on()
    {
        Scored();
        Assert.True(CharacterBehaviourEx.IsCeremonyAction(First));
        Assert.True(CeremonyInput.Press(user, 0));
        Assert.Equal(First, user.state.behaviour);
        Assert.Equal(Action<Ceremony_1>(user, First).ClipName, user.state.kinemo);
        // Slot 1 is refused because slot 0's ceremony is still playing: a second press does not
        // replace the first.
        Assert.False(CeremonyInput.Press(user, 1));

        Assert.True(TickUntil(() => user.state.behaviour == ID.CharacterMove, 5f), $"still in {user.state.behaviour}");
    }

    [Fact]
    public void The_ceremony_buttons_on_screen_show_the_users_ceremonies_and_a_press_plays_its_slot()
    {
        var buttons = new UICeremonyButton(new Engine.UI.UIElement("Root"));
        // The controls must be on the scope before the Tick below, since that Tick is what turns
        // the button's press into a ceremony.
        scope.controls = new HudControls(null, null, null, () => false, null, buttons);
        Scored();

        buttons.SetVisible(true, user);
        Assert.Equal(user.skill.ceremonySkills.Count, buttons.shownCount);
        Assert.Equal(buttons.shownCount, buttons.ceremonyButtonDatas.Count(b => b.buttonObj.Active));
        Assert.Equal(CharacterSkill.GetSkillName(CharacterSkill.GenerateOutgameSkillID(First, 1)), buttons.ceremonyButtonDatas[0].skill_name.Text);

        buttons.ceremonyButtonDatas[0].buttonObj.OnPointerDown(new Engine.UI.PointerEventData());
        Assert.True(buttons.isPressed);
        Tick(1);
        Assert.Equal(First, user.state.behaviour);

        buttons.SetVisible(false, user);
        // No pointer-up was sent, so this requires that a hidden button does not go on reading as
        // pressed.
        Assert.False(buttons.IsPressed(0));
        Assert.DoesNotContain(buttons.ceremonyButtonDatas, b => b.buttonObj.Active);
    }

    [Fact]
    public void A_number_key_presses_its_ceremony_button()
    {
        Scored();
        keys.Press(KeyboardControls.CeremonyKeys[0]);
        Tick(1);
        keys.Release(KeyboardControls.CeremonyKeys[0]);
        Assert.Equal(First, user.state.behaviour);
    }

    [Theory]
    [InlineData("not after a goal")]
    [InlineData("buzzer beater")]
    [InlineData("opponents touched it last")]
    [InlineData("empty slot")]
    public void A_ceremony_is_refused(string why)
    {
        Scored();
        var slot = 0;
        switch (why)
        {
            case "not after a goal":
                manager.state.behaviour = GameBehaviour.ID.Playing;
                break;
            case "buzzer beater":
                manager.isBuzzerBeater = true;
                break;
            case "opponents touched it last":
                host.ball!.Broadcast(new BallState { behaviour = BallBehaviour.ID.PHYSICS, charID = rival.charID, time = now, position = rival.position });
                Tick(2);
                Assert.Equal(rival.charID, ball.state.charID);
                // GoalIn is set again after the two ticks, so the rival's touch is the only thing
                // left to cause the refusal.
                manager.state.behaviour = GameBehaviour.ID.GoalIn;
                break;
            case "empty slot":
                slot = 8;
                break;
        }

        Assert.False(CeremonyInput.Press(user, slot));
        Assert.Equal(ID.CharacterMove, user.state.behaviour);
    }

    [Fact]
    public void A_ceremony_whose_clip_is_missing_starts_nothing()
    {
        Scored();
        Action<Ceremony_1>(user, First).animationInventory!.TrainingOverrideClip("no_such_clip");
        // The result of the press is not checked; what matters is that the user stays in
        // CharacterMove.
        CeremonyInput.Press(user, 0);
        Assert.Equal(ID.CharacterMove, user.state.behaviour);
    }
}
