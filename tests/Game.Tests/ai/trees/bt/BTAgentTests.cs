/*
 * Drives the tree AI's agent, BTCharacter, through its parts (offence, defence, movement,
 * conditions) and checks the buttons it presses, the status it returns and the times it remembers.
 * Most tests set GameTime.local by hand, because the waits compare that clock with times stored on
 * the agent, such as lastPassTime or startOwnerBallTime. The helpers build on each other: TwoMates
 * places two players of one team, and HolderWithTwoMates adds a ball in the first one's hands.
 * HolderMateAndDefender uses the base fixture's court to add an opponent.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Tasks.Contracts;
using Game.Tests.character;
using QV;

namespace Game.Tests.ai.trees.bt;

/// <summary>The tree AI's agent on characters of a headless match: its spacings, its waits and how it ends an action.</summary>
public sealed class BTAgentTests : BTHolderFixture
{
    /// <summary>
    /// The hand-off is static and one test replaces it, so each test keeps the value it found and
    /// Dispose puts it back. Without that, a later test would build its match from foreign
    /// settings.
    /// </summary>
    private readonly VUVuvov2Odev handOff = Bridge.vuVuvov2Odev;

    public override void Dispose()
    {
        Bridge.vuVuvov2Odev = handOff;
        base.Dispose();
    }

    /// <summary>
    /// Both players are on team 0, at fixed spots about 3.6 m apart. An agent already on the
    /// character is reused, so there are never two on one object through this helper.
    /// </summary>
    private (BTCharacter agent, Character me, Character mate) TwoMates()
    {
        var roster = CreateMatch(Info(5001, 0, model: 101), Info(5002, 0, model: 102));
        var me = roster.Get(5001)!;
        var mate = roster.Get(5002)!;
        me.Transform.Position = new Vector3(0f, 0f, 4f);
        mate.Transform.Position = new Vector3(3f, 0f, 6f);
        var agent = me.GameObject.GetComponent<BTCharacter>() ?? me.GameObject.AddComponent<BTCharacter>();
        agent.m_character = me;
        return (agent, me, mate);
    }

    /// <summary>
    /// Stands in for the content folder: only the path of tree "T" gives a text, built around the
    /// given root node, and any other path gives null.
    /// </summary>
    private static Func<string, TextAsset?> OneTree(string rootJson) => path =>
        path == BTTreeFiles.PathOf("T") ? new TextAsset(path, System.Text.Encoding.UTF8.GetBytes($$"""{ "name": "T", "root": {{rootJson}} }""")) : null;

    [Theory]
    [InlineData(0.25f)]
    [InlineData(1.5f)]
    public void Standing_for_a_duration_lasts_that_long_on_the_match_clock(float seconds)
    {
        var (agent, _, _) = TwoMates();
        Assert.True(agent.SetCurrentTree(BTTreeFiles.Load("T", OneTree($$"""{ "type": "action", "task": "StandDuration", "params": { "duration": {{seconds}} } }"""))));

        // The first run at 10 starts the wait. For 1.5 s the tree is still running at 11.48 and
        // done at 11.52, though the three runs pass only 0.05 s of frame time in total: the match
        // clock decides.
        GameTime.local = 10f;
        Assert.Equal(Engine.Tasks.NodeStatus.Running, agent.ExecuteTree(1f / 60f));
        GameTime.local = 10f + seconds - 0.02f;
        Assert.Equal(Engine.Tasks.NodeStatus.Running, agent.ExecuteTree(1f / 60f));
        GameTime.local = 10f + seconds + 0.02f;
        Assert.Equal(Engine.Tasks.NodeStatus.Success, agent.ExecuteTree(1f / 60f));
    }

    [Theory]
    [InlineData(new[] { false, false, false }, "RRF")]      // never answered: refused, a failure, never a success
    [InlineData(new[] { true, true, false }, "RRS")]         // played, then over
    [InlineData(new[] { false, true, false }, "RRS")]        // answered a frame late
    public void A_started_action_fails_when_its_start_was_never_answered(bool[] playing, string statuses)
    {
        // The start is given at time 0 and followed at 0.05, 0.1 and 0.2. Not playing at 0.1 is
        // still waited out, while at 0.2 it ends the action: as a success if it was seen playing
        // before, otherwise as a failure.
        var start = new BTActionStart();
        start.Begin(0f);
        var times = new[] { 0.05f, 0.1f, 0.2f };
        var found = string.Concat(playing.Select((p, i) => start.Follow(p, times[i]) switch
        {
            AgentStatus.Running => "R",
            AgentStatus.Success => "S",
            _ => "F",
        }));
        Assert.Equal(statuses, found);
    }

    [Fact]
    public void A_call_for_the_ball_comes_at_most_every_three_seconds_and_the_first_at_once()
    {
        var (agent, _, _) = TwoMates();
        // The clock stands at less than three seconds, so the first call also shows that an agent
        // that has not called yet is not held back by the gap.
        GameTime.local = 0.5f;
        agent.offence.PassRequest();
        Assert.Equal(0.5f, agent.passReqStartTime);

        // 3.4 is 2.9 s after the call at 0.5, so the stored time stays; 3.6 is 3.1 s after it and
        // replaces it. A refused call must not move the time, or repeated asking would postpone
        // the next call for ever.
        GameTime.local = 3.4f;
        agent.offence.PassRequest();
        Assert.Equal(0.5f, agent.passReqStartTime);

        GameTime.local = 3.6f;
        agent.offence.PassRequest();
        Assert.Equal(3.6f, agent.passReqStartTime);
    }

    [Theory]
    [InlineData(0.3f, false)]
    [InlineData(0.6f, true)]
    public void Passes_are_half_a_second_apart(float sinceLast, bool presses)
    {
        var (agent, me, _) = TwoMates();
        GameTime.local = 20f;
        agent.lastPassTime = 20f - sinceLast;

        var status = agent.offence.Pass();

        // The press and the status have to agree: a refused pass reports Failure and leaves the
        // button up, so the tree can try something else.
        Assert.Equal(presses, me.input.cross);
        Assert.Equal(presses ? AgentStatus.Running : AgentStatus.Failure, status);
    }

    [Theory]
    [InlineData(5002u, true)]
    [InlineData(5001u, false)] // himself
    [InlineData(0u, false)]
    [InlineData(6001u, false)] // nobody of his team
    public void A_pass_to_a_given_team_mate_looks_for_that_mate(uint receiver, bool found)
    {
        // The match holds only 5001 and 5002, so 6001 is an id that nobody has. It gives null, as
        // do 0 and the holder's own id.
        var (_, me, mate) = TwoMates();

        var mateFound = BTOffence.MateOf(me, receiver);

        Assert.Equal(found ? mate : null, mateFound);
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.01f, true)]  // a crawl is stuck too, not only no movement at all
    [InlineData(0.5f, false)]
    public void A_walk_is_stuck_when_it_covers_too_little_ground(float step, bool stuck)
    {
        var (agent, me, _) = TwoMates();
        agent.moveTarget = new Vector3(0f, 0f, -6f);
        GameTime.local = 10f;
        // The remembered position lies 2 m away, so the first check sees enough ground covered. It
        // also has to store the present position: otherwise the second check would still measure
        // about 2 m and never report him stuck.
        agent.movePrePos = me.position + new Vector3(0f, 0f, 2f);
        Assert.False(agent.movement.IsMovingStuck());

        me.Transform.Position = me.position - new Vector3(0f, 0f, step);
        // The second check comes 0.3 s later and judges only the ground covered since the first
        // one: 0.01 m is stuck, 0.5 m is not.
        GameTime.local = 10.3f;
        Assert.Equal(stuck, agent.movement.IsMovingStuck());
    }

    [Theory]
    [InlineData(GameBehaviour.ID.Playing, GameBehaviour.ID.Playing, 2)]
    [InlineData(GameBehaviour.ID.Playing, GameBehaviour.ID.BallClear, 0)]
    [InlineData(GameBehaviour.ID.BallClear, GameBehaviour.ID.Playing, 0)]
    public void The_passes_of_a_ball_clear_count_from_zero_in_each_new_phase(GameBehaviour.ID before, GameBehaviour.ID after, int count)
    {
        var (agent, _, _) = TwoMates();
        // The earlier phase is announced before the count is set, since a change of phase would
        // clear it. The same phase announced again keeps the 2; entering or leaving BallClear
        // gives 0.
        agent.OnGameBehaviourChanged(before);
        agent.m_passInBallClear = 2;

        agent.OnGameBehaviourChanged(after);

        Assert.Equal(count, agent.m_passInBallClear);
    }

    [Fact]
    public void A_marker_without_the_goal_driven_AI_stands_off_his_man_towards_the_rim()
    {
        var (agent, me, mate) = TwoMates();
        // Guards the setup: the distance expected below is the one for a character without that
        // brain.
        Assert.Null(GoalAISetup.BrainOf(me));

        var spot = agent.defence.GetSutableDepencePosition(me, mate);

        // Height is left out of both directions, because the rim hangs far above the floor and
        // would tilt the comparison.
        var fromMan = VectorEx.YZero(spot - mate.position);
        var toRim = VectorEx.YZero(AIControlUtil.RimPointIn(scope) - mate.position);
        Assert.Equal(BTDefence.DefaultMarkDistance + Define.BT_CHARACTER_MARK_DISTANCE, fromMan.Length(), 3);
        // A dot product above 0.999 allows less than 3 degrees between the two directions, so the
        // spot lies between the man and the rim and not merely at the right distance.
        Assert.True(Vector3.Dot(Vector3.Normalize(fromMan), Vector3.Normalize(toRim)) > 0.999f);
    }

    [Fact]
    public void A_computer_player_named_for_the_tree_AI_has_the_tree_agent_and_no_graph_agent()
    {
        // The hand-off has to be complete before CreateMatch, where the characters get their AI.
        // Its entries carry no character id; models 101 and 102 are repeated in the match.
        Bridge.vuVuvov2Odev = new VUVuvov2Odev { gameMode = VUVuvov2Odev.GameMode.SINGLE_3ON3 };
        var players = new List<VUVuvov2Odev.CharacterInfo>
        {
            new() { model = 101, team = 1, type = VUVuvov2Odev.CharacterType.AI_ORIGINAL },
            new() { model = 102, team = 1, type = VUVuvov2Odev.CharacterType.AI_ORIGINAL },
            new() { model = 103, team = 0, type = VUVuvov2Odev.CharacterType.USER_ORIGINAL },
        };
        ComputerAIChoice.Apply(players, MatchAIKind.Tree, ComputerAIChoice.Hard);
        // Apply has named the computer players for the tree AI, so this change must come after it
        // to leave one player of each kind.
        players[1].ai_type = (uint)MatchAIKind.Graph;
        Bridge.vuVuvov2Odev.characters = players;

        var roster = CreateMatch(Info(5001, 1, model: 101), Info(5002, 1, model: 102));

        var tree = roster.Get(5001)!;
        var graph = roster.Get(5002)!;
        Assert.IsType<BTCharacter>(tree.aiControl);
        // The hard row of the mode decides the tree and its tuning (single play's hard plays the normal tree, tuned harder).
        var hard = ArboConfig.GetAIData(nameof(VUVuvov2Odev.GameMode.SINGLE_3ON3), (int)ComputerAIChoice.Hard, 101, false);
        var agent = tree.GameObject.GetComponent<BTCharacter>()!;
        // The agent is compared with the table row and not with fixed numbers, so retuning the
        // table does not break the test. Only the level, 3 for hard, is fixed.
        Assert.Equal((3, hard.ArboFile, hard.Rebound_probability, (float)hard.maxOwnerBallTime), (hard.level, agent.treeName, agent.m_Rebound_probability, agent.maxOwnerBallTime));
        Assert.Null(tree.GameObject.GetComponent<AIAgent>());
        Assert.Null(graph.GameObject.GetComponent<BTCharacter>());
        Assert.Equal(MatchAIKind.Tree, ComputerAIChoice.KindOf(tree));
        Assert.Equal(MatchAIKind.Graph, ComputerAIChoice.KindOf(graph));
        Assert.Equal(0u, players[2].ai_type); // the user's player is never given an AI
    }

    /// <summary>The agent holds the ball (its state says so or not yet), with an actuator to pass through.</summary>
    private (BTCharacter agent, Character me, Character mate) HolderWithTwoMates(ECharacterState state)
    {
        scope.Provide<IBallCharacters>(new NoBallCharacters());
        var ball = new GameObject("ball").AddComponent<Ball>();
        scope.Provide<IMatchBall>(ball);
        var (agent, me, mate) = TwoMates();
        var actuator = me.GameObject.AddComponent<AIBehaviourControl>();
        actuator.character = me;
        agent.m_Behaviorcontrol = actuator;
        // The packet makes him owner from time 0, and ApplyDueStates puts it into effect at once,
        // so the ball already names him when the test acts.
        ball.ProcessPacket(new BallState { behaviour = BallBehaviour.ID.OWNED, charID = me.charID, time = 0f });
        ball.ApplyDueStates();
        agent.m_curState = state;
        // He has held the ball since 1 and the clock says 20: 19 s against a limit of 5. A test
        // that does not want the forced pass has to move the start.
        agent.maxOwnerBallTime = 5f;
        agent.startOwnerBallTime = 1f;
        GameTime.local = 20f;
        return (agent, me, mate);
    }

    [Theory]
    [InlineData(ECharacterState.E_Ball, true)]
    [InlineData(ECharacterState.E_BallClear, true)]
    [InlineData(ECharacterState.E_LoseBall_Air, false)] // a pass still on its way names him owner: his time is from his last possession
    [InlineData(ECharacterState.E_Offence_BallClear, false)]
    public void The_holding_time_runs_only_while_the_agent_plays_with_the_ball(ECharacterState state, bool forced)
    {
        var (agent, me, _) = HolderWithTwoMates(state);

        // The ball names him owner in all four cases and his time is long past, so the state alone
        // decides whether the pass is forced.
        agent.offence.PassProcess();

        Assert.Equal(forced, me.input.cross);
    }

    // whether the mate calls, whether a person plays him → whether the holder passes (a computer player's call is dropped)
    [Theory]
    [InlineData(false, true, false)]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    public void An_open_holder_gives_the_ball_away_only_to_a_person_who_calls_for_it(bool calls, bool person, bool passes)
    {
        var (agent, me, mate) = HolderWithTwoMates(ECharacterState.E_Ball);
        // One second of holding is well under the limit of 5, so a pass can only come from the
        // mate's call.
        agent.startOwnerBallTime = 19f;
        me.state.behaviour = CharacterBehaviour.ID.Keep;
        // The mate is a computer player unless changed here, and the same call from him then has
        // no effect.
        if (person) mate.charType = CharacterType.USER_REMOTE;
        mate.state.giveMeTheBall = calls;

        var started = agent.offence.PassProcess();

        Assert.Equal(passes, started);
    }

    /// <summary>The agent holds the ball 8 m out from the rim, a team mate and a defender placed by the test, relative to the rim.</summary>
    private (BTCharacter agent, Character me, Character mate, Character defender) HolderMateAndDefender(Vector3 mateFromRim, Vector3 defenderFromRim) =>
        HolderOnCourt(8f, 2f, mateFromRim, defenderFromRim);

    [Theory]
    [InlineData(false, false)] // he may still dribble: his own drive or shot comes first
    [InlineData(true, true)]
    public void A_covered_holder_without_a_call_passes_only_once_he_has_picked_up_his_dribble(bool dribbled, bool passes)
    {
        // The defender stands 7.2 m from the rim against the holder's 8 m, close in front of him,
        // while the mate is off to the side.
        var (agent, me, _, _) = HolderMateAndDefender(new Vector3(3f, 0f, -6f), new Vector3(0f, 0f, -7.2f));
        me.state.behaviour = CharacterBehaviour.ID.Keep;
        ((Dribble)me.GetQVBehaviour(CharacterBehaviour.ID.Dribble)!).dribbled = dribbled;
        // Guards the setup: if the defender did not count as being in front, the case without a
        // dribble would show nothing about a covered holder.
        Assert.True(agent.conditions.CheckFrontDepender());

        Assert.Equal(passes, agent.offence.PassProcess());
    }

    // what the holder does at his stand, seconds since his last pass → the button he is left pressing (none: he keeps the ball)
    [Theory]
    [InlineData(CharacterBehaviour.ID.Keep, 10f, "cross")]   // past his time: the ball goes to the open mate
    [InlineData(CharacterBehaviour.ID.Keep, 0.2f, "circle")] // a pass too soon after the last: he shoots instead
    [InlineData(CharacterBehaviour.ID.Shoot, 10f, "")]       // already letting it go
    public void A_holder_past_his_time_gives_the_ball_up_whatever_the_tree_is_playing(CharacterBehaviour.ID action, float sincePass, string pressed)
    {
        // The defender is placed well away from the line between holder and mate, so the pass is
        // not blocked.
        var (agent, me, mate, _) = HolderMateAndDefender(new Vector3(3f, 0f, -6f), new Vector3(-4f, 0f, -3f));
        agent.startOwnerBallTime = 10f;
        // Counted back from the clock the fixture has set. 0.2 s is less than the half second
        // required between passes, which rules the pass out and leaves the shot.
        agent.lastPassTime = GameTime.local - sincePass;
        me.state.behaviour = action;

        agent.offence.ReleaseWhenHeldTooLong();

        // Reduces the input to one word, with the pass button looked at first; an empty text means
        // neither button is down.
        Assert.Equal(pressed, me.input.cross ? "cross" : me.input.circle ? "circle" : "");
        if (pressed == "cross") Assert.True(VectorEx.Angle(me.input.move, VectorEx.YZero(mate.position - me.position)) < 1f, "the stick points at the mate");
        // A press restarts the holding time at the present moment, so the next frame does not
        // force him again. Without a press the old start of 10 stays.
        Assert.Equal(pressed.Length > 0 ? GameTime.local : 10f, agent.startOwnerBallTime);
    }

    [Fact]
    public void The_walks_forced_pass_is_still_pressed_when_the_walk_stops_for_it()
    {
        var (agent, me, _, _) = HolderMateAndDefender(new Vector3(3f, 0f, -6f), new Vector3(-4f, 0f, -3f));
        agent.startOwnerBallTime = 10f;
        me.state.behaviour = CharacterBehaviour.ID.Dribble;
        // The target is 3 m off, so the walk does not end by arriving.
        agent.moveTarget = me.position + new Vector3(0f, 0f, 3f);

        // False means the walk has ended. Whatever it does to the input when stopping must leave
        // the pass button alone, or the forced pass would be lost before the character reads it.
        Assert.False(agent.movement.CharacterMove());

        Assert.True(me.input.cross, "the pass button is left down for the character's next step");
    }
}
