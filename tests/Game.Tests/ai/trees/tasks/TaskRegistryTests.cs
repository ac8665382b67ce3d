/*
 * Checks that behaviour trees kept as text can be turned into tasks: the task classes found by
 * reflection are looked up in GraphTaskRegistry, and the shipped match tree is parsed with a
 * registry made the same way. The tree tests read the real asset from the content folder, so
 * renaming it or its branch tags affects them.
 */
using Engine.Core;
using Engine.Tasks;
using Game.Tests.foundation;
using QV;
using QV.Tests.Tables;

namespace Game.Tests.ai.trees.tasks;

public class TaskRegistryTests
{
    [Fact]
    public void Every_task_class_of_the_match_can_be_named_by_a_tree()
    {
        var registry = GraphTaskRegistry.Create();
        // Taking the names from the assembly makes a new concrete TreeTask fail here until the
        // registry finds it by its bare class name.
        var tasks = typeof(AIAgent).Assembly.GetTypes()
            .Where(t => !t.IsAbstract && typeof(TreeTask).IsAssignableFrom(t))
            .Select(t => t.Name)
            .ToList();

        Assert.NotEmpty(tasks);
        Assert.All(tasks, name => Assert.NotNull(registry.Find(name)));
    }

    [Fact]
    public void The_shipped_match_tree_reads_without_a_complaint()
    {
        // The capture opens before the parse, so warnings that still leave a usable tree are
        // caught as well.
        using var log = new LogCapture();
        var text = File.ReadAllText(Path.Combine(ContentFolderTexts.ContentRoot!, "ai", "behaviortrees", "match.asset"));

        var tree = BehaviourTreeLoader.Parse(text, "match", GraphTaskRegistry.Create());

        Assert.NotNull(tree);
        Assert.DoesNotContain(log.Lines, l => l.Level >= LogLevel.Warning);
    }

    [Fact]
    public void The_shipped_match_tree_spends_the_gauge_in_play_before_any_other_branch_of_play()
    {
        var text = File.ReadAllText(Path.Combine(ContentFolderTexts.ContentRoot!, "ai", "behaviortrees", "match.asset"));
        var tree = BehaviourTreeLoader.Parse(text, "match", GraphTaskRegistry.Create())!;

        var tags = tree.Root.Children.Select(c => c.Tag).ToList();
        // IndexOf gives -1 for an absent tag, so a lost "Fever" fails here and a lost "Rebound"
        // fails the next check, as no index lies below -1.
        Assert.True(tags.IndexOf("Fever") > tags.IndexOf("Dead"), "the fever branch runs only in play");
        Assert.True(tags.IndexOf("Fever") < tags.IndexOf("Rebound"), "the fever branch comes before the other branches of play");
        Assert.Contains("\"task\": \"AI_IsFeverReady\"", text);
        Assert.Contains("\"task\": \"AI_DoKeyInput\", \"params\": { \"key\": \"fever\"", text);
    }
}
