using Engine.Input;
using QV;
using ID = QV.CharacterBehaviour.ID;

namespace Game.Tests.behaviours.offence.moves;

/// <summary>
/// Each move a person starts, from the keys of the README's key map in the real one-on-one: the start, the action
/// it settles in and who has the ball then.
/// </summary>
public sealed class MoveStartTests : MovesCourt
{
    public static TheoryData<ID, string, string, ID, string> Starts => new()
    {
        // action, keys (held in order, a few frames each), precondition, action at the end, ball at the end
        { ID.Penetration, "W I", "holds", ID.Dribble, "user" },
        { ID.Drivein, "W I", "holds without the equipable drive", ID.Dribble, "user" },
        // The stance loops until a key leads out of it; it starts the drives' shared cool-down, so its jab and
        // drive open once that has run out.
        { ID.PenetrationMode, "W -W I -I", "holds", ID.PenetrationMode, "user" },
        // The jab restarts that cool-down: the stance is refused at its end and the handler holds the ball.
        { ID.PenetrationFake, "W -W I -I wait A", "holds", ID.Keep, "user" },
        { ID.Penetration, "W -W I -I wait W I", "holds", ID.Dribble, "user" },
        { ID.TurnaroundJump, "W -W S L", "holds", ID.Keep, "user" },
        { ID.CommonDash, "W I", "the rival holds", ID.CharacterMove, "rival" },
    };

    /// <summary>The drives' shared cool-down, and a frame.</summary>
    private const float DriveCooldown = 4.05f;

    [Theory]
    [MemberData(nameof(Starts))]
    public void A_move_starts_from_its_keys_plays_out_and_ends_where_it_should(ID action, string keyList, string precondition, ID end, string ball)
    {
        Prepare(precondition);
        var started = false;
        foreach (var k in keyList.Split(' '))
        {
            if (k == "wait") TickSeconds(DriveCooldown);
            else if (k[0] == '-') keys.Release(Enum.Parse<Key>(k[1..]));
            else keys.Press(Enum.Parse<Key>(k));
            for (var f = 0; f < 3; f++)
            {
                Tick();
                started |= user.state.behaviour == action;
            }
        }

        Assert.True(started, $"{action} never started; the user is in {user.state.behaviour}");
        Assert.False(string.IsNullOrEmpty(user.state.kinemo));
        Assert.NotNull(Action<CharacterBehaviour>(user, action).Clip(user.state.kinemo));
        foreach (var k in new[] { Key.W, Key.A, Key.S, Key.D, Key.I, Key.L }) keys.Release(k);
        Assert.True(TickUntil(() => user.state.behaviour == end, 6f), $"ended in {user.state.behaviour}");
        var holder = ball == "user" ? user : rival;
        Assert.True(holder.OwnsBall(), $"{ball} has lost the ball");
        Assert.DoesNotContain(Warnings, w => w.Contains("[CharacterBehaviour]"));
    }

    private void Prepare(string precondition)
    {
        switch (precondition)
        {
            case "holds":
                rival.Transform.Position = FromRim(5f, 90f);
                Holds(user, FromRim(6f));
                break;
            case "holds without the equipable drive":
                foreach (var id in new[] { ID.Penetration, ID.PenetrationMode, ID.PenetrationFake }) user.RemoveQVBehaviour(id);
                rival.Transform.Position = FromRim(5f, 90f);
                Holds(user, FromRim(6f));
                break;
            case "the rival holds":
                user.Transform.Position = FromRim(6f);
                Holds(rival, FromRim(3f, 90f));
                break;
        }
    }
}
