/*
 * Cross-checks the authored animation tables with one another, with the skill and stat set tables
 * and with the clip list. The constructor switches to the content texts and loads what most tests
 * share; tests needing more reload it themselves. ClipList parses the clip file independently of
 * the game, and ClipsOf works out which clip names a row stands for, so the two can be compared.
 * Tests gather missing names in a list and assert it empty, so one run reports all gaps.
 */
using System.Globalization;

namespace QV.Tests.Tables;

/// <summary>
/// The authored animation tables under content/tables load cleanly and agree with each other: every action has its
/// clips, and every clip any table names is in the clip list the baker works from.
/// </summary>
public class AnimationContentTests : IDisposable
{
    /// <summary>
    /// Kept in lower case because the speed rows' BaseStat is lowered before it is looked up here.
    /// </summary>
    private static readonly string[] Stats =
        { "dunk", "layup", "near", "middle", "threepoint", "steal", "block", "rebound", "power", "handle", "pass", "jump", "run", "feverrecovery" };

    /// <summary>
    /// Pairs each table with a reload that really rereads its text and with its row count.
    /// Overrides go through ReloadOverrides because their LoadTable alone keeps entries it already
    /// has.
    /// </summary>
    private static readonly Dictionary<string, (Action Reload, Func<int> Rows)> Loads = new()
    {
        ["characteranimations"] = (CharacterAnimationsTable.Reload2, CharacterAnimationsTable.NumRows),
        ["characteranimationoverride"] = (ReloadOverrides, CharacterAnimationOverrideTable.NumRows),
        ["characteranimationspeed"] = (CharacterAnimationSpeedTable.Reload, CharacterAnimationSpeedTable.NumRows),
        ["rimanimations"] = (RimAnimationsTable.Reload, RimAnimationsTable.NumRows),
    };

    private readonly TableFixture fixture = new();

    public AnimationContentTests()
    {
        // The content texts must be in place before any table loads. Skill rows come along because
        // ClipsOf reads each action's style from them, and LoadTable builds the indexes that the
        // TryGet look-ups use.
        ContentFolderTexts.Use();
        SkillCommonTable.Reload();
        CharacterAnimationsTable.LoadTable();
        CharacterAnimationOverrideTable.LoadTable();
    }

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// Hands over only the names, so each test case is shown by its table and the delegates are
    /// fetched from Loads inside the test.
    /// </summary>
    public static TheoryData<string> Tables() => new(Loads.Keys);

    [Theory]
    [MemberData(nameof(Tables))]
    public void Every_animation_table_loads_from_content_with_no_logged_error(string table)
    {
        // The constructor has already loaded tables, so earlier lines are dropped and only this
        // reload can fail the test.
        fixture.Lines.Clear();
        Loads[table].Reload();

        Assert.True(Loads[table].Rows() > 0);
        Assert.Empty(fixture.Errors);
    }

    [Fact]
    public void Every_action_of_the_catalogue_has_default_clips()
    {
        var missing = new List<string>();
        foreach (var entry in ActionCatalogue.Entries)
        {
            if (entry.id == CharacterBehaviour.ID.None) continue;
            // A found action may still have an empty list, when all its rows are fever styles, so
            // the count is checked as well.
            if (!CharacterAnimationsTable.TryGetDefaultAnimationRows(entry.id, out var rows) || rows!.Count == 0) missing.Add(entry.name);
        }

        Assert.Empty(missing);
    }

    [Fact]
    public void Every_clip_the_animation_tables_name_is_in_the_clip_list()
    {
        var clips = ClipList().Select(c => c.Name).ToHashSet(StringComparer.Ordinal);
        var missing = new List<string>();
        foreach (var row in CharacterAnimationsTable.GetRowList())
        {
            var names = ClipsOf(row, clips);
            // One missing name of the pair is enough to report the row, with its direction to help
            // find it.
            if (!names.All(clips.Contains)) missing.Add($"{row.BehaviourID} {string.Join("/", names)} ({row.MirrorAnimDirection})");
        }

        foreach (var row in CharacterAnimationOverrideTable.GetRowList())
        {
            if (!clips.Contains(row.Animation)) missing.Add($"override {row.Animation}");
            // An empty cell means the clip keeps its name, which the line before has already
            // checked.
            if (row.OverrideAnimation.Length > 0 && !clips.Contains(row.OverrideAnimation)) missing.Add($"override {row.OverrideAnimation}");
        }

        foreach (var row in RimAnimationsTable.GetRowList())
        {
            if (!clips.Contains(row.CharacterAnimation)) missing.Add($"rim {row.CharacterAnimation}");
        }

        foreach (var row in CharacterAnimationSpeedTable.GetRowList())
        {
            missing.AddRange(row.AnimationNames.Where(n => !clips.Contains(n)).Select(n => $"speed {n}"));
        }

        Assert.Empty(missing);
    }

