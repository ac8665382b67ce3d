/*
 * Checks that a character passes an event to its current action only when that action implements
 * the matching receiver interface. Two small actions note what they hear; Current puts one of them
 * in the place of CharacterMove, and RouteEverything then sends input, animation, collision and
 * match phase events through the character and the roster. What an action does not answer must
 * pass without an error or an entry. The last test does the same for a move set directly on the
 * input, as an AI does.
 */
using System.Numerics;
using Game.Tests.character;
using QV;

namespace Game.Tests.behaviours;

public class CharacterBehaviourHooksTests : CharacterMatchFixture
{
    /// <summary>An action that answers contacts only.</summary>
    private sealed class ContactOnly : CharacterBehaviour, ICollisionReceiver
    {
        public readonly List<string> heard = new();

        public void OnCharacterCollision(Character other) => heard.Add("contact " + other.charID);
    }

    /// <summary>An action that answers the shoot press, the clip end and the match phase, and nothing else of their families.</summary>
    private sealed class ShooterOnly : CharacterBehaviour, IButtonInputReceiver, IAnimationEventReceiver, IGameStateReceiver
    {
        public readonly List<string> heard = new();

        public void OnCircleInput() => heard.Add("shoot press");

        public void OnAnimEnd(string animState) => heard.Add("end " + animState);

        public void OnGameStateChanged(GameState gameState) => heard.Add("phase " + gameState.behaviour);
    }

    /// <summary>
    /// The order matters: the id is set before the action is registered, the old CharacterMove is
    /// removed before its slot is filled, and initialisation comes last so that it sees the new
    /// action.
    /// </summary>
    private static T Current<T>(Character character) where T : CharacterBehaviour, new()
    {
        var behaviour = character.fsm!.AddComponent<T>();
        behaviour.charBehavID = CharacterBehaviour.ID.CharacterMove;
        character.RemoveQVBehaviour(CharacterBehaviour.ID.CharacterMove);
        character.AddBehaviourToCharacter(CharacterBehaviour.ID.CharacterMove, behaviour);
        character.InitializeCharacterBehaviours(false);
        return behaviour;
    }

    /// <summary>Every event the character routes to its current action, once.</summary>
    private void RouteEverything(Character user, Character rival)
    {
        var input = user.input;
        input.OnMoveInputChanged();
        input.OnCircleInputChaged(true);
        input.OnCircleInput();
        input.OnCrossInput();
        input.OnFeverInput();
        input.OnShootCancelInput();
        input.OnDoublePassInput();
        user.OnAnimEvent("ball_out");
        user.OnAnimSound("sfx_dribble");
        user.OnAnimEnd("shoot_jump");
        user.OnCharacterCollision(rival);
        user.OnPredictCharacterCollision(rival);
        // Neither of the two actions answers a push, so the character must report it as not
        // handled.
        Assert.False(user.OnCharacterPushed(rival, Vector3.UnitX));
        // The phase goes through the roster, not the user, so this also covers the roster passing
        // it on to its characters.
        Roster!.OnGameStateChanged(new GameState { behaviour = GameBehaviour.ID.GoalIn });
    }

    [Fact]
    public void An_action_answering_contacts_hears_only_the_contact_and_every_other_event_passes_it_by()
    {
        var (user, rival) = TwoCharacterMatch();
        var action = Current<ContactOnly>(user);

        RouteEverything(user, rival);

        // 5001 is the rival's id. The predicted collision is routed as well, yet only the real
        // contact may leave an entry.
        Assert.Equal(new[] { "contact 5001" }, action.heard);
    }

    [Fact]
    public void An_action_writing_one_hook_of_a_family_hears_that_hook_and_the_rest_of_the_family_does_nothing()
    {
        var (user, rival) = TwoCharacterMatch();
        var action = Current<ShooterOnly>(user);

        RouteEverything(user, rival);

        // The entries stand in the order of routing. The change of the circle button, the cross
        // button, the sound and the animation event belong to families this action answers in
        // part, and their unwritten hooks must do nothing.
        Assert.Equal(new[] { "shoot press", "end shoot_jump", "phase GoalIn" }, action.heard);
    }

    [Fact]
    public void An_AI_turning_its_move_reaches_an_action_that_steers_and_passes_one_that_does_not()
    {
        var roster = CreateMatch(Info(5001, 1), Info(5002, 1));
        var journal = new List<string>();
        // The input is set up (and resets the move) before the actions are installed.
        _ = roster.Get(5001)!.input;
        _ = roster.Get(5002)!.input;
        TestBehaviour.Install(roster.Get(5001)!, CharacterBehaviour.ID.CharacterMove, journal);
        roster.Get(5001)!.InitializeCharacterBehaviours(false);
        var contactOnly = Current<ContactOnly>(roster.Get(5002)!);

        // Assigning the move is what sends it on; no frame is run. The journal shows the x and z
        // parts, hence "move 1,0".
        roster.Get(5001)!.input.move = new Vector3(1f, 0f, 0f);
        roster.Get(5002)!.input.move = new Vector3(0f, 0f, 1f);

        Assert.Equal(new[] { "move 1,0" }, journal);
        Assert.Empty(contactOnly.heard);
        // An action that does not steer misses the event, but the input must still keep the value.
        Assert.Equal(new Vector3(0f, 0f, 1f), roster.Get(5002)!.input.move);
    }
}
