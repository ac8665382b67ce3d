/*
 * Checks whom MarkTargetChoice.SetTarget picks for the user and what the pick does to the rings.
 * ThreeOnThree builds the court from three distances, and the tests name rivals by their index in
 * that argument order. On-line the answer is read from m_uDefenceTargetID and the returned result,
 * in single play from markCharacter_single. No frame is run between the choice and the asserts, so
 * the ring state seen is what SetTarget itself leaves behind.
 */
using System.Numerics;
using Game.Tests.behaviours.defence;
using QV;

namespace Game.Tests.stats.marking;

/// <summary>Whom the user defends: on-line the nearest opponent, the farthest on a tie at the nearest; in single play his slot's opponent.</summary>
public sealed class MarkTargetChoiceTests : DefenceFixture
{
    private Character user = null!;
    private readonly List<Character> rivals = new();

    /// <summary>
    /// Call it once per test: it appends to rivals, and the indices in the test data count from the
    /// first three entries.
    /// </summary>
    private void ThreeOnThree(float a, float b, float c)
    {
        var roster = Court(Info(1, 0, CharacterType.USER_ORIGINAL), Info(2, 0), Info(3, 0), Info(5001, 1), Info(5002, 1), Info(5003, 1));
        user = roster.Get(1)!;
        rivals.AddRange(new[] { roster.Get(5001)!, roster.Get(5002)!, roster.Get(5003)! });
        Place(user, FromRim(6f));
        var distances = new[] { a, b, c };
        // Each rival on its own bearing from the user, at the given distance.
        for (var i = 0; i < 3; i++)
        {
            // Bearings of -60, 0 and 60 degrees keep rivals at equal distances apart; at 2 m the
            // first stands at about (-1.73, 0, -1) from the user.
            var yaw = (i - 1) * 60f * MathF.PI / 180f;
            Place(rivals[i], user.position + new Vector3(MathF.Sin(yaw), 0f, -MathF.Cos(yaw)) * distances[i]);
        }
    }

    [Theory]
    // Two at 3 m and one nearer at 2 m: the nearer one, not the farthest of a tie that no longer stands.
    [InlineData(3f, 3f, 2f, 2, 0, false)]
    [InlineData(2f, 4f, 5f, 0, 2, false)]
    // A true tie at the nearest distance: the farthest, the first of equals.
    [InlineData(3f, 3f, 4f, 2, 2, true)]
    [InlineData(2f, 2f, 2f, 0, 0, true)]
    public void On_line_the_user_marks_the_nearest_or_on_a_tie_the_farthest(float a, float b, float c, int target, int farthest, bool tie)
    {
        ThreeOnThree(a, b, c);
        match.attackTeam = 1;

        var result = MarkTargetChoice.SetTarget(user);

        Assert.Equal(rivals[target].charID, user.m_uDefenceTargetID);
        // The farthest is reported without a tie too: distances 2, 4 and 5 mark index 0 and still
        // return index 2.
        Assert.Same(rivals[farthest], result.farthest);
        Assert.Equal(tie, result.tie);
        Assert.Equal([rivals[target]], rivals[target].Mark.UI!.MarkTargetList);
        Assert.True(rivals[target].Mark.UI!.isSectorShown);
        Assert.Equal(UICharacterMark.MarkOnColor, rivals[target].Mark.UI!.shootMarkRange.color);
    }

    [Fact]
    public void While_the_users_team_attacks_the_choice_is_kept_but_nothing_shows()
    {
        ThreeOnThree(2f, 4f, 5f);
        match.attackTeam = 0;
        // Raised by hand as if a check were waiting, to show that choosing on attack clears it.
        user.Mark.m_bOnServerMarkCheck = true;

        MarkTargetChoice.SetTarget(user);

        Assert.Equal(rivals[0].charID, user.m_uDefenceTargetID);
        Assert.All(rivals, r => Assert.False(r.Mark.UI!.isSectorShown));
        Assert.False(user.Mark.m_bOnServerMarkCheck);
    }

    [Fact]
    public void A_new_target_switches_the_old_ones_sectors_off()
    {
        ThreeOnThree(2f, 4f, 5f);
        match.attackTeam = 1;
        MarkTargetChoice.SetTarget(user);
        // Moves the second rival from 4 m to 1 m, nearer than the first at 2 m, so the next choice
        // must change.
        Place(rivals[1], user.position + new Vector3(0f, 0f, -1f));

        MarkTargetChoice.SetTarget(user);

        Assert.Equal(rivals[1].charID, user.m_uDefenceTargetID);
        Assert.False(rivals[0].Mark.UI!.isSectorShown);
        Assert.True(rivals[1].Mark.UI!.isSectorShown);
    }

    [Theory]
    [InlineData(true, 5002u)]
    [InlineData(false, 5001u)]
    public void In_single_play_the_user_marks_his_slots_opponent_and_keeps_him_on_attack(bool defending, uint expected)
    {
        match.gameModeOverride = VUVuvov2Odev.GameMode.SINGLE_3ON3;
        ThreeOnThree(2f, 4f, 5f);
        var roster = CharacterManager.Instance!;
        roster.ChangePositionIndex(user, 1);
        roster.ChangePositionIndex(rivals[0], 0);
        roster.ChangePositionIndex(rivals[1], 1);
        roster.ChangePositionIndex(rivals[2], 2);
        // Starts from the nearest rival, who is not in the user's slot: 5002 can then come only
        // from slot 1, and 5001 only from the pairing being left alone.
        user.markCharacter_single = rivals[0];
        match.attackTeam = defending ? 1 : 0;

        MarkTargetChoice.SetTarget(user);

        Assert.Equal(expected, user.markCharacter_single!.charID);
    }
}
