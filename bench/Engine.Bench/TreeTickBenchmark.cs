/*
 * Times one behaviour tree tick while the blackboard changes under it. Setup parses the JSON tree
 * with a registry that knows the two task types, then starts it on an owner object. Each tick
 * writes two flags before advancing the owner, so the dynamic selectors have changing conditions
 * to react to.
 */
using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.Tasks;

namespace Engine.Bench;

/// <summary>
/// One tick of a tree shaped like a match character's: a dynamic selector over guarded sequences, a cooldown, a
/// parallel, a weighted choice and a wait, with conditions and actions reading blackboard variables.
/// </summary>
[MemoryDiagnoser]
public class TreeTickBenchmark
{
    /// <summary>
    /// The second sequence inverts the same flag the first one tests, so only one of the two guards
    /// can hold at a time.
    /// </summary>
    private const string Tree = """
        { "name": "bench", "root": { "type": "selector", "dynamic": true, "children": [
          { "type": "sequence", "children": [ { "type": "condition", "task": "Flag", "params": { "value": { "var": "hasBall" } } },
            { "type": "selector", "dynamic": true, "children": [
              { "type": "sequence", "children": [ { "type": "condition", "task": "Flag", "params": { "value": { "var": "open" } } },
                { "type": "cooldown", "seconds": 1, "child": { "type": "action", "task": "Run", "params": { "ticks": 3 } } } ] },
              { "type": "random", "weights": [2, 1], "children": [ { "type": "action", "task": "Run", "params": { "ticks": 4 } }, { "type": "action", "task": "Run", "params": { "ticks": 2 } } ] } ] } ] },
          { "type": "sequence", "children": [ { "type": "condition", "task": "Flag", "invert": true, "params": { "value": { "var": "hasBall" } } },
            { "type": "parallel", "children": [ { "type": "action", "task": "Run", "params": { "ticks": 5 } }, { "type": "repeat", "times": 3, "child": { "type": "action", "task": "Run" } } ] } ] },
          { "type": "wait", "seconds": 0.2 }
        ] } }
        """;

    private TreeOwner owner = null!;
    private Blackboard blackboard = null!;
    private int tick;

    [GlobalSetup]
    public void Setup()
    {
        var registry = new TaskRegistry().Action<Run>().Condition<Flag>();
        var tree = BehaviourTreeLoader.Parse(Tree, "bench", registry)!;
        var go = new GameObject("agent");
        go.AddComponent<BlackboardOwner>();
        owner = go.AddComponent<TreeOwner>();
        // A fixed seed makes the weighted choices repeat from run to run.
        owner.Random = new Random(1);
        owner.SetTree(tree);
        owner.StartBehaviour();
        blackboard = owner.Blackboard;
    }

    [Benchmark]
    public void Tick()
    {
        tick++;
        // True for 20 ticks, then false for 20, which moves the tree between its two main
        // branches.
        blackboard.SetValue("hasBall", tick % 40 < 20);
        // True for three ticks in nine: remainders 0, 1 and 2.
        blackboard.SetValue("open", tick % 9 < 3);
        // Each tick is 0.1 s of tree time, so the 1 s cooldown spans about ten ticks and the 0.2 s
        // wait about two.
        owner.Advance(0.1f);
    }

    public sealed class Run : ActionTask
    {
        /// <summary>
        /// The default of 1 serves the repeated action, which gives no ticks in the JSON.
        /// </summary>
        public BBParameter<int> ticks = new(1);
        private int run;

        /// <summary>
        /// The count must restart at each execution, or a repeated run would end on its first
        /// update.
        /// </summary>
        protected override void OnExecute() => run = 0;

        protected override void OnUpdate()
        {
            // With ticks at 3, the first two updates leave the action running and the third ends
            // it.
            if (++run >= ticks.Value)
                EndAction();
        }
    }

    public sealed class Flag : ConditionTask
    {
        public BBParameter<bool> value = new();

        protected override bool OnCheck() => value.Value;
    }
}
