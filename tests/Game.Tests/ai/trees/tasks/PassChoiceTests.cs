using System.Numerics;
using QV;

namespace Game.Tests.ai.trees.tasks;

public class PassChoiceTests : GraphTaskFixture
{
    [Fact]
    public void The_open_team_mate_scores_higher_than_the_closely_marked_one()
    {
        // Both mates stand as far from the rim; one has a defender at his elbow, the other six metres of room.
        var all = Place([new(0f, 0f, 6f), new(-4f, 0f, 3f), new(4f, 0f, 3f)], [new(-4f, 0f, 3.5f), new(0f, 0f, 5f), new(9f, 0f, 6f)]);
        var opponents = all.Skip(3).ToList();
        var tuning = new AIParameters();

        var marked = AI_DoPass.OpenScore(tuning, all[1], opponents);
        var open = AI_DoPass.OpenScore(tuning, all[2], opponents);

        Assert.True(open > marked, $"open {open} should beat marked {marked}");
        Assert.Equal(0.5f, marked, 3);
    }

    [Fact]
    public void With_no_team_mate_the_pass_task_succeeds_without_a_pass()
    {
        var all = Place([new(0f, 0f, 6f)], [new(0f, 0f, 5f)]);

        var status = Run(all[0], """{ "type": "action", "task": "AI_DoPass" }""").Tick(0.1f);

        Assert.Equal(Engine.Tasks.NodeStatus.Success, status);
    }
}
