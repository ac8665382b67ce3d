/*
 * Checks that JSON text becomes an AnimatorController, and how much of it survives when parts are
 * wrong. Load takes a text asset and Parse takes a string with a source name that appears in the
 * errors; AnimatorControllerWriter turns a controller back into text for the round trip. Failure
 * has two levels: text with no usable layer gives null, while a bad state, parameter or field is
 * logged and dropped, or replaced by a default, and the rest loads. Each test opens its LogCapture
 * before the call whose errors it reads, except the playing test, which looks only at the
 * animator.
 */
using System.Text;
using Engine.Animation;
using Engine.Assets;
using Engine.Tests.Assets;

namespace Engine.Tests.Animation;

public class AnimatorControllerLoaderTests
{
    /// <summary>
    /// The text holds a // comment and a trailing comma after the last parameter on purpose, so
    /// loading it also shows that the parser accepts both. MoveRight has no default and several
    /// states leave out speed, which exercises the optional fields.
    /// </summary>
    private const string Sample = """
        {
          // A base layer of locomotion and a shot, an additive upper layer.
          "name": "MD_controller",
          "parameters": [
            { "name": "MoveForward", "type": "float", "default": 0 },
            { "name": "MoveRight", "type": "float" },
            { "name": "Speed", "type": "float", "default": 1.25 },
            { "name": "Mirror", "type": "bool", "default": true },
          ],
          "layers": [
            {
              "name": "Base",
              "defaultState": "Move",
              "states": [
                { "name": "idle", "clip": "idle", "behaviours": ["probe"] },
                { "name": "Move", "blend": { "parameters": ["MoveForward"], "children": [
                    { "clip": "idle", "at": [0] }, { "clip": "walk", "at": [0.5] }, { "clip": "run", "at": [1] } ] },
                  "speedParameter": "Speed" },
                { "name": "Strafe", "blend": { "parameters": ["MoveRight", "MoveForward"], "children": [
                    { "clip": "left", "at": [-1, 0] }, { "clip": "right", "at": [1, 0] }, { "clip": "walk", "at": [0, 1] } ] } },
                { "name": "shot", "clip": "shot", "speed": 1.5, "mirrorParameter": "Mirror" }
              ]
            },
            { "name": "Upper", "weight": 0.5, "blending": "additive", "mask": ["Head", "Neck"],
              "states": [ { "name": "nod", "clip": "nod" } ] }
          ]
        }
        """;

    [Fact]
    public void A_controller_reads_from_a_text_asset_and_round_trips_through_the_writer()
    {
        using var log = new LogCapture();

        var controller = AnimatorControllerLoader.Load(new TextAsset("MD_controller.json", Encoding.UTF8.GetBytes(Sample)));
        Assert.NotNull(controller);
        // The loaded controller is written, parsed and written again. Equal texts show that the
        // writer's output is stable, and the assertions below look at the second controller, so a
        // value lost in either direction shows up.
        var written = AnimatorControllerWriter.Write(controller);
        var again = AnimatorControllerLoader.Parse(written, "written");

        Assert.Empty(log.Errors);
        Assert.NotNull(again);
        Assert.Equal(written, AnimatorControllerWriter.Write(again));
        Assert.Equal("MD_controller", again.Name);
        Assert.Equal(["MoveForward", "MoveRight", "Speed", "Mirror"], again.Parameters.Select(p => p.Name));
        Assert.Equal(1.25f, again.Parameters[2].DefaultValue);
        Assert.True(again.Parameters[3].DefaultBool);
        var layer = again.Layers[0];
        Assert.Equal("Move", layer.DefaultState);
        Assert.Equal(["idle", "Move", "Strafe", "shot"], layer.States.Select(s => s.Name));
        Assert.Equal(["probe"], layer.States[0].Behaviours);
        Assert.Equal(["MoveForward"], layer.States[1].Motion.Parameters);
        // A 1D child has only one number in its "at" list, and it lands in Position.X; a 2D child
        // fills X and Y in the order of the blend's parameters.
        Assert.Equal(0.5f, layer.States[1].Motion.Children[1].Position.X);
        Assert.Equal("Speed", layer.States[1].SpeedParameter);
        Assert.Equal(new System.Numerics.Vector2(-1f, 0f), layer.States[2].Motion.Children[0].Position);
        Assert.Equal(1.5f, layer.States[3].Speed);
        Assert.Equal("Mirror", layer.States[3].MirrorParameter);
        Assert.Equal(AnimatorLayerBlending.Additive, again.Layers[1].Blending);
        Assert.Equal(0.5f, again.Layers[1].Weight);
        Assert.Equal(["Head", "Neck"], again.Layers[1].Mask);
        // Clip names come once each, in the order they are first met across the layers: walk is
        // used by both Move and Strafe but is listed only at its place in Move.
        Assert.Equal(["idle", "walk", "run", "left", "right", "shot", "nod"], again.ClipNames());
    }

