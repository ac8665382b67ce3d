using System.Numerics;
using Game.Tests.character;
using QV;
using ID = QV.CharacterBehaviour.ID;

namespace Game.Tests.locomotion;

/// <summary>How much of a move survives contact: the push shared by power, and the circle slide round the characters in the way.</summary>
public sealed class ContactResolutionTests : CharacterMatchFixture
{
    /// <summary>An action that writes down the pushes its character is given.</summary>
    private sealed class PushRecorder : CharacterBehaviour, ICollisionReceiver
    {
        public Vector3 pushed;

        public bool OnCharacterPushed(Character other, Vector3 offset)
        {
            pushed += offset;
            return false;
        }
    }

    private readonly Character user;
    private readonly Character rival;

    public ContactResolutionTests()
    {
        match.gameModeOverride = VUVuvov2Odev.GameMode.SINGLE_1ON1;
        (user, rival) = TwoCharacterMatch();
        user.positioner!.ResetPosition(new Vector3(0f, 0f, 6f), 0f);
        rival.positioner!.ResetPosition(new Vector3(0f, 0f, 7f), 0f);
    }

    private static PushRecorder Record(Character c)
    {
        var recorder = c.fsm!.AddComponent<PushRecorder>();
        c.RemoveQVBehaviour(ID.CharacterMove);
        c.AddBehaviourToCharacter(ID.CharacterMove, recorder);
        c.InitializeCharacterBehaviours(false);
        return recorder;
    }

    // A box-out straight ahead into a character 1 m away (no overlap): the other takes the share P²/(P²+Q²) of
    // the move, the pusher is sent back by 0.9 of the rest, and keeps none of its move.
    [Theory]
    [InlineData(1f, 1f, 0.5f, 0.45f)]
    [InlineData(3f, 1f, 0.9f, 0.09f)]
    [InlineData(1f, 3f, 0.1f, 0.81f)]
    public void A_push_is_shared_by_power_and_the_pusher_never_passes_through(float own, float other, float otherShare, float backShare)
    {
        var pusher = Record(user);
        var pushed = Record(rival);
        user.stat.Basedata.power = own;
        rival.stat.Basedata.power = other;
        user.state.behaviour = ID.Boxout;
        var move = new Vector3(0f, 0f, 0.2f);

        var got = user.positioner!.ResolveCollision(user.position, user.position + move, [rival]);

        Assert.Equal(move.Z * otherShare, pushed.pushed.Z, 4);
        Assert.Equal(-move.Z * backShare, pusher.pushed.Z, 4);
        Assert.Equal(user.position, got);
    }

    private float Reach(Character other) => Define.COLLISION_SCALE * (user.radius + other.radius);

    [Fact]
    public void The_circle_slide_keeps_only_the_sideways_part_of_a_move_into_the_first_character_in_the_way()
    {
        rival.positioner!.ResetPosition(user.position + new Vector3(0f, 0f, 0.9f * Reach(rival)), 0f);
        var target = user.position + new Vector3(0.5f, 0f, 0.5f);

        var slid = user.positioner!.CircleMoveCollisionNew(target);

        Assert.Equal(user.position.X + 0.5f, slid.X, 4);
        Assert.Equal(user.position.Z, slid.Z, 4);
        Assert.True(user.m_bOnColMove);
        Assert.Equal(slid, (Vector3)user.state.targetPosition);
    }

    // The first character in the way takes the forward part; a second standing at the destination ends the slide
    // short of where he stands along it, by the half diagonal of the contact reach, or cancels it when nearer.
    [Theory]
    [InlineData(1f, true)]
    [InlineData(0.4f, false)]
    public void A_second_character_at_the_destination_shortens_the_slide_or_cancels_it(float offset, bool moves)
    {
        rival.positioner!.ResetPosition(user.position + new Vector3(0f, 0f, 0.9f * Reach(rival)), 0f);
        var third = CreateMatch(Info(7, 1)).Get(7)!;
        var target = user.position + new Vector3(offset, 0f, offset);
        third.positioner!.ResetPosition(target, 0f);
        var keep = Reach(third) * MathF.Sqrt(2f) * 0.5f;

        var slid = user.positioner!.CircleMoveCollisionNew(target);

        Assert.Equal(user.position.X + (moves ? offset - keep : 0f), slid.X, 4);
        Assert.Equal(user.position.Z, slid.Z, 4);
    }

    [Fact]
    public void A_character_standing_still_beside_another_slides_nowhere()
    {
        rival.positioner!.ResetPosition(user.position + new Vector3(0f, 0f, 0.5f * Reach(rival)), 0f);

        var slid = user.positioner!.CircleMoveCollisionNew(user.position);

        Assert.Equal(user.position, slid);
        Assert.False(user.m_bOnColMove);
    }

    [Fact]
    public void A_slide_from_beyond_the_far_end_starts_back_on_the_court()
    {
        rival.positioner!.ResetPosition(new Vector3(-5f, 0f, 6f), 0f);
        user.Transform.Position = new Vector3(0f, 0f, 14f);

        user.positioner!.CircleMoveCollisionNew(new Vector3(1f, 0f, 14f));

        Assert.Equal(Define.fGROUND_MAX_Z - 0.01f, user.position.Z, 4);
    }
}
