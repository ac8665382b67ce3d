/*
 * Runs the effect generator on the game's tables and compares the outcome with the effect tables
 * in the content folder. The constructor copies the input tables to a temporary folder, so
 * Generator.Write puts its output there and never over the committed files. The other tests read
 * the committed text directly or call the generator's parts: Families sorts a name into a kind of
 * move, Generator.ActionLook builds its look, and Colors gives its hue. Names and Cells are small
 * readers for the tables, and Hue turns a packed colour back into degrees.
 */
using EffectGenerator;
using QV.Tests.Tables;

namespace Game.Tests.presentation.effects;

/// <summary>
/// The committed effect tables are what the generator makes from the action, fever, buff and bonus tables, every
/// effect name those tables give has a look, and the families of move look different from one another.
/// </summary>
public sealed class GeneratedEffectsTests : IDisposable
{
    private static readonly string Content = ContentFolderTexts.ContentRoot!;
    /// <summary>
    /// The tables Generator.Write reads from the scratch folder; a further input of the generator
    /// has to be added here too.
    /// </summary>
    private static readonly string[] Inputs = ["skillfxandsound.csv", "fevereffect.csv", "buff.csv", "bonuseffects.csv"];
    private readonly string scratch = Directory.CreateTempSubdirectory("effectgen").FullName;

    public GeneratedEffectsTests()
    {
        Directory.CreateDirectory(Path.Combine(scratch, "tables"));
        foreach (var file in Inputs) File.Copy(Path.Combine(Content, "tables", file), Path.Combine(scratch, "tables", file));
    }

    public void Dispose() => Directory.Delete(scratch, true);

    private static string Committed(string file) => File.ReadAllText(Path.Combine(Content, "tables", file));

    [Fact]
    public void The_effect_tables_rebuild_byte_for_byte_and_stay_small()
    {
        var written = Generator.Write(scratch);

        Assert.Equal(3, written.Count);
        long total = 0;
        foreach (var path in written)
        {
            var committed = File.ReadAllBytes(Path.Combine(Content, "tables", Path.GetFileName(path)));
            // The comparison is by bytes, so a change in line endings or number format fails as
            // well as a change in content.
            Assert.True(committed.AsSpan().SequenceEqual(File.ReadAllBytes(path)), $"{Path.GetFileName(path)} differs from what the generator makes: run tools/EffectGenerator");
            total += committed.Length;
        }

        // The three tables together must stay within 256 KB, and a total of zero fails too.
        Assert.InRange(total, 1, 256 * 1024);
    }

    [Fact]
    public void Every_effect_name_the_action_and_fever_tables_give_has_a_template()
    {
        var templates = Names(Committed(Generator.TemplateFile)).ToHashSet();
        var labels = Names(Committed(Generator.UIStateFile)).ToHashSet();
        // Column 3 of the action table also holds names that are not effects, hence the "fx_"
        // filter. Columns 6 to 8 of the fever table need only the check for empty cells.
        var wanted = Cells(Committed("skillfxandsound.csv"), 3).Where(n => n.StartsWith("fx_", StringComparison.Ordinal))
            .Concat(Cells(Committed("fevereffect.csv"), 6)).Concat(Cells(Committed("fevereffect.csv"), 7)).Concat(Cells(Committed("fevereffect.csv"), 8))
            .Where(n => n.Length > 0).Distinct().ToList();

        // The checks below pass on an empty list, so this one makes sure the columns were really
        // read.
        Assert.True(wanted.Count > 220);
        Assert.Equal(Array.Empty<string>(), wanted.Where(n => !templates.Contains(n)).ToArray());
        // A buff's name may be either an effect template or a UI label, and only a name found in
        // neither is reported.
        Assert.Equal(Array.Empty<string>(), Generator.BuffNames(Committed("buff.csv"), Committed("bonuseffects.csv")).Where(n => !templates.Contains(n) && !labels.Contains(n)).ToArray());
        foreach (var label in new[] { "uiState_Mark", "uiState_wideopen", "uiState_nicePass", "uiState_shock", "uiState_still", "uiState_intercept", "uiState_notDribble", "uiState_dunkFail", "uiState_Penalty" })
            Assert.Contains(label, labels);
    }

    /// <summary>
    /// Many names contain words of two families, and these rows fix which one wins:
    /// "dunk_fake_pass" is a pass, "rebound_pass" is a pass, and "postup_fadeaway" is a shot though
    /// "postup" alone is a dribble. "double_clutch" even changes from layup to shot with "fever_"
    /// before it. A change to the order of the family words shows up here.
    /// </summary>
    [Theory]
    [InlineData("steal", Family.Steal)]
    [InlineData("fever_lightning_steal", Family.Steal)]
    [InlineData("shot_block", Family.Block)]
    [InlineData("block_and_pass", Family.Block)]
    [InlineData("dunk_fake_pass", Family.Pass)]
    [InlineData("dunk_fake_layup", Family.Layup)]
    [InlineData("fever_over_dribble_dunk", Family.Dunk)]
    [InlineData("fever_side_stepback_jump_shot", Family.Shot)]
    [InlineData("post_up_step_back", Family.Drive)]
    [InlineData("enhanced_drivein_cancel_jump", Family.Drive)]
    [InlineData("dribble_collision", Family.Fall)]
    [InlineData("stuck_box_out", Family.Fall)]
    [InlineData("rebound_pass", Family.Pass)]
    [InlineData("fever_charge_rebound", Family.Rebound)]
    [InlineData("postup", Family.Dribble)]
    [InlineData("postup_fadeaway", Family.Shot)]
    [InlineData("double_clutch", Family.Layup)]
    [InlineData("fever_double_clutch", Family.Shot)]
    public void A_name_takes_the_family_its_words_say(string key, Family family) => Assert.Equal(family, Families.Of(key));