    /// <summary>
    /// No Play call is made, so Move comes from defaultState. The Speed default of 1.25 turns 0.1 s
    /// into 0.125 of walk's 1 s cycle. Mirror defaults to true, but Move names no mirror parameter,
    /// so the pelvis stays at +1.
    /// </summary>
    [Fact]
    public void A_loaded_controller_plays()
    {
        var fixture = new AnimatorFixture();
        var animator = fixture.Animator(AnimatorControllerLoader.Parse(Sample, "sample"));
        animator.SetFloat("MoveForward", 0.5f);

        animator.Update(0.1f);

        Assert.Equal("Move", animator.GetCurrentState().Name);
        Assert.Equal(1f, fixture.PelvisX(animator), 4);
        Assert.Equal(0.125f, animator.GetCurrentState().NormalizedTime, 4);
    }

    /// <summary>
    /// Each row leaves nothing to play, so the result is null and not an empty controller. In the
    /// fifth row the only state has no motion and is dropped, which empties its layer and so fails
    /// the whole text.
    /// </summary>
    [Theory]
    [InlineData("", "the text is empty")]
    [InlineData("{ \"layers\": [", "not valid JSON")]
    [InlineData("[1, 2]", "not a JSON object")]
    [InlineData("{ \"name\": \"x\" }", "no layer with a state")]
    [InlineData("{ \"layers\": [ { \"states\": [ { \"name\": \"a\" } ] } ] }", "no layer with a state")]
    [InlineData("{ \"layers\": \"many\" }", "layers is not a list")]
    public void Text_that_is_no_controller_is_logged_and_gives_none(string json, string expected)
    {
        using var log = new LogCapture();

        var controller = AnimatorControllerLoader.Parse(json, "broken.json");

        Assert.Null(controller);
        // The message must start with the loader's tag and the source name, so that a reader of
        // the log can tell which text is broken.
        Assert.Contains(log.Errors, e => e.StartsWith("[AnimatorControllerLoader] broken.json") && e.Contains(expected));
    }

    /// <summary>
    /// A state needs a unique name and exactly one of clip or blend; a blend takes one or two
    /// declared float parameters, and each child's "at" must hold as many numbers as there are
    /// parameters. Each row breaks one of these rules.
    /// </summary>
    [Theory]
    [InlineData("{ \"name\": \"b\", \"clip\": \"x\", \"blend\": {} }", "either \"clip\" or \"blend\"")]
    [InlineData("{ \"name\": \"b\" }", "either \"clip\" or \"blend\"")]
    [InlineData("{ \"clip\": \"x\" }", "no \"name\"")]
    [InlineData("{ \"name\": \"a\", \"clip\": \"again\" }", "two states \"a\"")]
    [InlineData("{ \"name\": \"b\", \"blend\": { \"parameters\": [\"Flag\"], \"children\": [ { \"clip\": \"x\", \"at\": [0] } ] } }", "\"Flag\" is not a declared float")]
    [InlineData("{ \"name\": \"b\", \"blend\": { \"parameters\": [\"F\"], \"children\": [ { \"clip\": \"x\", \"at\": [0, 1] } ] } }", "must hold 1 number")]
    [InlineData("{ \"name\": \"b\", \"blend\": { \"parameters\": [\"F\", \"F\", \"F\"], \"children\": [] } }", "one or two parameters")]
    [InlineData("{ \"name\": \"b\", \"clip\": 5 }", "must be a clip name")]
    public void A_bad_state_is_logged_with_its_place_and_the_rest_loads(string badState, string expected)
    {
        // With two dollar signs only doubled braces insert a value, so the single braces of the
        // JSON stay literal. The bad state goes in second place, which is why the errors must name
        // layers[0].states[1].
        var json = $$"""
            { "parameters": [ { "name": "F", "type": "float" }, { "name": "Flag", "type": "bool" } ],
              "layers": [ { "name": "Base", "states": [ { "name": "a", "clip": "idle" }, {{badState}} ] } ] }
            """;
        using var log = new LogCapture();

        var controller = AnimatorControllerLoader.Parse(json, "partly.json");

        Assert.NotNull(controller);
        Assert.Equal("a", controller.Layers[0].States[0].Name);
        Assert.Single(controller.Layers[0].States);
        Assert.Contains(log.Errors, e => e.Contains("layers[0].states[1]") && e.Contains(expected));
    }

