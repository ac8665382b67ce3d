using Engine.Core;
using Engine.Input;
using QV;
using ID = QV.CharacterBehaviour.ID;

namespace Game.Tests.match.play;

/// <summary>
/// A seeded three-on-three in a world of its own, the user's character played from the keyboard by a player who
/// calls for the ball (the pass key without the ball) whenever a team mate holds it and is not already throwing it, and passes it on (the same key)
/// a second after he has it. The team mates answer his calls: the ball comes to him, also back after he gave it away,
/// and never to somebody else while he calls.
/// </summary>
public sealed class CallForTheBallTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private const int PlayFrames = 60 * 150;

    /// <summary>
    /// Frames from a pass's choice of receiver to the receiver's catch starting, at most: a catch this soon after the
    /// call began may be of a pass chosen before the holder heard it.
    /// </summary>
    private const int PassLead = 60;
    private static readonly uint[] Lineup = [101, 102, 103];

    private readonly World world = new("call for the ball");
    private readonly ScriptedInputSource keys = new();
    private readonly VUVuvov2Odev handOff = Bridge.vuVuvov2Odev;

    public void Dispose()
    {
        world.Dispose();
        Bridge.vuVuvov2Odev = handOff;
    }

    [Fact]
    public void The_holder_answers_the_users_call_with_the_ball_and_gives_it_back_after_his_pass()
    {
        using (world.Enter())
        {
            Log.ConsoleEnabled = false;
            Input.Source = keys;
            EngineLoop.FrameStarted += Input.Update;
            var players = SinglePlayLineup.Build(VUVuvov2Odev.GameMode.SINGLE_3ON3, Lineup, Lineup, out var error);
            Assert.True(players != null, error);
            Bridge.vuVuvov2Odev = new VUVuvov2Odev { randomSeed = 14, gameMode = VUVuvov2Odev.GameMode.SINGLE_3ON3, characters = players };
            MatchScene.Register();
            SceneManager.LoadScene(MatchScene.Name);
        }

        var calls = 0;
        var answered = 0;
        var answeredAfterOwnPass = 0;
        var elsewhere = new List<string>();
        var wasCatching = new HashSet<uint>();
        var calling = false;
        var callBegan = -1000;
        var passedAt = -1;
        var callEnds = -1;
        var heldSince = -1;
        var pressUntil = -1;
        for (var frame = 0; frame < PlayFrames; frame++)
        {
            world.Step(Frame);
            using var _ = world.Enter();
            if (Character.user is not { isInitialized: true } user || GameManager.Instance is not { } manager) continue;
            if (manager.state.behaviour != GameBehaviour.ID.Playing) continue;
            var ball = Ball.Instance!;
            var holder = ball.owner == 0 ? null : Character.GetByID(ball.owner);

            var asks = user.state.giveMeTheBall;
            if (asks && !calling)
            {
                calls++;
                callEnds = frame + 90;
                callBegan = frame;
            }

            calling = asks;
            if (frame <= callEnds && user.state.behaviour == ID.Receive)
            {
                answered++;
                if (passedAt >= 0) answeredAfterOwnPass++;
                callEnds = -1;
            }

            foreach (var mate in Character.GetAllByTeam(user.team))
            {
                var catching = mate.state.behaviour == ID.Receive;
                if (mate != user && asks && catching && !wasCatching.Contains(mate.charID) && frame - callBegan > PassLead)
                    elsewhere.Add($"{frame}: a pass to {mate.charID} while the user called");
                if (catching) wasCatching.Add(mate.charID);
                else wasCatching.Remove(mate.charID);
            }

            heldSince = holder == user ? heldSince < 0 ? frame : heldSince : -1;
            var press = false;
            // A pass already thrown goes where it was thrown: the player calls a holder who has not yet let go.
            if (holder != null && holder != user && holder.team == user.team && user.state.behaviour == ID.CharacterMove
                && !CharacterBehaviourEx.IsAction(holder.state, CharacterState.ActionType.Pass)
                && user.GetQVBehaviour<CharacterMove>(ID.CharacterMove) is { canPassReq: true })
                press = true;
            if (heldSince >= 0 && frame - heldSince == 60 && user.state.behaviour == ID.Keep)
            {
                press = true;
                passedAt = frame;
            }

            if (press) pressUntil = frame + 8;
            if (frame < pressUntil) keys.Press(Key.K);
            else keys.Release(Key.K);
        }

        Assert.True(calls >= 5, $"{calls} calls");
        Assert.Empty(elsewhere);
        Assert.True(answered * 2 >= calls, $"{answered} of {calls} calls answered");
        Assert.True(answeredAfterOwnPass >= 1, "the ball never came back after the user's own pass");
    }
}
