using System.Numerics;
using Engine.Tasks;
using QV;

namespace Game.Tests.ai.trees.tasks;

public class PostUpTaskTests : GraphTaskFixture
{
    private const float Tick = 0.1f;

    /// <summary>
    /// The actuator steers a post-up at the rim and keeps that stick until stopped: a big man whose post-up was over
    /// (or never started) stood pushing the old way while his off-ball moves wrote the stick in vain.
    /// </summary>
    [Theory]
    [InlineData(false, false, 0.1f)] // refused
    [InlineData(true, true, 0.3f)] // over by itself
    [InlineData(true, false, 3.5f)] // held too long
    public void Once_the_post_up_is_over_the_tree_has_the_stick_again(bool postUpStarts, bool ends, float seconds)
    {
        var all = Place([new(3f, 0f, 8f)], [new(0f, 0f, 2f)]);
        var me = all[0];
        var postUp = RecordingBehaviour.Install(me, CharacterBehaviour.ID.Postup);
        postUp.canStart = postUpStarts;
        postUp.entersState = true;
        var tree = Run(me, """{ "type": "action", "task": "AI_DoPostUp" }""");
        var hands = me.GameObject.GetComponent<AIBehaviourControl>()!;

        var status = tree.Tick(Tick);
        if (ends) me.state.behaviour = CharacterBehaviour.ID.CharacterMove;
        var ticks = 1;
        for (; status == NodeStatus.Running && ticks * Tick < 10f; ticks++) status = tree.Tick(Tick);

        Assert.InRange(ticks * Tick, 0f, seconds);
        Assert.False(me.input.triangle);
        var written = new Vector3(1f, 0f, 0f);
        me.input.move = written;
        hands.Steer();
        Assert.Equal(written, me.input.move);
    }

    [Fact]
    public void A_running_post_up_keeps_the_task_and_the_steering_at_the_rim()
    {
        var all = Place([new(3f, 0f, 8f)], [new(0f, 0f, 2f)]);
        var me = all[0];
        RecordingBehaviour.Install(me, CharacterBehaviour.ID.Postup).entersState = true;
        GameTime.local = 10f;
        var tree = Run(me, """{ "type": "action", "task": "AI_DoPostUp" }""");

        Assert.Equal(NodeStatus.Running, tree.Tick(Tick));
        me.input.move = Vector3.Zero;
        me.GameObject.GetComponent<AIBehaviourControl>()!.Steer();

        Assert.True(Vector3.Dot(me.input.move, AIControlUtil.RimPointIn(scope) - me.position) > 0f);
    }
}
