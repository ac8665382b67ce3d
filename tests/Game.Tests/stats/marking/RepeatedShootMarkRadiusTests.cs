using Game.Tests.behaviours.defence;
using Game.Tests.foundation;
using QV;

namespace Game.Tests.stats.marking;

/// <summary>
/// The shoot-mark radius asked again over a stretch that changes nothing: answered from the first ask only while
/// that ask rolled nothing, so every chance of the radius's modifiers is rolled as often as before, watched or not.
/// </summary>
public sealed class RepeatedShootMarkRadiusTests : DefenceFixture
{
    private readonly Character user;
    private readonly Character rival;

    public RepeatedShootMarkRadiusTests()
    {
        match.gameModeOverride = VUVuvov2Odev.GameMode.SINGLE_2ON2;
        var roster = Court(Info(1, 0, CharacterType.USER_ORIGINAL), Info(2, 0), Info(5001, 1), Info(5002, 1));
        user = roster.Get(1)!;
        rival = roster.Get(5001)!;
        Place(user, FromRim(5f));
        Place(roster.Get(2)!, FromRim(6f, 3f));
        Place(rival, FromRim(12f));
        Place(roster.Get(5002)!, FromRim(12f, 3f));
        user.markCharacter_single = rival;
        user.helper.CreateManagedBuff();
    }

    /// <summary>A modifier of both mark-range codes: with a chance every ask rolls it, without one it always applies.</summary>
    private void GiveRangeModifier(int percent)
    {
        user.helper.managedBuff!.AddBehav(MentorBehaviour.ID.IgnoreThreeMarkRangeAbs, 0.5f, percent, 0f, true);
        user.helper.managedBuff.AddBehav(MentorBehaviour.ID.IgnoreMiddleMarkRangeAbs, 0.5f, percent, 0f, true);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(50, 3)]
    public void Later_asks_take_the_first_answer_only_while_the_ask_rolls_nothing(int percent, int draws)
    {
        GiveRangeModifier(percent);
        var expected = user.stat.GetShootMarkRadius();
        // Draws of 0 pass every chance, so a rolled ask answers as an unrolled one.
        var source = new ScriptedRandomSource(new float[draws]);
        using var _ = new RandomSourceScope(source);
        var radius = new RepeatedShootMarkRadius(user);

        for (var i = 0; i < 3; i++) Assert.Equal(expected, radius.Get());

        Assert.Equal(draws, source.DrawCount);
        Assert.Equal(draws == 0, radius.Settled);
    }

    [Fact]
    public void Drawing_from_the_shared_source_is_counted_and_a_query_without_a_roll_is_not()
    {
        var before = RandomEx.Handouts;
        user.stat.GetShootMarkRadius();
        Assert.Equal(before, RandomEx.Handouts);

        using var _ = new RandomSourceScope(new ScriptedRandomSource(0f));
        var scoped = RandomEx.Handouts;
        RandomEx.Percent(50f);
        Assert.NotEqual(scoped, RandomEx.Handouts);
    }

    /// <summary>
    /// The user's ring asks its owner's radius for its colour, its mark checks and its sectors' size: unwatched it
    /// skips the look, yet rolls the modifiers' chances exactly as often as watched, attacking or defending.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(1, true)]
    public void An_unwatched_ring_rolls_its_owners_radius_as_often_as_a_watched_one(int attackTeam, bool sectorsShown)
    {
        GiveRangeModifier(50);
        match.attackTeam = attackTeam;
        user.Mark.UI!.SetActiveCircularSector(sectorsShown);
        Frames(1);

        Assert.Equal(DrawsInAFrame(unattended: false), DrawsInAFrame(unattended: true));
        Assert.True(DrawsInAFrame(unattended: true) >= 2, "each of the ring's own asks rolls the chances");
    }

    private int DrawsInAFrame(bool unattended)
    {
        var source = new CountingRandomSource();
        scope.unattended = unattended;
        using var _ = new RandomSourceScope(source);
        Frames(1);
        return source.Draws;
    }

    /// <summary>Every draw passes its chance; only their number is kept.</summary>
    private sealed class CountingRandomSource : IRandomSource
    {
        public int Draws { get; private set; }

        public float Range(float min, float max)
        {
            Draws++;
            return min;
        }

        public int Range(int min, int max)
        {
            Draws++;
            return min;
        }
    }
}
