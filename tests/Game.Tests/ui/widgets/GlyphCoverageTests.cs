using System.Text.RegularExpressions;
using QV;
using QV.Tests.Tables;

namespace Game.Tests.ui.widgets;

/// <summary>
/// Every text the game can show is drawn with a glyph that exists: each character of every table (both languages of
/// the text table, the characters' names, the rows the screens show) and of every string the lobby's scripts write
/// is among those the skin bakes, and the face that draws it has it (a character a face lacks draws as "?").
/// </summary>
public sealed partial class GlyphCoverageTests : IDisposable
{
    private readonly UiGameFixture ui = new();

    public void Dispose() => ui.Dispose();

    private static string Content => ContentFolderTexts.ContentRoot!;

    /// <summary>
    /// The texts by where they come from: every file of the tables (of the text table its languages' columns, its
    /// keys being names the game looks texts up by), and the string literals of every script.
    /// </summary>
    private static IEnumerable<(string Source, string Text)> Texts()
    {
        foreach (var file in Directory.EnumerateFiles(Path.Combine(Content, "tables")))
        {
            var name = Path.GetFileName(file);
            if (name != "LocalDefault.csv") yield return (name, File.ReadAllText(file));
            else foreach (var row in File.ReadLines(file)) yield return (name, WithoutKey(row));
        }

        foreach (var file in Directory.EnumerateFiles(Path.Combine(Content, "lua"), "*.lua", SearchOption.AllDirectories))
        {
            var code = string.Join('\n', File.ReadAllLines(file).Select(line => line.Split("--")[0]));
            foreach (Match literal in LuaString().Matches(code)) yield return (Path.GetRelativePath(Content, file), literal.Value);
        }
    }

    private static string WithoutKey(string row)
    {
        var quoted = false;
        for (var i = 0; i < row.Length; i++)
        {
            if (row[i] == '"') quoted = !quoted;
            else if (row[i] == ',' && !quoted) return row[(i + 1)..];
        }

        return "";
    }

    [GeneratedRegex("""'(?:[^'\\\n]|\\.)*'|"(?:[^"\\\n]|\\.)*"|\[\[[\s\S]*?\]\]""")]
    private static partial Regex LuaString();

    [Fact]
    public void Every_character_of_the_tables_and_the_scripts_is_baked()
    {
        var baked = HudSkin.Characters(null);
        var missing = new SortedDictionary<int, string>();
        foreach (var (source, text) in Texts())
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value < 32 || rune.Value == 0xFEFF || baked.Contains(rune.Value)) continue;
            missing.TryAdd(rune.Value, source);
        }

        Assert.True(missing.Count == 0, "not baked: " + string.Join(", ", missing.Select(m => $"'{char.ConvertFromUtf32(m.Key)}' U+{m.Key:X4} ({m.Value})")));
    }

    [Fact]
    public void The_face_that_draws_each_character_shown_has_its_glyph()
    {
        var latin = HudSkin.LatinFontFiles.FirstOrDefault(File.Exists);
        var wide = HudSkin.CjkFontFiles.FirstOrDefault(File.Exists);
        Assert.True(latin != null && wide != null, "the fonts are missing: run scripts/setup.sh");
        var faces = (Latin: new TrueTypeCharacterMap(latin!), Wide: new TrueTypeCharacterMap(wide!));

        var lacking = new SortedSet<string>();
        foreach (var (source, text) in Texts())
        foreach (var rune in text.EnumerateRunes())
        {
            var c = rune.Value;
            if (c < 32 || c == 0xFEFF || (c < HudSkin.WideFrom ? faces.Latin : faces.Wide).Has(c)) continue;
            lacking.Add($"'{rune}' U+{c:X4} ({source})");
        }

        Assert.True(lacking.Count == 0, "no glyph: " + string.Join(", ", lacking));
    }

    [Fact]
    public void The_character_map_tells_a_glyph_from_none()
    {
        var map = new TrueTypeCharacterMap(HudSkin.LatinFontFiles.First(File.Exists));
        Assert.True(map.Has('A'));
        Assert.True(map.Has(0x2713));
        Assert.False(map.Has(0x4E2D));
    }
}