    [Fact]
    public void A_name_no_family_word_fits_is_refused_rather_than_given_a_look_by_chance()
    {
        // Families.Of answers null for an unknown name, and ActionLook turns that into an
        // exception, so a new kind of move stops the generator until it is given a family.
        Assert.Null(Families.Of("teleport"));
        Assert.Throws<InvalidOperationException>(() => Generator.ActionLook("fx_teleport"));
    }

    [Fact]
    public void The_families_the_player_tells_apart_look_different()
    {
        var looks = new[] { "fx_steal", "fx_shot_block", "fx_dunk", "fx_pass", "fx_shoot", "fx_layup", "fx_defstance", "fx_stun", "fx_drivein", "fx_rebound" }
            .Select(Generator.ActionLook).ToList();

        // Where it hangs, how it moves and its first colour: no two families share all three.
        var signatures = looks.Select(e => (e.root, e.space, e.emitters[0].startColor, e.emitters.Count)).ToList();
        // The number of emitters is part of the signature as well, so two looks may share the
        // other three and still count as different.
        Assert.Equal(signatures.Count, signatures.Distinct().Count());
    }

    [Fact]
    public void A_skill_keeps_its_colour_from_its_start_to_its_aura_and_level_three_outshines_level_one()
    {
        var effects = Generator.Build(Committed("skillfxandsound.csv"), Committed("fevereffect.csv"), []);
        var start = effects.Single(e => e.name == "fx_fever_lightning_steal_start");
        var start3 = effects.Single(e => e.name == "fx_fever_lightning_steal_start_lv3");
        var aura = effects.Single(e => e.name == "fx_skill_1004");
        var other = effects.Single(e => e.name == "fx_fever_tab_dunk_start");

        // The hue comes from the skill's name without "fx_" and "_start". One degree of tolerance
        // covers the rounding of colours to bytes.
        Assert.Equal(Colors.HueOf("fever_lightning_steal"), Hue(start), 1f);
        Assert.Equal(Hue(start), Hue(aura), 1f);
        Assert.NotEqual(Hue(start), Hue(other), 1f);
        Assert.True(aura.infinite);
        // Level three has to throw more particles in total over its emitters, and it also carries
        // the radial blur script.
        Assert.True(start3.emitters.Sum(e => e.burst) > start.emitters.Sum(e => e.burst));
        Assert.Contains(start3.scripts, s => s.name == "KelmRadialBlurControl");
    }

    /// <summary>
    /// Colours are packed as red, green, blue and alpha from the highest byte down. Angles wrap, so
    /// -120 gives the same blue as 240.
    /// </summary>
    [Theory]
    [InlineData(0f, 0xFF0000FFu)]
    [InlineData(120f, 0x00FF00FFu)]
    [InlineData(240f, 0x0000FFFFu)]
    [InlineData(-120f, 0x0000FFFFu)]
    public void Hues_turn_round_the_colour_wheel(float degrees, uint rgba) => Assert.Equal(rgba, Colors.Hue(degrees));

    [Fact]
    public void A_buff_row_whose_earlier_cells_list_names_between_quotes_still_gives_its_effect_and_label()
    {
        // The quoted cells hold commas. Split at each comma, the row would shift and the name
        // columns would be read from the wrong cells.
        const string buff = "index,charBehaviour,resetGameBehaviour,uiFileName,fxFileName,duration\n"
            + "3,\"{ShotBlock,Fever2QuickBlock}\",\"{GoalIn,BallClear,AttackReady}\",ui_buff_rim_protector,fx_buff_rim_protector,3.0\n";
        var names = Generator.BuffNames(buff, "id,UIEffects\n");

        Assert.Equal(["fx_buff_rim_protector", "ui_buff_rim_protector"], names);
        // The comma inside quotes stays in its cell, and the trailing comma still yields a last,
        // empty cell.
        Assert.Equal(["a", "b,c", ""], Generator.Cells("a,\"b,c\","));
    }

    /// <summary>
    /// The hue in degrees of the last emitter's start colour, from the usual RGB to HSV formula
    /// with alpha ignored. For 0xFF8000FF red is the largest, so h is (0.502 - 0) / 1 and the
    /// result is about 30.
    /// </summary>
    private static float Hue(Effect effect)
    {
        var c = effect.emitters[^1].startColor;
        float r = (c >> 24) / 255f, g = ((c >> 16) & 0xFF) / 255f, b = ((c >> 8) & 0xFF) / 255f;
        var max = Math.Max(r, Math.Max(g, b));
        var min = Math.Min(r, Math.Min(g, b));
        // A grey has no hue and would divide by zero below, so it counts as 0.
        if (max - min < 1e-4f) return 0f;
        var h = max == r ? (g - b) / (max - min) : max == g ? 2f + (b - r) / (max - min) : 4f + (r - g) / (max - min);
        // When red is largest and blue exceeds green, h is negative. Adding 360 before the
        // remainder turns -30 into 330.
        return (h * 60f + 360f) % 360f;
    }

    private static IEnumerable<string> Names(string csv) => Cells(csv, 0);

    /// <summary>
    /// Skips the header, blank lines, lines starting with # and rows too short for the column. It
    /// splits at every comma and knows no quotes, so it suits columns that have no quoted comma
    /// before them; the buff table goes through Generator.BuffNames instead.
    /// </summary>
    private static IEnumerable<string> Cells(string csv, int column) =>
        csv.Split('\n').Skip(1).Where(l => l.Length > 0 && !l.StartsWith('#')).Select(l => l.TrimEnd('\r').Split(',')).Where(c => c.Length > column).Select(c => c[column]);
}