    [Fact]
    public void The_clip_list_has_one_sequential_id_per_name_a_length_and_a_kind_and_its_comments_make_no_clip()
    {
        var clips = ClipList();
        // Ids must run 1, 2, 3 in file order without gaps, so a new clip goes at the end or the
        // later ones are renumbered.
        Assert.Equal(Enumerable.Range(1, clips.Count).Select(i => (uint)i), clips.Select(c => c.Id));
        Assert.Equal(clips.Count, clips.Select(c => c.Name).Distinct(StringComparer.Ordinal).Count());
        Assert.All(clips, c => Assert.True(c.Length is > 0.2f and < 4f, $"{c.Name} lasts {c.Length} s"));
        Assert.All(clips, c => Assert.NotEmpty(c.Kind));
        Assert.Contains(clips, c => c is { Name: "Move", Loop: true });
        Assert.Contains(clips, c => c is { Name: "stepback", Loop: false });

        // The engine is reset before and after, so the object made here neither meets nor leaves
        // anything in shared engine state.
        Engine.Core.EngineLoop.Reset();
        var manager = new Engine.Core.GameObject("clips").AddComponent<GameManager>();
        manager.ParseAnimationClipID(CsvReader.Read(ClipListText()));
        Assert.True(string.IsNullOrEmpty(manager.GetAnimationDataByID(0).m_StrClipName));
        // The manager holds one entry more than the file has clips: the nameless one at id 0. A
        // comment line taken for a clip would raise the count further.
        Assert.Equal(clips.Count + 1, manager.AnimDataList.Count);
        Assert.Equal(clips.First(c => c.Name == "falldown_ground").Id, manager.GetAnimationDataByString("falldown_ground").m_uClipID);
        Engine.Core.EngineLoop.Reset();
    }

    [Fact]
    public void Speed_rows_name_a_statistic_a_stat_set_row_and_clips_of_their_own_action()
    {
        // The constructor does not load this table, so it is read here before the rows are matched
        // with it.
        StatSet_RV2Table.Reload();
        foreach (var row in CharacterAnimationSpeedTable.GetRowList())
        {
            Assert.Contains(row.BaseStat.ToLowerInvariant(), Stats);
            Assert.NotNull(StatSet_RV2Table.Find_name(row.StatSetID));
            Assert.True(CharacterAnimationsTable.TryGetDefaultAnimationRows((CharacterBehaviour.ID)row.BehaviourID, out var rows));
            // Names are matched with the action's default rows only, so a clip that exists solely
            // as a fever style fails. A row with no names passes, since it covers every clip.
            Assert.All(row.AnimationNames, name => Assert.Contains(rows!, r => r.AnimationName == name));
        }
    }

    [Theory]
    [InlineData(CharacterBehaviour.ID.Shoot, "far_jumpshot", "jumpshot_three")]
    [InlineData(CharacterBehaviour.ID.Dunk, "fardunk", "dunk_far")]
    [InlineData(CharacterBehaviour.ID.Rebound, "fail", "rebound_fail")]
    [InlineData(CharacterBehaviour.ID.Keep, "high", "keep_hold_high")]
    [InlineData(CharacterBehaviour.ID.Penetration, "ready", "penetration_ready")]
    [InlineData(CharacterBehaviour.ID.CharacterMove, "", "Move")]
    public void An_action_finds_its_clip_under_the_category_it_asks_for(CharacterBehaviour.ID action, string category, string clip)
    {
        Assert.True(CharacterAnimationsTable.TryGetDefaultAnimationRows(action, out var rows));
        // Category and name must sit on the same row; the empty category is a real value here,
        // matched like the others.
        Assert.Contains(rows!, r => r.Category == category && r.AnimationName == clip);
    }

