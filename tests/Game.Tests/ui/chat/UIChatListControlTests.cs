/*
 * Drives the chat picker of a three-player match and checks what it sends, when it opens and when
 * it closes. Both send callbacks append to the one list, so a test can require exactly one message
 * of either kind. Time moves only through Pass, which ticks the picker frame by frame; nothing
 * here waits on a real clock.
 */
using System.Numerics;
using Engine.Core;
using Engine.Input;
using QV;

namespace Game.Tests.ui.chat;

public sealed class UIChatListControlTests : ChatFixture
{
    private const float Step = 1f / 60f;
    private readonly UIChatListControl picker;
    private readonly List<IProtocolMessage> sent = new();
    private bool badNetwork;

    public UIChatListControlTests()
    {
        // The delegate reads the test's field at each call, so a test can turn the network bad
        // after the picker has been built.
        picker = new UIChatListControl(root, scope) { badNetwork = () => badNetwork };
        picker.sendChat = sent.Add;
        picker.sendEmoticon = sent.Add;
        picker.Initialize(["IngameString_content_116", "IngameString_content_125", "IngameString_content_119"]);
        root.SizeDelta = new Vector2(1280f, 720f);
    }

    [Fact]
    public void A_picked_line_goes_to_the_team_for_the_user_and_cools_the_button_for_five_seconds()
    {
        picker.OnChatList();
        // Index 1 is the second key given to Initialize, hence content_125 in the message.
        picker.chats[1].OnChatClck();

        var line = Assert.IsType<Chat>(Assert.Single(sent));
        Assert.Equal(("IngameString_content_125", true, user.charID), (line.messageKey, line.toSameTeam, line.charId));
        Assert.False(picker.isOpen);
        picker.OnChatList();
        Assert.False(picker.isOpen);
        // Stops just short of the five seconds; the 0.2 s after it brings the total to 5.1 s and
        // ends the cooldown.
        Pass(4.9f);
        Assert.True(picker.isOffCoolDown);
        Pass(0.2f);
        picker.OnChatList();
        Assert.True(picker.isOpen);
    }

    [Fact]
    public void Entries_beyond_the_quick_commands_stay_unbound_and_only_table_emoticons_are_offered()
    {
        Assert.Equal(UIChatListControl.LENGTH, picker.chats.Count);
        Assert.True(picker.chats[2].button.Interactable);
        // Three keys were given, so entries 0 to 2 are bound and the rest must refuse presses.
        Assert.All(picker.chats.Skip(3), entry => Assert.False(entry.button.Interactable));
        Assert.Equal(UIChatListControl.DefaultEmoticons, picker.emoticonDictionary.Keys);

        var stray = new UIChatListEmoticon(root, 0);
        Assert.False(stray.Initialize("../UIResources/Emotion/cool", picker));
        Assert.False(stray.button.Interactable);
    }

    [Fact]
    public void A_picked_emoticon_is_sent_by_its_table_key()
    {
        picker.OnChatList();
        picker.emoticonDictionary["thumbsUp"].OnClick();

        var face = Assert.IsType<Emoticon>(Assert.Single(sent));
        Assert.Equal(("thumbsUp", user.charID), (face.messageKey, face.charId));
        Assert.True(picker.isOffCoolDown);
    }

    /// <summary>
    /// The 0.3 s and 0.6 s rows lie on either side of the half second during which an outside touch
    /// is ignored.
    /// </summary>
    [Theory]
    [InlineData("five seconds open", 5.05f, false, false)]
    [InlineData("a touch outside after half a second", 0.6f, true, false)]
    [InlineData("a touch outside at once", 0.3f, true, true)]
    [InlineData("nothing", 4.9f, false, true)]
    public void The_open_picker_closes_by_itself_without_a_cooldown(string what, float seconds, bool touchOutside, bool stillOpen)
    {
        var mouse = new ScriptedInputSource();
        Input.Source = mouse;
        picker.OnChatList();
        if (touchOutside)
        {
            mouse.MoveMouse(new Vector2(5f, 700f));
            mouse.Press(MouseButton.Left);
            Input.Update();
        }

        Pass(seconds);

        Assert.True(stillOpen == picker.isOpen, what);
        // Nothing was sent, and closing alone must not start the cooldown.
        Assert.False(picker.isOffCoolDown);
    }

    [Fact]
    public void The_picker_does_not_open_while_the_network_is_bad()
    {
        badNetwork = true;
        picker.OnChatList();
        Assert.False(picker.isOpen);
    }

    private void Pass(float seconds)
    {
        // The small tolerance stops float rounding from adding a tick: 0.2 s is 12 ticks, even if
        // their sum falls a hair short.
        for (var t = 0f; t < seconds - 1e-4f; t += Step) picker.Tick(Step);
    }
}
