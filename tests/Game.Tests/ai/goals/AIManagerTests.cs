/*
 * Loads AIManager from a dictionary of path to text and checks the records, weights and sub-goal
 * lists it builds. The constructor supplies the document list and a default record; Loaded adds
 * the attribute table and the sub-goal configuration, then runs LoadAICoreData. A test that needs
 * another default record has to replace that entry before calling Loaded. Log messages of warning
 * level and above are collected, because bad rows are reported there instead of thrown. The last
 * test reads the content folder instead of the dictionary.
 */
using Engine.Core;
using QV;
using QV.Tests.Tables;
using Kind = QV.AICoreData.AIEvaluator;

namespace Game.Tests.ai.goals;

/// <summary>The goal-driven AI's data: the records, the attribute table's weights and the sub-goal configuration.</summary>
public sealed class AIManagerTests : IDisposable
{
    private const string Header = "id,a,b,c,d,e,f,g,h,i,j,k,l,m,n,o,p,q,r,s,t,u,v,w,x,y,z";
    private readonly List<string> warnings = new();
    /// <summary>
    /// A path that is not in here reads as null.
    /// </summary>
    private readonly Dictionary<string, string> files = new(StringComparer.Ordinal);

    public AIManagerTests()
    {
        Log.MessageLogged += OnLog;
        var defaults = AICoreData.WithDefaultDescriptions();
        // These two values differ from the built-in ones (the brain speed is 0.1 there), so a test
        // can tell that a character's record came from this document.
        defaults.aiParameter.minThinkingTime = 1f;
        defaults.brainSpeed = 0.25f;
        files[AIManager.DocumentListPath] = "# records\naiCoreDataDefault\n";
        files[AIManager.DocumentFolder + "aiCoreDataDefault.xml"] = AICoreDataXml.Write(defaults);
    }

    /// <summary>
    /// MessageLogged belongs to the static Log, so without this the handler would stay attached
    /// after the test and go on collecting other tests' messages.
    /// </summary>
    public void Dispose() => Log.MessageLogged -= OnLog;

    private void OnLog(LogLevel level, string text, string stack)
    {
        if (level >= LogLevel.Warning) warnings.Add(text);
    }

    /// <summary>An attribute row: the id, then 26 weights of 50 unless the test sets a cell (1 to 26).</summary>
    private static string Row(object id, params (int cell, string value)[] cells)
    {
        // Cells count from 1 and leave out the id, so cell 19 is values[18] and the twentieth
        // column of the finished row.
        var values = Enumerable.Repeat("50", 26).ToArray();
        foreach (var (cell, value) in cells) values[cell - 1] = value;
        return id + "," + string.Join(",", values);
    }

    /// <summary>
    /// The default configuration is a header alone, which gives no goal any sub-goals.
    /// </summary>
    private AIManager Loaded(string attributes, string subGoals = "goal,count\n")
    {
        files[AIManager.AttributePath] = attributes;
        files[AIManager.SubGoalPath] = subGoals;
        var manager = new AIManager(new MemoryTexts(path => files.GetValueOrDefault(path)));
        manager.LoadAICoreData();
        return manager;
    }

    [Fact]
    public void Each_character_gets_the_default_record_with_its_own_weights_and_its_parameters()
    {
        // Cell 19 is the idle weight, 26 the pass weight and 2 the steal weight. The unreadable
        // "x" becomes 0, not the default of 100, while Screen shows the untouched 50.
        var manager = Loaded(string.Join("\n", Header, Row(7, (19, "0"), (26, "80"), (2, "x")), Row(0)));

        var seven = manager.GetAICoreData(7, 50)!;
        Assert.Equal(0f, seven.Prob(Kind.Idle));
        Assert.Equal(80f, seven.Prob(Kind.Pass));
        Assert.Equal(0f, seven.Prob(Kind.Steal));
        Assert.Equal(50f, seven.Prob(Kind.Screen));
        // Weights the table does not carry, the brain speed and the parameters are the default record's.
        Assert.Equal(100f, seven.Prob(Kind.Position));
        Assert.Equal(0.25f, seven.brainSpeed);
        Assert.Equal(1f, seven.aiParameter.minThinkingTime);
        Assert.NotSame(seven, manager.GetAICoreData(0, 50));
    }

    [Fact]
    public void A_repeated_id_overwrites_with_one_warning_and_a_missing_zero_is_the_plain_default()
    {
        // Both rows have the id 3 and the later one wins, giving 20. The table has no row 0
        // either, so the unknown id 99 falls back to the default record with its idle weight of
        // 100.
        var manager = Loaded(string.Join("\n", Header, Row(3, (19, "10")), Row(3, (19, "20"))));

        Assert.Equal(20f, manager.GetAICoreData(3, 50)!.Prob(Kind.Idle));
        Assert.Single(warnings, w => w.Contains("AIAttribute character(3) duplicate!"));
        var fallback = manager.GetAICoreData(99, 50)!;
        Assert.Equal(100f, fallback.Prob(Kind.Idle));
        Assert.Contains(warnings, w => w.Contains("charid(99) does not exist"));
    }

