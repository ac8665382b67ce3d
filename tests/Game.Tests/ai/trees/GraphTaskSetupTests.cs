/*
 * Checks how GraphTaskSetup puts the graph AI on a character: which components it adds, when the
 * tree runs, how often it ticks and what switching it off and on does. AttachAtMatchStart is the
 * entry at match start and takes the game mode into account, while SwitchAIBehaviourOnSelf turns
 * the AI on or off directly. Both take an AIManager2, built here from small in-memory texts so
 * that a test can leave out the tree or the blackboard. The results are read from the TreeOwner on
 * the character's game object.
 */
using Engine.Assets;
using Engine.Core;
using Engine.Tasks;
using Game.Tests.character;
using QV;

namespace Game.Tests.ai.trees;

public class GraphTaskSetupTests : CharacterMatchFixture
{
    /// <summary>
    /// One long wait keeps the tree running through a test, so IsRunning tells whether it was
    /// started and not whether it has already finished.
    /// </summary>
    private const string Tree = """{ "name": "match", "root": { "type": "wait", "seconds": 100 } }""";
    private const string Board = """{ "variables": [ { "name": "_debugTargetPosition", "type": "vector3" }, { "name": "_ball", "type": "Ball" } ] }""";

    /// <summary>
    /// Builds a manager that needs no content folder. Without a tree aiBT is null; without a
    /// blackboard loadAsset answers null for that path, as it does for every other path.
    /// </summary>
    private static AIManager2 Manager(bool withTree = true, bool withBlackboard = true)
    {
        var manager = new GameObject("ai").AddComponent<AIManager2>();
        manager.loadAsset = path => path == AIManager2.BlackboardPath && withBlackboard ? new TextAsset(path, System.Text.Encoding.UTF8.GetBytes(Board)) : null;
        // The tree is parsed against this manager's own registry, so the manager has to exist
        // first.
        manager.aiBT = withTree ? BehaviourTreeLoader.Parse(Tree, "match", manager.registry) : null;
        return manager;
    }

    [Theory]
    [InlineData(VUVuvov2Odev.GameMode.MULTI_3ON3, true)]
    [InlineData(VUVuvov2Odev.GameMode.TUTORIAL, false)]
    [InlineData(VUVuvov2Odev.GameMode.TUTORIAL_DUO, false)]
    public void A_computer_character_gets_the_match_tree_at_a_tenth_of_a_second_outside_the_tutorials(VUVuvov2Odev.GameMode mode, bool runs)
    {
        var roster = CreateMatch(Info(5001, 1));
        var character = roster.Get(5001)!;

        GraphTaskSetup.AttachAtMatchStart(character, mode, Manager());

        var owner = character.GameObject.GetComponent<TreeOwner>();
        // A missing owner counts as not running, so the tutorial cases hold whether the component
        // is absent or merely idle.
        Assert.Equal(runs, owner?.IsRunning ?? false);
        if (!runs) return;
        Assert.Equal(0.1f, owner!.TickInterval);
        // The variable comes from the Board text, which shows that the blackboard was loaded along
        // with the tree.
        Assert.NotNull(owner.Blackboard.GetVariable("_ball"));
    }

    /// <summary>
    /// Started on one frame, every character would tick on the same frames in roster order: the later side would
    /// answer each move of the earlier in the frame it began, and the earlier side a tick late (it saw every shot of
    /// the other side a tenth of a second later and blocked a third as often). At match start the AI driver takes
    /// each character right after its tree is attached; that take must keep the tree's own first tick.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Characters_started_together_take_their_first_ticks_on_different_frames(bool driverTakesOver)
    {
        var roster = CreateMatch(Info(5001, 0), Info(5002, 0), Info(5003, 0), Info(6001, 1), Info(6002, 1), Info(6003, 1));
        var owners = new List<TreeOwner>();
        foreach (var id in new uint[] { 5001, 5002, 5003, 6001, 6002, 6003 })
        {
            var character = roster.Get(id)!;
            var manager = Manager();
            GraphTaskSetup.AttachAtMatchStart(character, VUVuvov2Odev.GameMode.SINGLE_3ON3, manager);
            // This second call stands for the driver's take-over. If it started the tree afresh,
            // the spread of first ticks set by the attachment could be lost.
            if (driverTakesOver) GraphTaskSetup.SwitchAIBehaviourOnSelf(character, true, manager);
            owners.Add(character.GameObject.GetComponent<TreeOwner>()!);
        }

        // Zero means no tick seen yet. Six frames of 1/60 s make up the 0.1 s interval, so each
        // owner has to tick once within the loop.
        var first = new int[owners.Count];
        for (var frame = 1; frame <= 6; frame++)
            for (var i = 0; i < owners.Count; i++)
            {
                // The instance's time moves only when the tree ticks, so a rise across Advance
                // marks the frame of a tick. Later ticks do not overwrite the first.
                var before = owners[i].Instance!.Time;
                owners[i].Advance(1f / 60f);
                if (first[i] == 0 && owners[i].Instance!.Time > before) first[i] = frame;
            }

        // The range also catches a zero left by an owner that never ticked. The next check asks
        // only for two different frames, not for an even spread.
        Assert.All(first, f => Assert.InRange(f, 1, 6));
        Assert.True(first.Distinct().Count() > 1, $"every first tick on frame {first[0]}");
    }

