/*
 * Checks what the behaviour tree and blackboard loaders accept, and how they carry on after bad
 * input. A faulty node, parameter or variable is logged with its place and the rest still loads,
 * while text without a usable root gives null. LogCapture is opened before parsing so that the
 * load errors are caught, and the journal then shows which steps really ran.
 */
using Engine.Tasks;
using Engine.Tests.Assets;
using static Engine.Tests.Tasks.TaskFixture;

namespace Engine.Tests.Tasks;

public class BehaviourTreeLoaderTests : Engine.Tests.Core.EngineFixture
{
    [Theory]
    [InlineData("{ \"type\": \"Sequence\" }", "\"Sequence\" is not a node type")]
    [InlineData("{ \"type\": \"action\", \"task\": \"System.IO.File\" }", "\"System.IO.File\" is not a registered task")]
    [InlineData("{ \"type\": \"action\", \"task\": \"Flag\" }", "\"Flag\" is a condition, not a action")]
    [InlineData("{ \"type\": \"inverter\" }", "a decorator needs a \"child\"")]
    [InlineData("{ \"type\": \"repeat\", \"child\": { \"type\": \"nope\" } }", "root.children[1].child: \"nope\" is not a node type")]
    [InlineData("{ \"task\": \"Step\" }", "it has no \"type\"")]
    public void A_bad_node_is_logged_with_its_path_and_the_rest_of_the_tree_runs(string badNode, string logged)
    {
        using var log = new LogCapture();
        // The bad node stands between two good ones, so its path must be root.children[1] and both
        // neighbours must still run. For the repeat case the fault lies one level deeper, and the
        // logged path goes on with .child.
        var (owner, journal) = Run($"{{ \"type\": \"sequence\", \"children\": [ {StepNode("a")}, {badNode}, {StepNode("b")} ] }}");

        Assert.Contains(log.Errors, e => e.Contains("[BehaviourTreeLoader] test: root.children[1]") && e.Contains(logged));
        // Success shows that the bad node is left out of the sequence; had it stayed as a failing
        // child, b would never start.
        Assert.Equal(NodeStatus.Success, owner.Tick());
        Assert.Equal(["a:start", "a:stop", "b:start", "b:stop"], journal.Events);
    }

    [Theory]
    [InlineData("\"ticks\": \"three\"", "root.params.ticks: String is not a Int32")]
    [InlineData("\"speed\": 2", "Step has no parameter \"speed\"")]
    [InlineData("\"ticks\": { \"name\": \"x\" }", "an object parameter must be")]
    public void A_bad_parameter_is_logged_and_keeps_its_default(string parameter, string logged)
    {
        using var log = new LogCapture();
        var (owner, journal) = Run($"{{ \"type\": \"action\", \"task\": \"Step\", \"params\": {{ {parameter} }} }}");

        Assert.Contains(log.Errors, e => e.Contains(logged));
        // With the bad value dropped, the step's defaults apply: it finishes in its first tick and
        // writes its events under the name "step".
        Assert.Equal(NodeStatus.Success, owner.Tick());
        Assert.Equal(["step:start", "step:stop"], journal.Events);
    }

    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("[1, 2]")]
    [InlineData("{ \"name\": \"x\" }")]
    [InlineData("{ \"root\": { \"type\": \"what\" } }")]
    public void Text_that_is_no_tree_gives_null_and_an_error(string text)
    {
        // From empty text to a root of unknown type: unlike a bad child, a bad root leaves nothing
        // to run, so the result is null.
        using var log = new LogCapture();

        Assert.Null(BehaviourTreeLoader.Parse(text, "t", Registry));
        Assert.NotEmpty(log.Errors);
    }

    [Fact]
    public void Comments_trailing_commas_tags_and_the_trees_own_blackboard_are_read()
    {
        // The line comment and the trailing commas are outside strict JSON, so the loader has to
        // allow them explicitly.
        const string text = """
            // the tree
            {
              "name": "demo",
              "blackboard": { "variables": [ { "name": "shared", "type": "int", "value": 4 }, ] },
              "root": { "type": "selector", "tag": "Top", "children": [ { "type": "wait", "tag": "Debug", "seconds": 1 }, ] },
            }
            """;

        var tree = BehaviourTreeLoader.Parse(text, "t", Registry)!;

        Assert.Equal("demo", tree.Name);
        Assert.Equal(4, tree.Blackboard.GetValue<int>("shared"));
        Assert.Equal("Top", tree.Root.Tag);
        // The path comes from the position in the tree; the tag does not alter it.
        Assert.Equal("root.children[0]", tree.Root.Children[0].Path);
        Assert.Equal("Debug", tree.Root.Children[0].Tag);
    }

    [Fact]
    public void A_blackboard_asset_keeps_its_good_variables_and_logs_the_bad_ones()
    {
        using var log = new LogCapture();
        const string text = """
            { "name": "vars", "variables": [
              { "name": "speed", "type": "float", "value": 2.5 },
              { "name": "spot", "type": "vector3", "value": [1, 0, 2] },
              { "name": "who", "type": "Martian" },
              { "name": "open", "type": "bool", "value": 3 },
              { "name": "speed", "type": "int" },
              { "type": "int" }
            ] }
            """;

        var blackboard = BlackboardLoader.Parse(text, "vars.asset")!;

        // The later int variable of the same name is refused, so the first one keeps its type and
        // value.
        Assert.Equal(2.5f, blackboard.GetValue<float>("speed"));
        Assert.Equal(new System.Numerics.Vector3(1, 0, 2), blackboard.GetValue<System.Numerics.Vector3>("spot"));
        Assert.Null(blackboard.GetVariable("who"));
        Assert.False(blackboard.GetValue<bool>("open"));
        // The four are the unknown type Martian, the bool given 3, the second speed and the entry
        // without a name.
        Assert.Equal(4, log.Errors.Count(e => e.StartsWith("[BlackboardLoader] vars.asset: blackboard.variables[")));
    }
}
