/*
 * Checks the chat strip in two ways: AddItem and Tick for the life of its lines, and Compose for
 * the rich text of a single line. Tests of the first kind read the line slots and the queue, where
 * index 0 is the top line. Tests of the second kind pass the composed string through the rich text
 * parser and compare what a reader would see, along with the coloured runs. Speakers are looked up
 * by id, so the ids used here must match the roster of the fixture.
 */
using System.Globalization;
using Engine.Core;
using Engine.UI;
using QV;

namespace Game.Tests.ui.chat;

public sealed class UIChatViewTests : ChatFixture
{
    private const float Step = 1f / 60f;
    private readonly UIChatView view;

    public UIChatViewTests() => view = new UIChatView(root, scope);

    /// <summary>
    /// A script of the strip's life: a letter is a line from the rival with that letter as its (untranslated) key, a
    /// number lets that many seconds pass on both clocks, "hide" and "show" hide and show the strip. Then: the lines
    /// shown, top to bottom, and the alpha of the top line.
    /// </summary>
    [Theory]
    [InlineData("A B C", "A B C", 1f)]
    [InlineData("A B C D E", "B C D E", 1f)]
    [InlineData("A B C D E F G", "D E F G", 1f)]
    [InlineData("A B 9.9", "A B", 1f)]
    [InlineData("A B 10.25", "A B", 0.5f)]
    [InlineData("A B 10.55", "", 1f)]
    [InlineData("A 6 B 6", "A B", 1f)]
    [InlineData("A 6 B 10.6", "", 1f)]
    [InlineData("A 10.25 B", "A B", 1f)]
    [InlineData("A 10.25 B 9.9", "A B", 1f)]
    [InlineData("hide A B show 0.1", "A B", 1f)]
    [InlineData("A hide B C show 0.1", "A B C", 1f)]
    public void Lines_keep_their_order_and_limit_and_fade_together_ten_seconds_after_the_last(string script, string shown, float topAlpha)
    {
        // For "A 10.25 B", A is added, the clocks run into the fade, where alpha is about 0.5, and
        // B then brings both lines back to full alpha. In "A 6 B 6" A is 12 s old but still shown,
        // because the wait counts from B.
        foreach (var step in script.Split(' '))
        {
            if (step == "hide") view.SetActive(false);
            else if (step == "show") view.SetActive(true);
            else if (float.TryParse(step, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds)) Pass(seconds);
            else view.AddItem(new Chat { charId = rival.charID, messageKey = step }, UIChatView.Type.Default);
        }

        Assert.Equal(shown, string.Join(" ", ShownKeys()));
        // Splitting an empty string yields one empty element, so the count of zero needs its own
        // case.
        Assert.Equal(shown.Length == 0 ? 0 : shown.Split(' ').Length, view.chatQueue.Count);
        // One decimal is enough here, since the fade is sampled at whole ticks. With no lines
        // shown the top slot has no alpha worth checking.
        if (shown.Length > 0) Assert.Equal(topAlpha, view.chatViewListThreadList[0].alpha, 1);
    }

    [Fact]
    public void A_fifth_line_replays_the_newest_entrance_and_the_line_above_carries_on_from_where_the_newest_was()
    {
        foreach (var key in new[] { "A", "B", "C", "D" }) view.AddItem(new Chat { charId = rival.charID, messageKey = key }, UIChatView.Type.Default);
        // Stops 40 percent into the entrance, so the newest line has a progress that differs from
        // both start and end.
        view.Tick(ChatViewLine.EntranceSeconds * 0.4f, 0f);
        // Must be read before the fifth line is added, because the slots then take over other
        // lines' contents and slot 3 starts again at 0.
        var newest = view.chatViewListThreadList[3].entrance;

        view.AddItem(new Chat { charId = rival.charID, messageKey = "E" }, UIChatView.Type.Default);

        Assert.Equal(0f, view.chatViewListThreadList[3].entrance);
        Assert.Equal(newest, view.chatViewListThreadList[2].entrance, 3);
    }

    /// <summary>
    /// Theory data is static and cannot reach the test's own view, so the expected colours come
    /// from throwaway views.
    /// </summary>
    public static TheoryData<string, uint, bool, string, Color> Labels() => new()
    {
        { "a team line from a team mate", 2, true, "TEAM", new UIChatView(new UIElement(), new MatchScope("colours")).teamNickNameColor },
        { "a line for all from a team mate", 2, false, "ALL", new UIChatView(new UIElement(), new MatchScope("colours")).defaultNickNameColor },
        // The rival's team line reaches this device only when the server sends it; it is not this team's.
        { "a team line from the other team", 5001, true, "ALL", new UIChatView(new UIElement(), new MatchScope("colours")).defaultNickNameColor },
    };

