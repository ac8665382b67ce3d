using System.Numerics;
using Game.Tests.behaviours.defence;
using QV;

namespace Game.Tests.stats.marking;

/// <summary>
/// The marking of a match: the real shoot markmen in the range's two sectors weigh on the shot, the ring draws the
/// same region it tests, and the user's mark checks with the server go on whatever happens to an answer.
/// </summary>
public sealed class MarkTests : DefenceFixture
{
    private readonly Character user;
    private readonly Character rival;
    private readonly Character rival2;

    public MarkTests()
    {
        var roster = Court(Info(1, 0, CharacterType.USER_ORIGINAL), Info(5001, 1), Info(5002, 1));
        user = roster.Get(1)!;
        rival = roster.Get(5001)!;
        rival2 = roster.Get(5002)!;
        local.Subscribe(Message.Channel.CHARACTER_CLIENT(1));
        Row(StatRevisionKey.MarkAbility, 0f, 0.2f, -1f);
        // A mark radius of 3.2 − 1 = 2.2 m: the far sector runs from 1.8 to 2.2 m over 60 degrees.
        user.stat.Basedata = Stats(50f);
        Place(user, FromRim(5f));
        Place(rival, FromRim(12f));
        Place(rival2, FromRim(12f, 3f));
    }

    [Theory]
    // A metre towards the rim, in the near sector: 0.2 / 1.
    [InlineData(1f, 0f, -0.2f)]
    // A metre behind the shooter: outside both sectors.
    [InlineData(-1f, 0f, 0f)]
    // Level with him, a metre and a half aside: beyond the near sector's 60 degrees each way.
    [InlineData(0f, 1.5f, 0f)]
    // Two metres towards the rim: in the far sector, 0.2 / 2.
    [InlineData(2f, 0f, -0.1f)]
    // Two and a half metres: beyond the mark radius.
    [InlineData(2.5f, 0f, 0f)]
    public void A_defender_marks_the_shot_only_inside_the_range_that_opens_to_the_rim(float towardsRim, float sideways, float penalty)
    {
        Place(rival, FromRim(5f - towardsRim, sideways));

        Assert.Equal(penalty, user.stat.calcMarkPenalty(CharacterBehaviour.ID.Shoot, user.position, false), 4);
    }

    [Fact]
    public void Two_defenders_in_front_are_two_markmen_in_team_order()
    {
        Place(rival, FromRim(4f, 0.3f));
        Place(rival2, FromRim(4.2f, -0.3f));
        var markmen = new List<Character>();

        Assert.True(Mark.GetShootMarkmans(user, markmen));
        Assert.Equal([rival, rival2], markmen);
    }

    [Fact]
    public async Task Two_shooters_weighed_on_two_threads_at_once_each_find_their_own_markmen()
    {
        // As two matches of one process weigh their shots at once on two threads: the user has one markman in front,
        // the rival none (the user stands behind him).
        Place(rival, FromRim(4f));
        var markman = VectorEx.YZero(rival.position);
        var wrong = 0;

        void Weigh(Character shooter, int markmen)
        {
            var into = new List<Vector3>();
            for (var i = 0; i < 20000; i++)
            {
                into.Clear();
                try
                {
                    shooter.stat.defenders.CollectShootMarkmen(shooter, into);
                    if (into.Count != markmen || (markmen == 1 && into[0] != markman)) Interlocked.Increment(ref wrong);
                }
                catch (Exception e) when (e is InvalidOperationException or NullReferenceException or ArgumentException)
                {
                    // A list two threads fill at once throws, or hands out a slot the other cleared.
                    Interlocked.Increment(ref wrong);
                }
            }
        }

        Weigh(user, 1);
        Weigh(rival, 0);
        Assert.Equal(0, wrong);

        await Task.WhenAll(Task.Run(() => Weigh(user, 1)), Task.Run(() => Weigh(rival, 0)));

        Assert.Equal(0, wrong);
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(1.7f, 0.9f)]
    [InlineData(2.1f, 0.5f)]
    [InlineData(2.1f, 1.5f)]
    [InlineData(-1f, 0f)]
    [InlineData(0.5f, -1.2f)]
    public void The_drawn_sectors_cover_the_region_the_marking_tests(float towardsRim, float sideways)
    {
        var ring = user.Mark.UI!;
        ring.SetActiveCircularSector(true);
        Frames(1);
        var point = FromRim(5f - towardsRim, sideways);

        Assert.Equal(Mark.IsInShootMarkRange(user, point), ring.shootMarkRange.IsWithinRange(point));
    }

    // ---------------------------------------------------------------- the mark check with the server

    private Mark_Check? SentCheck() => local.Receive<Mark_Check>(Message.Channel.CHARACTER_CLIENT(1));

    /// <summary>The user defends the rival and stands in his range.</summary>
    private void UserGuardsInsideTheRange()
    {
        match.attackTeam = 1;
        Place(rival, FromRim(6f));
        Place(user, FromRim(5f));
        // Both stand where they are put: a walk to where the move last headed would slide the guard round his man.
        user.m_vDest = user.position;
        rival.m_vDest = rival.position;
        user.m_uDefenceTargetID = rival.charID;
    }