    [Fact]
    public void Without_a_match_tree_the_components_are_added_and_nothing_starts()
    {
        var character = CreateMatch(Info(5001, 1)).Get(5001)!;

        GraphTaskSetup.SwitchAIBehaviourOnSelf(character, true, Manager(withTree: false));

        Assert.NotNull(character.GameObject.GetComponent<AIAgent>());
        Assert.False(character.GameObject.GetComponent<TreeOwner>()!.IsRunning);
    }

    [Fact]
    public void A_missing_blackboard_asset_leaves_an_empty_blackboard_and_the_tree_still_starts()
    {
        var character = CreateMatch(Info(5001, 1)).Get(5001)!;

        GraphTaskSetup.SwitchAIBehaviourOnSelf(character, true, Manager(withBlackboard: false));

        var owner = character.GameObject.GetComponent<TreeOwner>()!;
        Assert.True(owner.IsRunning);
        Assert.Empty(owner.Blackboard.Variables);
        // Switched on directly, the tree has interval 0; the tenth of a second comes from
        // AttachAtMatchStart.
        Assert.Equal(0f, owner.TickInterval);
    }

    [Fact]
    public void Off_for_a_character_that_never_had_the_ai_does_nothing_and_on_after_off_restarts_the_same_owner()
    {
        var character = CreateMatch(Info(1, 0, CharacterType.USER_ORIGINAL)).Get(1)!;
        var manager = Manager();

        // Switching off must not create the components it would switch off.
        GraphTaskSetup.SwitchAIBehaviourOnSelf(character, false, manager);
        Assert.Null(character.GameObject.GetComponent<TreeOwner>());

        GraphTaskSetup.SwitchAIBehaviourOnSelf(character, true, manager);
        var owner = character.GameObject.GetComponent<TreeOwner>()!;
        GraphTaskSetup.SwitchAIBehaviourOnSelf(character, false, manager);
        Assert.False(owner.IsRunning);
        GraphTaskSetup.SwitchAIBehaviourOnSelf(character, true, manager);

        Assert.True(owner.IsRunning);
        // A second owner on the same object would mean two trees driving one character, so
        // switching on again has to reuse the first.
        Assert.Single(character.GameObject.GetComponents<TreeOwner>());
    }

    [Fact]
    public void The_mark_assignments_of_all_characters_live_in_the_one_shared_blackboard()
    {
        var roster = CreateMatch(Info(5001, 1), Info(5002, 1), Info(1, 0));
        var manager = Manager();

        // The character id is part of the key, so two markers can hold the same man without
        // overwriting each other. The literal names below pin the format: 5001 gives
        // "MarkPlayer5001".
        manager.sharedBlackboard!.SetValue(manager.MarkPlayerKey(5001), roster.Get(1));
        manager.sharedBlackboard.SetValue(manager.MarkPlayerKey(5002), roster.Get(1));

        Assert.NotNull(manager.sharedBlackboard.GetVariable<Character>("MarkPlayer5001"));
        Assert.NotNull(manager.sharedBlackboard.GetVariable<Character>("MarkPlayer5002"));
    }

    [Fact]
    public void The_authored_start_blackboard_declares_its_variables_without_a_complaint()
    {
        using var log = new Game.Tests.foundation.LogCapture();
        _ = Manager();
        var text = File.ReadAllText(Path.Combine(QV.Tests.Tables.ContentFolderTexts.ContentRoot!, "ai", "blackboard", "blackboardvariables.asset"));

        var blackboard = BlackboardLoader.Parse(text, "blackboardvariables.asset")!;

        Assert.Equal(0, log.Count(LogLevel.Error, "[BlackboardLoader]"));
        // The declared type name has to resolve to the real Ball class, not just be accepted as
        // text.
        Assert.Equal(typeof(Ball), blackboard.GetVariable("_ball")!.VariableType);
    }
}
