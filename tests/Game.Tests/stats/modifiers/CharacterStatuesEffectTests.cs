/*
 * Covers two jobs of one component: replacing a success percent according to the current mode, and
 * making a character's passive from a list of ids. The constructor loads five passive rows before
 * the component is created. Mode tests set the mode directly or through Set with a duration and
 * let frames run; passive tests go through Initialize or SetPassiveSkill and read back the passive
 * made and the ids recorded.
 */
using Engine.Core;
using Game.Tests.foundation;
using QV;
using static QV.CharacterStatuesEffect;

namespace Game.Tests.stats.modifiers;

/// <summary>Status modes force a drill's outcomes; the passive of the greatest id is the one a character gets.</summary>
public sealed class CharacterStatuesEffectTests : SceneFixture
{
    private readonly ModifierTables tables = new();
    private readonly CharacterStatuesEffect effect;

    public CharacterStatuesEffectTests()
    {
        // The kind is written in three letter cases on purpose, and row 20009 names a kind that no
        // passive is made for. Row 20000 is the default used when a character brings no ids.
        tables.Passives("20000,Marking,0,0,0,0\n20001,marking,0,-0.05,0,0\n20005,MARKING,0,-0.1,0,0\n20007,Marking,0,-0.2,0,0\n20009,Dazzle,0,0,0,0\n");
        effect = new GameObject("statues").AddComponent<CharacterStatuesEffect>();
    }

    public override void Dispose()
    {
        tables.Dispose();
        base.Dispose();
    }

    [Theory]
    [InlineData(DefaultMode.None, 37f, false, 37f)]
    [InlineData(DefaultMode.Winner, 37f, true, 100f)]
    [InlineData(DefaultMode.Loser, 37f, false, 0f)]
    [InlineData(DefaultMode.BasicTraining, 37f, true, 40f)]
    [InlineData(DefaultMode.WinnerOnlyTwoPoints, 37f, false, 100f)]
    [InlineData(DefaultMode.WinnerOnlyTwoPoints, 37f, true, 37f)]
    public void A_status_mode_overrides_the_percent_handed_to_it(DefaultMode mode, float percent, bool threePoint, float expected)
    {
        effect.mode = mode;

        Assert.Equal(expected, effect.ModifiedByStatuesEffect(percent, threePoint));
        // Without the second argument the shot counts as a three-pointer, so WinnerOnlyTwoPoints
        // leaves the percent alone; the other modes here ignore the kind of shot.
        var oneArgument = mode == DefaultMode.WinnerOnlyTwoPoints ? percent : expected;
        Assert.Equal(oneArgument, effect.ModifiedByStatuesEffect(percent));
    }

    [Fact]
    public void The_nice_pass_mode_adds_the_tuned_nice_pass_bonus()
    {
        effect.mode = DefaultMode.NicePass;

        // A missing global row counts as a bonus of 0, so the expectation holds with or without
        // that table.
        Assert.Equal(30f + (GlobalTable.GetAt(0)?.nicepassInvoke ?? 0f), effect.ModifiedByStatuesEffect(30f));
    }

    [Fact]
    public void A_timed_mode_ends_by_itself_on_the_frame_clock()
    {
        effect.Set(DefaultMode.Winner, 1f);
        // 55 frames are just short of the one second set, and 65 are just past it.
        Frames(55);
        Assert.Equal(DefaultMode.Winner, effect.mode);

        Frames(10);

        Assert.Equal(DefaultMode.None, effect.mode);
    }

    [Fact]
    public void A_later_mode_is_not_cut_short_by_the_timer_of_an_earlier_timed_mode()
    {
        effect.Set(DefaultMode.Winner, 5f);
        Frames(120);

        // A duration of 0 sets no end. Two seconds have passed here and four more follow, so the
        // first mode's timer would fire at 5 seconds and clear this mode if it were still running.
        effect.Set(DefaultMode.Loser, 0f);
        Frames(60 * 4);

        Assert.Equal(DefaultMode.Loser, effect.mode);
    }

    [Fact]
    public void The_greatest_passive_id_is_chosen_and_only_one_passive_is_made()
    {
        // Unsorted, so taking the first id would fail. The recorded list still keeps the three ids
        // in their given order.
        var ids = new List<uint> { 20005, 20001, 20007 };
        var info = new CharacterInfo();
        info.passives.AddRange(ids);

        effect.Initialize(info);

        Assert.Single(effect.passives);
        Assert.Equal(20007, effect.GetPassiveBehaviour(PassiveBehaviour.ID.Marking)!.Data.id);
        Assert.Equal(ids, effect.passiveBehaviourList);
    }

    [Fact]
    public void An_empty_passive_list_gets_the_default_passive_recorded_without_changing_the_players_list()
    {
        var info = new CharacterInfo();
        // Holds the player's own list, so a default id written into it would be seen at the end.
        var none = info.passives;

        effect.Initialize(info);

        Assert.Equal(20000, effect.GetPassiveBehaviour(PassiveBehaviour.ID.Marking)!.Data.id);
        Assert.Equal(new uint[] { 20000 }, effect.passiveBehaviourList);
        Assert.Empty(none);
    }

    [Fact]
    public void A_record_without_a_passive_list_still_gets_the_default_passive_but_records_none()
    {
        // Null differs from empty: the default passive is made all the same, but its id is not
        // recorded.
        effect.Initialize(new VUVuvov2Odev.CharacterInfo { passives = null });

        Assert.Equal(20000, effect.GetPassiveBehaviour(PassiveBehaviour.ID.Marking)!.Data.id);
        Assert.Empty(effect.passiveBehaviourList);
    }

    [Theory]
    [InlineData(20001u, true)]
    [InlineData(20005u, true)]
    [InlineData(30000u, false)]
    [InlineData(20009u, false)]
    public void A_passive_is_made_for_a_row_of_a_known_kind_in_any_letter_case_and_otherwise_logged(uint id, bool made)
    {
        using var log = new LogCapture();

        effect.SetPassiveSkill(new List<uint> { id });

        Assert.Equal(made, effect.GetPassiveBehaviour(PassiveBehaviour.ID.Marking) != null);
        // Id 30000 has no row and 20009 has an unknown kind; either must log one line of warning
        // level or above naming the id, and a passive that is made logs none.
        Assert.Equal(made ? 0 : 1, log.Lines.Count(l => l.Level >= LogLevel.Warning && l.Message.Contains(id.ToString())));
    }
}
