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
        using var log = new LogCapture();
        var text = File.ReadAllText(Path.Combine(ContentFolderTexts.ContentRoot!, "ai", "behaviortrees", "match.asset"));

        var tree = BehaviourTreeLoader.Parse(text, "match", GraphTaskRegistry.Create());

        Assert.NotNull(tree);
        Assert.DoesNotContain(log.Lines, l => l.Level >= LogLevel.Warning);
    }
}
