using Game.Tests.character;
using Engine.Core;
using QV;
using ID = QV.CharacterBehaviour.ID;

namespace Game.Tests.behaviours;

/// <summary>An action's hold on the real ball's changes, let go when the action is taken off.</summary>
public sealed class CharacterBehaviourBallHoldTests : CharacterMatchFixture
{
    private readonly Character user;
    private readonly Ball ball;

    public CharacterBehaviourBallHoldTests()
    {
        scope.Provide<IBallCharacters>(new NoBallCharacters());
        ball = new GameObject("ball").AddComponent<Ball>();
        (user, _) = TwoCharacterMatch();
        foreach (var id in user.fsmSkillList) user.RemoveQVBehaviour(id);
    }

    /// <summary>A change of the ball ends a pending request to shoot: whether some action of the user heard it.</summary>
    private bool ChangeHeard()
    {
        user.state.requestShootingToDuo = true;
        ball.ProcessPacket(new BallState { behaviour = BallBehaviour.ID.OWNED, charID = user.charID, time = 0f });
        ball.ApplyDueStates();
        return !user.state.requestShootingToDuo;
    }

    [Fact]
    public void An_action_taken_off_its_character_no_longer_hears_the_ball()
    {
        var move = RecordingBehaviour.Install(user, ID.CharacterMove);
        move.Initialize();
        move.Initialize();
        Assert.True(ChangeHeard());

        user.RemoveQVBehaviour(ID.CharacterMove);
        Frames(1);

        Assert.False(ChangeHeard());
    }
}