    [Fact]
    public void A_guard_in_his_mans_range_asks_the_server_once_and_waits()
    {
        UserGuardsInsideTheRange();

        user.Mark.GetMarkingCharactersUI();
        var sent = SentCheck();
        Assert.NotNull(sent);
        Assert.Equal((rival.charID, false), (sent!.marktargetcharID, sent.marksuccess));
        Assert.Equal([user.charID], sent.markcharID);
        Assert.True(user.Mark.m_bOnServerMarkCheck);

        user.Mark.GetMarkingCharactersUI();
        Assert.Null(SentCheck());
    }

    [Fact]
    public void A_check_for_the_user_himself_names_every_opponent_as_marker_and_one_for_another_names_the_user()
    {
        user.Mark.SendMarkCheck(user.charID);
        Assert.Equal([rival.charID, rival2.charID], SentCheck()!.markcharID);

        Frames(20);
        user.Mark.SendMarkCheck(rival.charID);
        Assert.Equal([user.charID], SentCheck()!.markcharID);
    }

    [Fact]
    public void A_verdict_that_arrives_after_the_possession_changed_still_ends_the_wait()
    {
        UserGuardsInsideTheRange();
        user.Mark.GetMarkingCharactersUI();
        Assert.NotNull(SentCheck());

        // The possession changes before the server answers that the marking held.
        match.attackTeam = 0;
        Roster!.HandleCharacterMessage(PacketID.MARK_CHECK, user.charID, true,
            new Mark_Check { marktargetcharID = rival.charID, marksuccess = true, markcharID = { user.charID } });

        Assert.False(user.Mark.m_bOnServerMarkCheck);
        match.attackTeam = 1;
        Frames(20);
        user.Mark.GetMarkingCharactersUI();
        Assert.NotNull(SentCheck());
    }

    [Fact]
    public void After_not_marked_verdicts_a_device_asks_again_no_faster_than_the_server_answers()
    {
        UserGuardsInsideTheRange();
        var sent = 0;
        for (var frame = 0; frame < 60; frame++)
        {
            user.Mark.GetMarkingCharactersUI();
            while (SentCheck() is { } check)
            {
                sent++;
                Roster!.HandleCharacterMessage(PacketID.MARK_CHECK, user.charID, true, new Mark_Check { marktargetcharID = check.marktargetcharID, marksuccess = false });
            }

            Frames(1);
        }

        // A second of play: one check every 0.3 s, under the server's four a second, where every frame asked before.
        Assert.InRange(sent, 3, 4);
    }

    [Fact]
    public void A_lost_verdict_is_given_up_after_two_seconds()
    {
        UserGuardsInsideTheRange();
        user.Mark.GetMarkingCharactersUI();
        Assert.NotNull(SentCheck());

        Frames(115);
        user.Mark.GetMarkingCharactersUI();
        Assert.Null(SentCheck());

        Frames(10);
        user.Mark.GetMarkingCharactersUI();
        Assert.NotNull(SentCheck());
        Assert.Contains(logged, l => l.text.Contains("[Mark]") && l.text.Contains("unanswered"));
    }

    /// <summary>A network connection the match's end has closed.</summary>
    private sealed class ClosedConnection : IMessenger
    {
        public int sent;

        public bool IsConnected() => false;
        public void Send<T>(uint channel, T message) where T : class, IProtocolMessage => sent++;
        public T? Receive<T>(uint channel) where T : class, IProtocolMessage => null;
        public void Subscribe(uint channel) { }
        public void ReadAll(List<Packet> pool) { }
        public void SetOnConnected(Action callback) { }
        public void SetOnJoinFail(Action callback) { }
        public void EndConnection() { }
    }

    [Fact]
    public void No_check_is_asked_once_the_connection_is_closed_and_none_waits_to_be_given_up()
    {
        UserGuardsInsideTheRange();
        var closed = new ClosedConnection();
        scope.Replace<IMessenger>(closed);

        user.Mark.GetMarkingCharactersUI();
        Assert.False(user.Mark.m_bOnServerMarkCheck);
        Frames(130);
        user.Mark.GetMarkingCharactersUI();

        Assert.Equal(0, closed.sent);
        Assert.DoesNotContain(logged, l => l.text.Contains("[Mark]"));
    }

    /// <summary>
    /// Until the server declares the match ready every answer is dropped on arrival: a check asked then was never
    /// answered and was given up again and again while the devices loaded.
    /// </summary>
    [Fact]
    public void No_check_is_asked_before_the_match_is_ready_and_one_is_once_it_is()
    {
        UserGuardsInsideTheRange();
        var manager = new Engine.Core.GameObject("match").AddComponent<GameManager>();
        manager.IsReady2Play = false;

        user.Mark.GetMarkingCharactersUI();
        Assert.Null(SentCheck());
        Assert.False(user.Mark.m_bOnServerMarkCheck);

        manager.IsReady2Play = true;
        user.Mark.GetMarkingCharactersUI();
        Assert.NotNull(SentCheck());
        Assert.True(user.Mark.m_bOnServerMarkCheck);
    }

    [Fact]
    public void A_failed_verdict_ends_the_wait_and_colours_the_users_range_unmarked()
    {
        UserGuardsInsideTheRange();
        user.Mark.GetMarkingCharactersUI();

        Roster!.HandleCharacterMessage(PacketID.MARK_CHECK, user.charID, true, new Mark_Check { marktargetcharID = rival.charID, marksuccess = false });

        Assert.False(user.Mark.m_bOnServerMarkCheck);
        Assert.Equal(UICharacterMark.MarkOffColor, user.Mark.UI!.shootMarkRange.color);
        Assert.Empty(user.Mark.UI.MarkTargetList);
    }
}