    [Fact]
    public void Short_or_blank_rows_are_skipped_and_the_rows_after_them_still_load()
    {
        // The row for 4 has three weights instead of 26 and leaves no record at all, rather than a
        // partly filled one. The blank line after it does not end the table.
        var manager = Loaded(string.Join("\n", Header, "4,1,2,3", "", Row(5, (19, "7"))), "goal,count\nAIGoalPass,1\n,AIGoalIdle\n");

        Assert.False(manager.aiCharacterCoreDatas.ContainsKey(4));
        Assert.Equal(7f, manager.GetAICoreData(5, 50)!.Prob(Kind.Idle));
        Assert.Equal(new[] { typeof(AIGoalIdle) }, manager.GetAISubGoal(typeof(AIGoalPass)));
    }

    [Fact]
    public void A_default_record_with_a_short_description_array_is_padded_for_every_weight()
    {
        // One description is too few to hold the idle weight from the row, so the array has to
        // grow to EvaluatorCount before 33 can be stored.
        var shortDefault = new AICoreData { aiEvaluatorDesc = new[] { AICoreData.AIEvaluatorDesc.For(Kind.ThreePtsShoot) } };
        files[AIManager.DocumentFolder + "aiCoreDataDefault.xml"] = AICoreDataXml.Write(shortDefault);

        var manager = Loaded(string.Join("\n", Header, Row(8, (19, "33"))));

        Assert.Equal(33f, manager.GetAICoreData(8, 50)!.Prob(Kind.Idle));
        Assert.Equal(AICoreData.EvaluatorCount, manager.GetAICoreData(8, 50)!.aiEvaluatorDesc!.Length);
    }

    [Fact]
    public void The_sub_goal_configuration_names_goals_from_the_explicit_list_only()
    {
        // Each goal row gives the number of sub-goal rows that follow. AIGoalMark is not accepted
        // and causes a warning. AIGoalPass announces three rows but keeps two, since Nonsense is
        // dropped with a warning, while the name with the QV prefix is recognised. AIGoalPickUp
        // announces four and finds one.
        const string config = "goal,count\n" +
            "AIGoalMark,2\n,AIGoalMove\n,AIGoalIdle\n" +
            "AIGoalPass,3\n,AIGoalIdle\n,Nonsense\n,QV.AIGoalChestPass\n" +
            "AIGoalPickUp,4\n,AIGoalMove\n";

        var manager = Loaded(Header + "\n", config);

        // AIGoalMove is listed as a sub-goal but has no goal row of its own, so the lookup gives
        // null and not an empty list.
        Assert.Null(manager.GetAISubGoal(typeof(AIGoalMove)));
        Assert.Equal(new[] { typeof(AIGoalIdle), typeof(AIGoalChestPass) }, manager.GetAISubGoal(typeof(AIGoalPass)));
        // A count beyond the file takes the rows there are, without repeating the last.
        Assert.Equal(new[] { typeof(AIGoalMove) }, manager.GetAISubGoal(typeof(AIGoalPickUp)));
        Assert.Contains(warnings, w => w.Contains("AIGoalMark"));
        Assert.Contains(warnings, w => w.Contains("Nonsense"));
    }

    [Fact]
    public void A_second_load_reads_the_same_again()
    {
        var manager = Loaded(string.Join("\n", Header, Row(6, (19, "12"))), "goal,count\nAIGoalPass,1\n,AIGoalIdle\n");

        // Loading again must replace the sub-goal list; appending would leave two entries for
        // AIGoalPass.
        manager.LoadAICoreData();

        Assert.Equal(12f, manager.GetAICoreData(6, 50)!.Prob(Kind.Idle));
        Assert.Single(manager.GetAISubGoal(typeof(AIGoalPass))!);
    }

    [Fact]
    public void A_record_survives_its_xml_form_and_a_bad_value_keeps_its_default()
    {
        var data = AICoreData.WithDefaultDescriptions();
        // Values unlike the defaults, so that a field lost in writing or reading shows up.
        data.brainSpeed = 0.07f;
        data.aiParameter.stuckCheckInterval = 1.5f;
        data.Desc(Kind.Pickup)!.coolTime = 4.5f;

        var back = AICoreDataXml.Read(AICoreDataXml.Write(data), "x")!;

        Assert.Equal(0.07f, back.brainSpeed);
        Assert.Equal(1.5f, back.aiParameter.stuckCheckInterval);
        Assert.Equal(4.5f, back.CoolTime(Kind.Pickup));
        // Descriptions are found by position, so their order has to survive as well as their
        // values.
        Assert.Equal(Kind.Position, back.aiEvaluatorDesc![32].name);
        // An unreadable number costs that one field, which keeps 0.1; text that is not XML gives
        // no record at all.
        var bad = AICoreDataXml.Read("<AICoreData><brainSpeed>fast</brainSpeed></AICoreData>", "bad")!;
        Assert.Equal(0.1f, bad.brainSpeed);
        Assert.Null(AICoreDataXml.Read("not xml", "broken"));
    }

    [Fact]
    public void The_committed_data_gives_every_table_character_its_own_record_without_a_warning()
    {
        var manager = new AIManager(ContentFolderTexts.Instance);
        manager.LoadAICoreData();

        // An empty list also rules out duplicate ids and unknown goal names in the committed
        // tables, since both are logged as warnings.
        Assert.Empty(warnings);
        Assert.True(manager.aiCoreDatas.ContainsKey(AIManager.DefaultRecordName));
        foreach (var id in new[] { 1, 2, 5, 25, 101, 110 }) Assert.True(manager.aiCharacterCoreDatas.ContainsKey(id), $"no record for {id}");
        Assert.Equal(new[] { typeof(AIGoalIdle), typeof(AIGoalChestPass) }, manager.GetAISubGoal(typeof(AIGoalPass)));
    }
}
