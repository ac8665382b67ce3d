/*
 * Checks the pass that CharacterCollisionManager makes over the characters: the distances for
 * contact and near contact, the behaviours that are passed through, and the lists kept from one
 * frame to the next. Pair sets up two characters whose behaviours write a journal; most tests then
 * call the pass directly and read the journals and collision fields. The pass works in rows, one
 * character against the others, so the two sides of a pair can get different results from one
 * call.
 */
using System.Numerics;
using QV;

namespace Game.Tests.character;

public class CharacterCollisionTests : CharacterMatchFixture
{
    private (Character a, Character b, List<string> journalA, List<string> journalB) Pair(uint teamB, float distance)
    {
        var roster = CreateMatch(Info(1, 0, CharacterType.USER_ORIGINAL), Info(2, teamB));
        var a = roster.Get(1)!;
        var b = roster.Get(2)!;
        var ja = TestBehaviour.Install(a, CharacterBehaviour.ID.CharacterMove).journal;
        var jb = TestBehaviour.Install(b, CharacterBehaviour.ID.CharacterMove).journal;
        a.InitializeCharacterBehaviours(false);
        b.InitializeCharacterBehaviours(false);
        // The figures below are worked out for the standing body radius, not the narrower one of a runner.
        a.radius = b.radius = 0.5f;
        a.Transform.Position = new Vector3(0f, 0f, 5f);
        // B stands 0.8 higher to show that height is ignored. At 0.69 apart on the floor the full
        // distance would be about 1.06, well past the contact limit for team mates.
        b.Transform.Position = new Vector3(distance, 0.8f, 5f);
        return (a, b, ja, jb);
    }

    /// <summary>
    /// The distances lie just either side of the limits. Opponents of radius 0.5 touch up to about
    /// 1.0 and are near up to about 1.5; team mates may come closer, touching up to about 0.7 and
    /// no longer near at 1.06.
    /// </summary>
    [Theory]
    [InlineData(0u, 0.69f, true, true)]
    [InlineData(0u, 0.71f, false, true)]
    [InlineData(0u, 1.06f, false, false)]
    [InlineData(1u, 0.99f, true, true)]
    [InlineData(1u, 1.01f, false, true)]
    [InlineData(1u, 1.49f, false, true)]
    [InlineData(1u, 1.51f, false, false)]
    public void Contact_and_near_contact_radii_for_team_mates_and_opponents(uint teamB, float distance, bool contact, bool near)
    {
        var (a, b, ja, jb) = Pair(teamB, distance);
        CharacterCollisionManager.CharacterCollision(Character.GetAll());

        Assert.Equal(contact, ja.Contains("contact 2"));
        Assert.Equal(contact, jb.Contains("contact 1"));
        Assert.Equal(contact, a.m_bOnCollide);
        // A pair in contact is not reported as near as well.
        Assert.Equal(near && !contact, ja.Contains("near 2"));
        Assert.Equal(contact, a.closedChars.Contains(b));
    }

    [Theory]
    [InlineData(CharacterBehaviour.ID.Rebound, false)]
    [InlineData(CharacterBehaviour.ID.Ceremony_4, false)]
    [InlineData(CharacterBehaviour.ID.Stun, true)]
    public void Rebounders_blockers_and_celebrating_players_are_passed_through(CharacterBehaviour.ID bState, bool contact)
    {
        var (a, b, ja, jb) = Pair(1u, 0.5f);
        // At 0.5 two opponents would touch, so a missing contact is due to B's behaviour alone,
        // and it is missing for both sides.
        b.state.behaviour = bState;

        CharacterCollisionManager.CharacterCollision(Character.GetAll());

        Assert.Equal(contact, ja.Contains("contact 2"));
        Assert.Equal(contact, jb.Contains("contact 1"));
    }

    [Fact]
    public void A_box_out_widens_the_boxer_only_in_the_other_row()
    {
        // 1.1 lies between the ordinary limit of 0.5 + 0.5 = 1.0 and the widened 1.13, so only the
        // widening can cause contact.
        var (a, b, ja, jb) = Pair(1u, 1.1f);
        b.state.behaviour = CharacterBehaviour.ID.Boxout;

        CharacterCollisionManager.CharacterCollision(Character.GetAll());

        // A's row sees the boxer at 0.63: 0.5 + 0.63 > 1.1.
        Assert.True(a.m_bOnCollide);
        // The boxer's own row uses 0.5 + 0.5 and reports only near contacts (it was touched by A's row).
        Assert.False(b.m_bOnCollide);
        Assert.Contains("near 1", jb);
        Assert.Equal(0.7f * 1.8f * 0.5f, 0.63f, 3);
    }

    [Fact]
    public void Contact_lists_move_to_the_previous_frame_and_start_empty()
    {
        var (a, b, _, _) = Pair(0u, 0.5f);
        CharacterCollisionManager.CharacterCollision(Character.GetAll());
        b.Transform.Position = new Vector3(5f, 0f, 5f);
        // B is now 5 m away, so the first pass's contact survives only in beforeClosedChars.
        CharacterCollisionManager.CharacterCollision(Character.GetAll());
        Assert.Empty(a.closedChars);
        Assert.Contains(b, a.beforeClosedChars);
    }

    [Fact]
    public void A_finished_collision_move_restarts_a_pass_as_a_move()
    {
        // At 4 m nothing touches A, which lets the pass treat the collision move as over.
        var (a, _, journal, _) = Pair(1u, 4f);
        a.state.behaviour = CharacterBehaviour.ID.Pass;
        a.m_fBoundMoveSpeed = Define.CIRCLE_MOVE_SPEED;
        a.m_bOnColMove = true;

        CharacterCollisionManager.CharacterCollision(Character.GetAll());

        Assert.False(a.m_bOnColMove);
        Assert.Equal(new[] { "start CharacterMove" }, journal.Where(e => e.StartsWith("start")));
    }

    [Fact]
    public void The_pass_runs_every_frame_from_the_roster()
    {
        var (_, _, ja, _) = Pair(0u, 0.5f);
        Frames(2);
        // The journals are installed after the roster is made, so these contacts come from the two
        // ticked frames and not from creation.
        Assert.True(ja.Count(e => e == "contact 2") >= 2);
    }
}