    /// <summary>
    /// These faults touch only an optional field, so the state is kept and the field falls back to
    /// its default: no speed or mirror parameter, and speed 1. The same assertions therefore hold
    /// for all rows, and a misspelt field name counts as unknown instead of being passed over in
    /// silence.
    /// </summary>
    [Theory]
    [InlineData("\"speedParamter\": \"F\"", "unknown field \"speedParamter\"")]
    [InlineData("\"speedParameter\": \"Flag\"", "\"Flag\" is not a declared float parameter; dropped")]
    [InlineData("\"mirrorParameter\": \"F\"", "\"F\" is not a declared bool parameter; dropped")]
    [InlineData("\"speed\": \"fast\"", "speed is not a finite number")]
    [InlineData("\"behaviours\": [3]", "holds Number, not a name")]
    public void A_bad_field_of_a_state_is_logged_and_the_state_still_loads(string field, string expected)
    {
        var json = $$"""
            { "parameters": [ { "name": "F", "type": "float" }, { "name": "Flag", "type": "bool" } ],
              "layers": [ { "states": [ { "name": "a", "clip": "idle", {{field}} } ] } ] }
            """;
        using var log = new LogCapture();

        var state = AnimatorControllerLoader.Parse(json, "fields.json")!.Layers[0].States[0];

        Assert.Equal("a", state.Name);
        Assert.Null(state.SpeedParameter);
        Assert.Null(state.MirrorParameter);
        Assert.Equal(1f, state.Speed);
        Assert.Contains(log.Errors, e => e.Contains(expected));
    }

    /// <summary>
    /// The second row repeats G without a default, so the 2 read back below shows that the first
    /// declaration stays in force.
    /// </summary>
    [Theory]
    [InlineData("{ \"name\": \"F\", \"type\": \"int\" }", "must be \"float\" or \"bool\"")]
    [InlineData("{ \"name\": \"G\", \"type\": \"float\" }", "declared twice")]
    [InlineData("{ \"type\": \"float\" }", "no \"name\"")]
    public void A_bad_parameter_is_logged_and_left_out(string parameter, string expected)
    {
        // F never becomes a declared parameter in these rows, yet the state names it as its speed
        // parameter. That can add an error of its own, so the test looks for the expected message
        // and does not count errors.
        var json = $$"""
            { "parameters": [ { "name": "G", "type": "float", "default": 2 }, {{parameter}} ],
              "layers": [ { "states": [ { "name": "a", "clip": "idle", "speedParameter": "F" } ] } ] }
            """;
        using var log = new LogCapture();

        var controller = AnimatorControllerLoader.Parse(json, "params.json")!;

        Assert.Equal(["G"], controller.Parameters.Select(p => p.Name));
        Assert.Equal(2f, controller.Parameters[0].DefaultValue);
        Assert.Contains(log.Errors, e => e.Contains(expected));
    }

    /// <summary>
    /// A weight of 3 gives 1, which is also the weight of a layer that names none, as the other two
    /// rows show. An unknown blending word gives Override, and an unknown default state gives null,
    /// not the name of some other state.
    /// </summary>
    [Theory]
    [InlineData("\"weight\": 3", "outside 0 to 1", 1f)]
    [InlineData("\"blending\": \"multiply\"", "neither \"override\" nor \"additive\"", 1f)]
    [InlineData("\"defaultState\": \"nowhere\"", "not a state of the layer", 1f)]
    public void A_bad_layer_field_is_logged_and_a_sound_value_stands_in(string field, string expected, float weight)
    {
        var json = $$"""{ "layers": [ { "name": "L", {{field}}, "states": [ { "name": "a", "clip": "idle" } ] } ] }""";
        using var log = new LogCapture();

        var layer = AnimatorControllerLoader.Parse(json, "layer.json")!.Layers[0];

        Assert.Equal(weight, layer.Weight);
        Assert.Equal(AnimatorLayerBlending.Override, layer.Blending);
        Assert.Null(layer.DefaultState);
        Assert.Contains(log.Errors, e => e.Contains(expected));
    }

    /// <summary>
    /// A null asset is an expected input: it gives null and exactly one error, and does not throw.
    /// </summary>
    [Fact]
    public void No_asset_is_logged_and_gives_none()
    {
        using var log = new LogCapture();

        Assert.Null(AnimatorControllerLoader.Load(null));
        Assert.Single(log.Errors);
    }
}