    [Theory]
    [MemberData(nameof(Labels))]
    public void Lines_of_the_viewer_s_team_marked_for_the_team_get_its_label_and_colours(string what, uint speaker, bool toSameTeam, string label, Color nickColor)
    {
        var line = view.Compose(new Chat { charId = speaker, messageKey = "IngameString_content_116", toSameTeam = toSameTeam }, UIChatView.Type.Default);

        var visible = Visible(line, out var runs);
        Assert.StartsWith(label + " [", visible);
        Assert.EndsWith("] Nice shot!", visible);
        // The case's description is passed as the message, so a failure names the row.
        Assert.True(runs[0].Color.ToHex() == nickColor.ToHex(), what);
    }

    [Fact]
    public void A_nickname_with_tags_and_braces_shows_as_written_and_restyles_nothing()
    {
        var line = view.Compose(new Chat { charId = rival.charID, messageKey = "IngameString_content_116" }, UIChatView.Type.Default);

        var visible = Visible(line, out var runs);
        // A tag that took effect would be missing from the visible text, and a brace used as a
        // placeholder would be replaced, so equality with the raw name rules out both.
        Assert.Equal("ALL [" + RivalName + "] Nice shot!", visible);
        Assert.Equal(3, runs.Count);
        Assert.Equal(view.defaultNickNameColor.ToHex(), runs[0].Color.ToHex());
        // The last run still has the chat colour, so the name's red tag did not leak into the
        // message.
        Assert.Equal(view.defaultChatColor.ToHex(), runs[2].Color.ToHex());
    }

    [Fact]
    public void An_unknown_key_shows_as_written_and_an_unknown_speaker_gives_no_line()
    {
        Assert.EndsWith("] <b>{0}</b>", Visible(view.Compose(new Chat { charId = mate.charID, messageKey = "<b>{0}</b>" }, UIChatView.Type.Default), out _));

        // No one in the roster has id 777, so the line is dropped before it reaches the queue.
        view.AddItem(new Chat { charId = 777, messageKey = "IngameString_content_116" }, UIChatView.Type.Default);

        Assert.Empty(view.chatQueue);
    }

    [Fact]
    public void Observer_notices_name_other_players_in_their_own_colour_and_need_a_translation()
    {
        // For the viewer's own notice the text stands alone, without a nickname.
        var self = view.Compose(new Chat { charId = user.charID, messageKey = "IngameString_content_118" }, UIChatView.Type.Observer);
        Assert.Equal("[SPECTATOR] Well played!", Visible(self, out _));

        // Without a translation there is no template to name the player in.
        Assert.Equal("[SPECTATOR] ", Visible(view.Compose(new Chat { charId = rival.charID, messageKey = "no_such_notice" }, UIChatView.Type.Observer), out _));
        // The template names the player twice, which shows that each placeholder is filled and not
        // just the first.
        var named = ChatLine.ObserverOther("SPECTATOR", "{nickname} joined, {nickname}!", RivalName, view.observerChatColor, view.observerNickNameColor);
        Assert.Equal("[SPECTATOR] " + RivalName + " joined, " + RivalName + "!", Visible(named, out var runs));
        // A run exactly as long as the nickname shows that the colour covers the name and nothing
        // beside it.
        Assert.Contains(runs, r => r.Color.ToHex() == view.observerNickNameColor.ToHex() && r.Length == RivalName.Length);
    }

    private void Pass(float seconds)
    {
        // Advances both clocks equally in whole frames. The tolerance keeps float rounding from
        // adding a tick: 0.1 s is 6 ticks.
        for (var t = 0f; t < seconds - 1e-4f; t += Step) view.Tick(Step, Step);
    }

    private IEnumerable<string> ShownKeys()
    {
        foreach (var line in view.chatViewListThreadList)
        {
            if (!line.root.Active) continue;
            var text = line.rearText.Text;
            // The key is the last word of the line, so this works only for keys without spaces.
            // With no space at all, LastIndexOf gives -1 and the whole text is returned.
            yield return text[(text.LastIndexOf(' ') + 1)..];
        }
    }

    private static string Visible(string line, out List<RichTextRun> runs)
    {
        var codepoints = new List<int>();
        runs = new List<RichTextRun>();
        RichText.Parse(line, 20f, Color.White, codepoints, runs, new List<float>(), new List<Color>());
        // Converting code point by code point keeps characters that need two UTF-16 units whole.
        return string.Concat(codepoints.Select(char.ConvertFromUtf32));
    }
}
