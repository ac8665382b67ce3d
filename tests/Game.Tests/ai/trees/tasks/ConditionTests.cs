/*
 * Runs single AI tasks as the root of a one-node tree and checks what one tick returns or writes
 * to the blackboard. The tests that use a tree first place two teams by hand, then set the state
 * the task reads (behaviour, installed actions, stamina), and only then call Run, which needs a
 * placed character to carry the agent and actuator. The spot test builds no tree and samples the
 * position helper directly.
 */
using System.Numerics;
using Engine.Tasks;
using QV;

namespace Game.Tests.ai.trees.tasks;

public class ConditionTests : GraphTaskFixture
{
    [Theory]
    [InlineData(2, "OneOnOne", true)]
    [InlineData(2, "TwoOnTwo", false)]
    [InlineData(4, "TwoOnTwo", true)]
    [InlineData(3, "OneOnOne", false)]
    [InlineData(3, "TwoOnTwo", false)]
    [InlineData(5, "ThreeOnThree", false)]
    [InlineData(6, "ThreeOnThree", true)]
    public void The_players_count_names_only_the_three_even_match_sizes(int players, string gameType, bool expected)
    {
        // The home side takes the odd man: 5 players split into 3 and 2, and 3 into 2 and 1. The
        // odd rows therefore put uneven teams on the court, which must match no game type.
        var home = Enumerable.Range(0, (players + 1) / 2).Select(i => new Vector3(i, 0f, 2f)).ToArray();
        var away = Enumerable.Range(0, players / 2).Select(i => new Vector3(i, 0f, 5f)).ToArray();
        var all = Place(home, away);

        // With two dollar signs only doubled braces interpolate, so the single braces stay literal
        // JSON.
        var tree = Run(all[0], $$"""{ "type": "condition", "task": "AI_IsPlayersCount", "params": { "gameType": "{{gameType}}" } }""");

        Assert.Equal(expected ? NodeStatus.Success : NodeStatus.Failure, tree.Tick(0.1f));
    }

    [Theory]
    [InlineData(CharacterBehaviour.ID.Layup, true)]
    [InlineData(CharacterBehaviour.ID.Dunk, true)]
    [InlineData(CharacterBehaviour.ID.Shoot, true)]
    [InlineData(CharacterBehaviour.ID.Fever2PerfectShot, true)]
    [InlineData(CharacterBehaviour.ID.Dribble, false)]
    [InlineData(CharacterBehaviour.ID.Keep, false)]
    public void A_shot_under_way_of_any_kind_is_seen_so_the_tree_leaves_it_alone(CharacterBehaviour.ID behaviour, bool shooting)
    {
        var all = Place([new(0f, 0f, 2f)], [new(0f, 0f, 5f)]);
        // The behaviour is written straight into the state, so the check is tested without a ball
        // or a shot actually being played.
        all[0].state.behaviour = behaviour;

        var tree = Run(all[0], """{ "type": "condition", "task": "AI_IsShooting" }""");

        Assert.Equal(shooting ? NodeStatus.Success : NodeStatus.Failure, tree.Tick(0.1f));
    }

    [Theory]
    [InlineData("[ \"Fever2HarpoonBlock\" ]", true)]
    [InlineData("[ \"Fever2LightningSteal\", \"Fever2HarpoonBlock\" ]", true)]
    [InlineData("[ \"Fever2LightningSteal\" ]", false)]
    [InlineData("[ ]", false)]
    public void The_character_skill_check_holds_when_any_listed_action_is_installed(string skills, bool expected)
    {
        var all = Place([new(0f, 0f, 2f)], [new(0f, 0f, 5f)]);
        var me = all[0];
        // A bare CharacterBehaviour registered under the id is enough here, as the test needs the
        // action installed and never plays it.
        me.AddBehaviourToCharacter(CharacterBehaviour.ID.Fever2HarpoonBlock, me.AddComponent<CharacterBehaviour>());
        // Guards the set-up: were the steal installed too, the mixed list would no longer show
        // that one match out of two suffices.
        Assert.False(me.IsContainQVBehaviour(CharacterBehaviour.ID.Fever2LightningSteal));

        var tree = Run(me, $$"""{ "type": "condition", "task": "AI_IsCharacterSkill", "params": { "skills": {{skills}} } }""");

        Assert.Equal(expected ? NodeStatus.Success : NodeStatus.Failure, tree.Tick(0.1f));
    }