    [Fact]
    public void The_match_reads_overrides_fever_styles_turn_instants_and_rim_rows_from_content()
    {
        // Three cases: 107 keeps its body shape and swaps the clip, 101 keeps the clip and swaps
        // GA for MD, and 102 has no match, so the pair passed in comes back with false.
        Assert.True(CharacterAnimationOverrideTable.TryGetOverrideAnimationData(107, "MA", "dunk_front", out var dunk));
        Assert.Equal(("MA", "dunk_side"), dunk);
        Assert.True(CharacterAnimationOverrideTable.TryGetOverrideAnimationData(101, "GA", "Move", out var run));
        Assert.Equal(("MD", "Move"), run);
        Assert.False(CharacterAnimationOverrideTable.TryGetOverrideAnimationData(102, "MD", "Move", out var plain));
        Assert.Equal(("MD", "Move"), plain);

        Assert.True(CharacterAnimationsTable.TryGetFeverStyleRow(7002, out var style));
        Assert.Equal((13, "dunk_style_windmill"), (style!.BehaviourID, style.AnimationName));
        Assert.True(CharacterAnimationsTable.IsTurnInstantAnimation("stepback"));
        Assert.False(CharacterAnimationsTable.IsTurnInstantAnimation("Stepback"));

        var far = RimAnimationsTable.Find_CharacterAnimation("dunk_far")!;
        Assert.Equal("rim_hang_swing", far.RimAnimation);
        // The bounds are compared after the cast drops their fractions, so a range must reach a
        // further whole number: 1.9 to 3.9 gives 1 < 3 and passes, while 1.2 to 1.9 gives 1 < 1
        // and fails.
        Assert.All(RimAnimationsTable.GetRowList(), r => Assert.True((int)r.MinDamage < (int)r.MaxDamage, r.CharacterAnimation));
    }

    private static void ReloadOverrides()
    {
        // Without Clear, LoadTable would keep the entries resolved earlier and the reload would
        // test nothing.
        CharacterAnimationOverrideTable.Clear();
        CharacterAnimationOverrideTable.LoadTable();
    }

    /// <summary>
    /// The clips a row adds to its action's inventory at level 1, as the inventory names them under the style the
    /// action's skill row gives: a side style adds the side or hand (both, or the one the row is authored for) and
    /// falls back to the bare name when the left clip does not exist.
    /// </summary>
    private static string[] ClipsOf(CharacterAnimationsTable.Row row, HashSet<string> clips)
    {
        var name = row.AnimationName;
        // An action without a skill row gives null here and takes the last arm, so it counts as
        // having no side style.
        var (left, right) = SkillCommonTable.Find_skill_id(row.BehaviourID)?.AnimationStyle switch
        {
            "LeftAndRight" => ("_left", "_right"),
            "rhandAndlHand" => ("_lhand", "_rhand"),
            _ => ("", ""),
        };
        if (left.Length == 0) return [name];
        // A row authored for one side repeats that name, so callers can treat the result as a
        // pair. For example "layup" under LeftAndRight gives layup_left and layup_right, but with
        // "Right" it gives layup_right twice.
        var pair = row.MirrorAnimDirection switch
        {
            "Right" => new[] { name + right, name + right },
            "Left" => [name + left, name + left],
            _ => [name + left, name + right],
        };
        // Only the first name decides. If it is absent the bare name is expected instead; if it is
        // present and the second is absent, the pair is still returned, so the caller reports the
        // missing right clip.
        return clips.Contains(pair[0]) ? pair : [name];
    }

    private static string ClipListText() => ContentFolderTexts.Instance.LoadText(GameManager.AnimationClipsPath)!;

    private static List<(uint Id, string Name, float Length, bool Loop, string Kind)> ClipList()
    {
        var clips = new List<(uint, string, float, bool, string)>();
        // The first record is the header.
        foreach (var record in CsvReader.Read(ClipListText()).Skip(1))
        {
            // Blank and comment records are left out before the cell count is asserted, as they
            // need not have five cells.
            if (record.Count == 0 || record[0].StartsWith('#')) continue;
            Assert.Equal(5, record.Count);
            // The clip name is the failure message, so a bad flag can be traced to its line.
            Assert.True(CellConverter.TryFlag(record[3], out var loop), record[1]);
            // Invariant culture keeps the point as decimal separator whatever the machine's
            // locale.
            clips.Add((uint.Parse(record[0], CultureInfo.InvariantCulture), record[1],
                float.Parse(record[2], CultureInfo.InvariantCulture), loop, record[4]));
        }

        return clips;
    }
}
