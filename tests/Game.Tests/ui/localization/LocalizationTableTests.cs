/*
 * Checks the text table from its parsing to the texts the game looks up. LocalizationTable.Read is
 * given small tables to fix its rules, then the shipped table, which is compared with CsvReader
 * and with the font's characters. The tests between go through Localization, whose language, table
 * source and stored choice are static; they therefore call Reset to force a fresh read, and the
 * one that swaps the source puts it back.
 */
using Engine.Platform;
using QV;
using Tessel.LocalizationTool;

namespace Game.Tests.ui.localization;

public sealed class LocalizationTableTests : IDisposable
{
    private readonly UiGameFixture ui = new();

    public void Dispose() => ui.Dispose();

    /// <summary>
    /// Column 0 is the key, so language 0 reads column 1 and language 1 column 2; a column that
    /// isn't there gives an empty text. Commas inside quotes don't split a cell, and the last row
    /// needs no line end.
    /// </summary>
    [Theory]
    [InlineData("key,A,B\r\n", 0, "A")]
    [InlineData("key,A,B\r\n", 1, "B")]
    [InlineData("key,A,B\r\n", 2, "")]
    [InlineData("key,\"x\",y\n", 0, "x")]
    [InlineData("key,A,B", 1, "B")]
    [InlineData("head,en,zh\nkey,A,B", 0, "A")]
    [InlineData("key,\"First, moving.\",先学移动。\n", 0, "First, moving.")]
    [InlineData("key,\"First, moving.\",先学移动。\n", 1, "先学移动。")]
    [InlineData("key,\"a, b, c\",\"x, y\"", 1, "x, y")]
    public void A_row_gives_the_text_of_its_language_column(string table, int language, string text)
    {
        var texts = LocalizationTable.Read(table, language, out _);
        Assert.Equal(text, texts["key"]);
    }

    [Fact]
    public void A_repeated_key_takes_the_later_text_and_every_tip_row_counts()
    {
        // Tips are counted by row and not by key: the first tip stands twice and the second once,
        // which makes 3.
        var texts = LocalizationTable.Read("k,a\nk,b\nLoadingTips_loadingTips_1,t\nLoadingTips_loadingTips_1,u\nLoadingTips_loadingTips_2,v", 0, out var tips);
        Assert.Equal("b", texts["k"]);
        Assert.Equal(3, tips);
    }

    [Fact]
    public void Switching_to_a_language_that_lacks_a_text_shows_the_key_marked()
    {
        var tables = TableAssets.Source;
        // Only the localization path gets the small table; other paths still go to the source that
        // was there before.
        TableAssets.Source = new MemoryTexts(path => path == LocalizationRules.LocalizationPath ? "a,one,一\nb,two,\n" : tables.LoadText(path));
        try
        {
            // The reset drops the table already read, so the lookups below use the small one.
            LocalizeManager.Reset();
            Assert.Equal("two", Localization.LocalizeTo("b"));
            Localization.Language = 1;
            // An empty cell gives the key between marks, while a key in no row gives null from
            // LocalizeTo and the bare key from Text.
            Assert.Equal(("一", "[^b^]"), (Localization.LocalizeTo("a"), Localization.LocalizeTo("b")));
            Assert.Null(Localization.LocalizeTo("missing"));
            Assert.Equal("missing", Localization.Text("missing"));
        }
        finally
        {
            TableAssets.Source = tables;
        }
    }

    [Fact]
    public void The_chosen_language_is_stored_and_a_fresh_start_reads_it_back()
    {
        var refreshed = 0;
        Localization.RefreshEvent += () => refreshed++;
        Assert.Equal(0, Localization.Language);
        Localization.Language = 1;
        Localization.Language = 1;
        // Setting the same language again still raises the event, hence 2.
        Assert.Equal(2, refreshed);
        PlayerPrefs.Save();
        // Unloading the saved preferences and resetting both classes clears what is in memory, so
        // the 1 read below has to come from storage.
        PlayerPrefs.Unload();
        Localization.Reset();
        LocalizeManager.Reset();
        Assert.Equal(1, Localization.Language);
        Assert.Equal("投篮", Localization.LocalizeTo("IngameString_content_4"));
    }

    [Fact]
    public void Every_text_of_the_shipped_table_reads_whole_as_the_table_reader_reads_its_cell()
    {
        var raw = LocalizeManager.RawTable ?? TableAssets.LoadText(LocalizationRules.LocalizationPath)!;
        var english = LocalizationTable.Read(raw, 0, out _);
        var chinese = LocalizationTable.Read(raw, 1, out _);
        // Rows with fewer than three cells or an empty key are passed over, as they don't hold a
        // text in both languages.
        foreach (var row in CsvReader.Read(raw).Where(r => r.Count >= 3 && r[0].Length > 0))
        {
            // Quote marks are taken out of the expected cell because the language table drops them
            // from its texts.
            Assert.Equal(row[1].Replace("\"", ""), english[row[0]]);
            Assert.Equal(row[2].Replace("\"", ""), chinese[row[0]]);
        }

        Assert.Equal("First, moving. Use the joystick (WASD or the arrow keys) to walk onto the ring of light.", english["Tutorial_Joystick_1"]);
    }

    [Fact]
    public void Every_key_of_the_shipped_table_has_both_languages_and_every_character_is_baked()
    {
        var english = LocalizationTable.Read(LocalizeManager.RawTable ?? TableAssets.LoadText(LocalizationRules.LocalizationPath)!, 0, out var tips);
        var chinese = LocalizationTable.Read(LocalizeManager.RawTable!, 1, out _);
        Assert.True(tips >= 3);
        Assert.All(english, e => Assert.False(string.IsNullOrEmpty(e.Value), e.Key));
        Assert.All(chinese, e => Assert.False(string.IsNullOrEmpty(e.Value), e.Key));
        var font = HudSkin.Current!.Font!;
        // Texts are split into runes, so a character stored as two UTF-16 units is looked up in
        // the font as one code point.
        var missing = chinese.Values.Concat(english.Values).SelectMany(t => t.EnumerateRunes()).Select(r => r.Value).Where(c => !font.Has(c)).Distinct().ToList();
        Assert.Empty(missing);
    }
}