    [Fact]
    public void A_list_parameter_is_read_from_the_tree_file()
    {
        var all = Place([new(0f, 0f, 2f)], [new(0f, 0f, 5f)]);
        // Read from the placed character rather than written out, so the test does not depend on
        // which position his model plays.
        var position = all[0].gamePosition;

        var hit = Run(all[0], $$"""{ "type": "condition", "task": "AI_IsPlayerPosition", "params": { "gamePositions": [ "{{position}}" ] } }""");
        var miss = Run(all[0], """{ "type": "condition", "task": "AI_IsPlayerPosition", "params": { "gamePositions": [ ] } }""");

        Assert.Equal(NodeStatus.Success, hit.Tick(0.1f));
        Assert.Equal(NodeStatus.Failure, miss.Tick(0.1f));
    }

    [Fact]
    public void An_object_parameter_reads_a_character_variable_without_replacing_it()
    {
        var all = Place([new(0f, 0f, 2f)], [new(0f, 0f, 5f)]);
        var board = new Blackboard();
        board.SetValue<Character>("target", all[1]);

        // The blackboard is passed in so that the test can read the result back; without it Run
        // would make one of its own.
        var tree = Run(all[0], """{ "type": "action", "task": "GetDistanceToObject", "params": { "target": { "var": "target" }, "saveAs": { "var": "d" } } }""", board);
        tree.Tick(0.1f);

        // The two stand at z = 2 and z = 5 on the same x, hence 3.
        Assert.Equal(3f, board.GetValue<float>("d"), 3);
        Assert.Same(all[1], board.GetValue<Character>("target"));
    }

    [Fact]
    public void The_three_point_spot_past_the_corner_line_lies_in_the_corner_strip()
    {
        // A fixed seed keeps the 200 draws the same from run to run.
        var random = new Random(3);
        for (var i = 0; i < 200; i++)
        {
            var p = GetPosition.RandomGroundPosition(scope, random, 7.25f, 8.25f, true);
            // Spots short of this depth are not held to the strip and are skipped.
            if (p.Z < 10.06f) continue;
            // The strip is 1 m wide, as is the 7.25 to 8.25 band asked for, and the absolute value
            // covers both corners.
            Assert.True(MathF.Abs(p.X) >= 8.02f && MathF.Abs(p.X) <= 9.02f, $"{p} is past the corner line outside the strip");
        }
    }

    /// <summary>
    /// A computer player reads its gauge before it drives or dashes; the user's own character, played by the AI for
    /// him, presses as a user does and leaves the refusal to the action's gate.
    /// </summary>
    [Theory]
    [InlineData(10f, false, false)]
    [InlineData(30f, false, true)]
    [InlineData(10f, true, true)]
    public void Only_a_computer_player_looks_at_its_stamina_before_it_presses(float left, bool usersOwn, bool presses)
    {
        var all = Place([new(0f, 0f, 2f)], [new(0f, 0f, 5f)]);
        var me = all[0];
        var stamina = me.Stamina ?? me.GameObject.AddComponent<Stamina>();
        stamina.Value = left;
        // The placed characters have ids 5001 and 6001, so a user id of 1 belongs to neither and
        // leaves him a computer player.
        me.scope.login.userCharID = usersOwn ? me.charID : 1u;

        foreach (var action in new[] { "Drivein", "DefenceDash" })
        {
            // The second pass reuses the agent and actuator, which Run adds only where they are
            // missing.
            var tree = Run(me, $$"""{ "type": "condition", "task": "AI_IsStaminaEnough", "params": { "actionType": "{{action}}" } }""");
            Assert.Equal(presses ? NodeStatus.Success : NodeStatus.Failure, tree.Tick(0.1f));
        }
    }
}
