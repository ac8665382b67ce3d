/*
 * Checks the direct pass's labels in two places: the marks UIInMatchIndicator hangs over team
 * mates and the pad UIJoystick shows on the stick. The constructor builds a small match, gives the
 * user the skill and groups his companions; Register then hands each companion's label to the
 * indicator. The stick test needs none of that and builds its own joystick, while the last test
 * compares the skill's choice of label with the letters on the pad.
 */
using System.Numerics;
using Engine.Core;
using Game.Tests.character;
using QV;
using ID = QV.CharacterBehaviour.ID;
using Label = QV.DirectPass.IdentificationNumber;

namespace Game.Tests.ui.markers;

/// <summary>The direct pass's A and B: one mark per label over the team mate it names, and the stick's pad.</summary>
public sealed class DirectPassMarksTests : CharacterMatchFixture
{
    private readonly UIInMatchIndicator indicator;
    private readonly Character user;
    private readonly DirectPass skill;

    public DirectPassMarksTests()
    {
        // 3 is a centre and 2 a guard: the centre is labelled first.
        var roster = CreateMatch(Info(1, 0, CharacterType.USER_ORIGINAL, model: 1), Info(2, 0, model: 5), Info(3, 0, model: 4), Info(5001, 1));
        user = roster.Get(1)!;
        user.skill.GenerateQVBehaviour(ID.DirectPass, 1);
        skill = user.GetQVBehaviour<DirectPass>(ID.DirectPass)!;
        // Has to come before Register, which walks companionGroupList; two team mates, 2 and 3,
        // give the two labels A and B.
        skill.InitializeCompanionGroup(user);
        indicator = new GameObject("markers").AddComponent<UIInMatchIndicator>();
    }

    private void Register()
    {
        foreach (var companion in skill.companionGroupList) indicator.InitializeDirectPass(user, companion.identificationNumber);
    }

    [Fact]
    public void Each_label_gets_one_mark_and_the_marks_stand_over_the_team_mates_the_labels_name()
    {
        Register();
        // Registering again must leave the same two labels in the dictionary, with no error for a
        // label already there.
        Register();

        Assert.Equal(new[] { Label.A, Label.B }, indicator.directPassIndicatorDictionary.Keys.Order());
        indicator.ActiveDirectPassIndicator(true);
        Assert.True(indicator.directPassMarkRoot.ActiveSelf);
        foreach (var companion in skill.companionGroupList)
        {
            var mark = indicator.directPassIndicatorDictionary[companion.identificationNumber];
            Assert.True(mark.ActiveSelf);
            var head = OverheadPoint.Head(companion.character);
            Assert.Equal(head.X, mark.Transform.Position.X, 3);
            // Only X is held to the head's own value; for height it is enough that the mark is
            // above it.
            Assert.True(mark.Transform.Position.Y > head.Y, "the mark stands over the head");
        }

        indicator.ActiveDirectPassIndicator(false);
        Assert.False(indicator.directPassMarkRoot.ActiveSelf);
    }

    [Fact]
    public void Once_the_skill_goes_every_mark_goes_with_it()
    {
        Register();
        // Copied out first, because DestroyDirectPass empties the dictionary and the marks could
        // not be reached through it afterwards.
        var marks = indicator.directPassIndicatorDictionary.Values.ToList();

        indicator.DestroyDirectPass();
        Frames(1);

        Assert.False(indicator.isDirectPassInitialized);
        Assert.Empty(indicator.directPassIndicatorDictionary);
        Assert.All(marks, m => Assert.True(m.IsDestroyed));
    }

    /// <summary>
    /// The controlled player is 1 in each row. Player 2 gets a pad only with team control on and in
    /// the user's team, and then it starts hidden; 5001 is outside that team and gets none.
    /// </summary>
    [Theory]
    [InlineData(1u, false, false, true, true)]
    [InlineData(2u, false, true, false, false)]
    [InlineData(2u, true, true, true, false)]
    [InlineData(5001u, true, false, false, false)]
    public void The_stick_gets_the_pad_for_the_user_or_in_team_control_his_team_shown_only_for_the_controlled_player(
        uint charID, bool teamControl, bool inUserTeam, bool made, bool shown)
    {
        var stick = new UIJoystick();

        stick.InitializeDirectPass(charID, 1, teamControl, inUserTeam);

        Assert.Equal(made, stick.directPassJogpad != null);
        // A pad that was not made counts as not shown, so one check serves all the rows.
        Assert.Equal(shown, stick.directPassJogpad?.root.Active ?? false);
        if (!made) return;
        // Control passes from the first id to the second: the pad shows when it arrives at charID,
        // even from 1 to 1, and hides when it leaves for 99.
        stick.OnUserChanged(1, charID);
        Assert.True(stick.directPassJogpad!.root.Active);
        stick.OnUserChanged(charID, 99);
        Assert.False(stick.directPassJogpad.root.Active);
        stick.DestroyDirectPass();
        Assert.Null(stick.directPassJogpad);
        // Clearing the field is not enough; the pad's elements must also be gone from the stick's
        // tree.
        Assert.Empty(stick.m_obj.Children);
    }

    [Fact]
    public void The_pad_and_the_marks_agree_on_the_labels_the_stick_directions_pick()
    {
        skill.InitializeJoystickGroup();
        // A push to negative X must pick the label whose letter the pad draws on its left,
        // otherwise the player would pass to the wrong team mate.
        var left = skill.NearestGroup(new Vector3(-1f, 0f, 0f)).identificationNumber;
        var right = skill.NearestGroup(new Vector3(1f, 0f, 0f)).identificationNumber;
        var pad = new DirectPassJogpad(new Engine.UI.UIElement("base"));

        Assert.Equal(Label.A, left);
        Assert.Equal(Label.B, right);
        Assert.Equal("A", ((Engine.UI.UIText)pad.root.Find("Left")!.Find("Letter")!).Text);
        Assert.Equal("B", ((Engine.UI.UIText)pad.root.Find("Right")!.Find("Letter")!).Text);
        Assert.Equal(DirectPassJogpad.ColorA, DirectPassJogpad.ColorOf(left));
    }
}
