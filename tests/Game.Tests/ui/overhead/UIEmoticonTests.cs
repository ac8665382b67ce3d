/*
 * Drives UIEmoticon with the fixture's characters: what may take the place of an emoticon already
 * up, and when a shown one leaves. An empty key with true as the last argument is a pass or shoot
 * request; a named key with false is a chat emoticon. Shown finds a character's current emoticon
 * by charID, while shownCount also counts one still on its way out.
 */
using QV;
using Game.Tests.ui.chat;

namespace Game.Tests.ui.overhead;

public sealed class UIEmoticonTests : ChatFixture
{
    private readonly UIEmoticon emoticons;

    public UIEmoticonTests() => emoticons = new UIEmoticon(root) { isReplaying = () => false };

    [Fact]
    public void A_chat_emoticon_replaces_a_request_at_once_and_a_pass_request_never_interrupts_a_shown_emoticon()
    {
        Assert.True(emoticons.SetEmoticon(mate, "", true));
        Assert.Equal(UIEmoticon.PassTalkIconName, emoticons.Shown(mate.charID)!.currentKey);

        Assert.True(emoticons.SetEmoticon(mate, "smile", false));
        Assert.Equal("smile", emoticons.Shown(mate.charID)!.currentKey);
        Assert.Equal(1, emoticons.shownCount);

        Assert.False(emoticons.SetEmoticon(mate, "", true));
        Assert.Equal("smile", emoticons.Shown(mate.charID)!.currentKey);
    }

    [Fact]
    public void A_shoot_request_replaces_a_shown_emoticon_which_leaves_at_its_own_time()
    {
        emoticons.SetEmoticon(mate, "cool", false);
        mate.state.requestShootingToDuo = true;

        Assert.True(emoticons.SetEmoticon(mate, "", true));

        // The count is 2 because the replaced emoticon plays out beside the new one; 100 steps of
        // 1/60 s, about 1.67 s, outlast both.
        Assert.Equal(Define.REQUEST_SHOOTING_EMOTICON_FILE_NAME, emoticons.Shown(mate.charID)!.currentKey);
        Assert.Equal(2, emoticons.shownCount);
        for (var i = 0; i < 100; i++) emoticons.Tick(1f / 60f, 1f, 1280f, 720f);
        Assert.Equal(0, emoticons.shownCount);
    }

    /// <summary>
    /// The key must match exactly: "cool" is accepted elsewhere, yet neither "Cool" nor a path
    /// ending in it is.
    /// </summary>
    [Theory]
    [InlineData("Assets/RIVaze/Res/UIResources/Emotion/cool")]
    [InlineData("../cool")]
    [InlineData("")]
    [InlineData("Cool")]
    public void A_key_the_emoticon_table_lacks_shows_nothing(string key)
    {
        Assert.False(emoticons.SetEmoticon(rival, key, false));
        Assert.Equal(0, emoticons.shownCount);
    }

    [Fact]
    public void An_emoticon_plays_its_end_a_fixed_time_before_it_goes()
    {
        emoticons.SetEmoticon(rival, "love", false);
        var shown = emoticons.Shown(rival.charID)!;
        Assert.Equal("Emoticon", shown.lastTrigger);
        Assert.Equal(emoticons.duration - shown.defaultLength, shown.duration, 3);
    }
}
