/*
 * Builds the fuzz targets for behaviour trees, blackboards, animator controllers, camera paths and
 * AI parameters. Each factory gives a TextAssetFuzz its report name, an asset name, seed texts
 * with an inline sample, and a callback that loads the asset and then uses the result. Loaders may
 * refuse an asset by returning null, except the AI parameters, which must always yield an object.
 * Callbacks throw when a loaded result breaks a rule, and they can run on several threads at once.
 */
using Engine.Animation;
using Engine.Tasks;
using QV;

namespace Fuzz;

/// <summary>
/// The loaders of the match's AI and animation data, each fed its shipped files (a small inline sample outside the
/// repository) as the match reads them.
/// </summary>
public static class LoaderTargets
{
    public static FuzzTarget BehaviourTree()
    {
        // Created once per target and captured by the callback, so concurrent loads share this
        // registry and must not change it.
        var graphTasks = GraphTaskRegistry.Create();
        return new TextAssetFuzz("behaviour-tree", "match.asset", Seeds.Texts(Path.Combine("ai", "behaviortrees"), "*.asset", 2, SampleTree), asset =>
        {
            var tree = BehaviourTreeLoader.Load(asset, graphTasks);
            // Copying the blackboard walks the loaded data, which can expose damage the loader let
            // through; a refused tree or one without a blackboard is skipped.
            tree?.Blackboard?.Copy();
        });
    }

    public static FuzzTarget CharacterTree() =>
        new TextAssetFuzz("character-tree", "QV_BT_Character.json", Seeds.Texts(Path.Combine("qvshare", "arbo", "exported"), "*.json", 4, SampleTree), asset =>
        {
            var tree = BehaviourTreeLoader.Load(asset, BTCharacterContract.Registry);
            tree?.Blackboard?.Copy();
        });

    public static FuzzTarget Blackboard() =>
        new TextAssetFuzz("blackboard", "BlackboardVariables.asset", Seeds.Texts(Path.Combine("ai", "blackboard"), "*.asset", 2, SampleBlackboard), asset =>
        {
            // The copy is what gets checked below, so a null brought in by either loading or
            // copying is caught.
            var board = BlackboardLoader.Load(asset);
            if (board == null) return;
            var copy = board.Copy();
            foreach (var (key, variable) in copy.Variables)
                if (key == null || variable == null) throw new InvalidOperationException("a loaded blackboard holds a null variable");
        });

    public static FuzzTarget AnimatorController() =>
        new TextAssetFuzz("animator-controller", "GA_controller.json", Seeds.Texts(Path.Combine("animation", "controllers"), "*.json", 3, SampleController), asset =>
        {
            var controller = AnimatorControllerLoader.Load(asset);
            if (controller == null) return;
            // Gathering the clip names makes the controller go through its own data before the
            // layers are checked here.
            _ = controller.ClipNames();
            foreach (var layer in controller.Layers)
                if (layer == null) throw new InvalidOperationException("a loaded controller holds a null layer");
        });

    public static FuzzTarget CameraPath() =>
        new TextAssetFuzz("camera-path", "opening1on1.json", Seeds.Texts(Path.Combine("cinematics", "paths"), "*.json", 2, SampleCameraPath), asset =>
        {
            var clip = PropertyCurveClipLoader.Load(asset);
            if (clip == null) return;
            // Sampled curve by curve: the fuzz runs on several threads, and a camera would live in one world they share.
            foreach (var curve in clip.Curves)
            {
                // Dividing by 4 runs from a quarter before the start to a quarter past the end: a
                // length of 1 gives -0.25, 0, 0.25, 0.5, 0.75, 1 and 1.25, so times outside the
                // clip are evaluated too.
                for (var i = -1; i <= 5; i++)
                    _ = curve.Evaluate(clip.Length * i / 4f);
            }
        });

    /// <summary>
    /// Inside this class the bare name AIParameters means this method, so the type needs its QV
    /// prefix.
    /// </summary>
    public static FuzzTarget AIParameters() =>
        new TextAssetFuzz("ai-parameters", QV.AIParameters.AssetPath, Seeds.Texts("ai", "aiparameters.asset", 1, SampleParameters), asset =>
        {
            // Unlike the other loaders, null is a failure here however broken the text is, since
            // defaults are expected in its place.
            var parameters = QV.AIParameters.Load(asset) ?? throw new InvalidOperationException("no parameters, not even the defaults");
            // Scoring at one distance puts the loaded numbers through the formulas; only an
            // exception matters, not the sum.
            _ = parameters.PassMarkmanScore(3f) + parameters.PassGoalpostScore(3f);
        });

    private const string SampleTree = """
        { "name": "sample", "blackboard": { "variables": [ { "name": "MarkPlayer", "type": "int", "value": 0 } ] },
          "root": { "type": "selector", "children": [ { "type": "wait", "seconds": 0.5 }, { "type": "inverter", "child": { "type": "wait", "seconds": 1 } } ] } }
        """;

    private const string SampleBlackboard = """{ "name": "Blackboard", "variables": [ { "name": "MarkPlayer", "type": "int", "value": 0 }, { "name": "Spot", "type": "vector3", "value": [1, 0, 2] } ] }""";

    private const string SampleController = """{ "name": "GA", "parameters": [ { "name": "Speed", "type": "float" } ], "layers": [ { "name": "Base", "states": [ { "name": "idle", "clip": "idle" } ] } ] }""";

    /// <summary>
    /// Covers both key shapes: hermite keys carry two more values after time and value, one of them
    /// the word "step" where the other key has a number, while linear keys are plain pairs.
    /// </summary>
    private const string SampleCameraPath = """{ "name": "sample", "length": 1, "frameRate": 16, "curves": [ { "property": "localPosition.x", "interpolation": "hermite", "keys": [[0, 1, 0, "step"], [1, 2, 0.5, 0]] }, { "property": "fieldOfView", "interpolation": "linear", "keys": [[0, 40], [1, 30]] } ] }""";

    private const string SampleParameters = """{ "V4OffenseMoveRadius": 2, "V4isPassMarkmanDistanceA": 50, "V4isPassGoalpostDistanceC": 1 }""";
}
