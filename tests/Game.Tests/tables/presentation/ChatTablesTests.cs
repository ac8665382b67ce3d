/*
 * Matches the chat and emoticon tables with the localization texts, the HUD atlas, the chat list
 * control and the enums the computer player picks its lines and faces from. UiGameFixture sets up
 * the surroundings, and the tests read the tables as they then stand.
 */
using Game.Tests.ui;
using QV;
using Tessel.LocalizationTool;

namespace Game.Tests.tables.presentation;

/// <summary>The chat's tables against what reads them: every line has its texts, every emoticon its picture.</summary>
public sealed class ChatTablesTests : IDisposable
{
    private readonly UiGameFixture ui = new();

    public void Dispose() => ui.Dispose();

    [Fact]
    public void Every_line_of_the_chatting_table_is_translated_and_the_computer_s_lines_are_among_them()
    {
        // Both languages come from the same text; the number picks the language column.
        var english = LocalizationTable.Read(TableAssets.LoadText(LocalizationRules.LocalizationPath)!, 0, out _);
        var chinese = LocalizationTable.Read(TableAssets.LoadText(LocalizationRules.LocalizationPath)!, 1, out _);

        // The control's fixed length must equal the number of lines a user can send, so adding
        // such a row means changing both.
        Assert.Equal(UIChatListControl.LENGTH, ChattingTable.FindAll_hasSentByUser(true).Count);
        Assert.All(ChattingTable.GetRowList(), row =>
        {
            Assert.True(english.ContainsKey(row.chattingKey) && chinese.ContainsKey(row.chattingKey), row.chattingKey);
        });
        foreach (var line in Enum.GetValues<AIChatType>().Where(l => l != AIChatType.None))
        {
            var row = ChattingTable.Find_chattingKey(AIQuickChat.LineKey(line));
            Assert.NotNull(row);
            // The table's team flag and the rule in code must agree for each line.
            Assert.Equal(AIQuickChat.IsTeamLine(line), row!.team);
        }
    }

    [Fact]
    public void Every_emoticon_has_its_picture_in_the_hud_atlas_and_the_computer_sends_only_table_emoticons()
    {
        Assert.All(EmoticonTable.GetRowList(), row => Assert.NotNull(HudWidgets.Sprite(row.sprite)));
        // The enum name itself is the table key, so renaming a member breaks the match. The
        // pattern also fails when no row is found.
        foreach (var face in Enum.GetValues<AIEmotionType>().Where(e => e != AIEmotionType.NONE))
            Assert.True(EmoticonTable.Find_messageKey(face.ToString()) is { hasSentByUser: true }, face.ToString());
        Assert.All(UIChatListControl.DefaultEmoticons, key => Assert.NotNull(EmoticonTable.Find_messageKey(key)));
    }
}
