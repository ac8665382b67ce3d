/*
 * Turns a parsed JSON tree into an AnimatorController, dropping or defaulting what fails a check
 * and keeping the rest. Read goes down from the root through layers, states and motions; ReadList
 * hands each array element to a read method, which answers an item, or null for one to leave out.
 * Parameters are read before layers, because states and blend trees look up parameter names in the
 * shared dictionary. Null travels upward: a layer left without states is dropped, and a controller
 * left without layers is null. An instance serves one document, since the dictionary is not
 * emptied between reads.
 */
using System.Numerics;
using System.Text.Json;
using Engine.Core;

namespace Engine.Animation;

/// <summary>
/// The checks behind <see cref="AnimatorControllerLoader"/>: each element is read with its path in the
/// document (layers[0].states[3].blend), and each problem is logged with that path.
/// </summary>
internal sealed class AnimatorControllerReader
{
    /// <summary>
    /// CheckFields compares against these lists, so a field newly read below must be added here
    /// too, or it is logged as ignored although it is used.
    /// </summary>
    private static readonly string[] RootFields = ["name", "parameters", "layers"];
    private static readonly string[] ParameterFields = ["name", "type", "default"];
    private static readonly string[] LayerFields = ["name", "weight", "blending", "mask", "defaultState", "states"];
    private static readonly string[] StateFields = ["name", "clip", "blend", "speed", "speedParameter", "mirrorParameter", "cycleOffsetParameter", "behaviours"];
    private static readonly string[] BlendFields = ["parameters", "children"];
    private static readonly string[] ChildFields = ["clip", "at"];

    private readonly string source;
    /// <summary>
    /// Holds accepted parameters only, by exact name, so a reference to a rejected one fails the
    /// lookup in IsParameter.
    /// </summary>
    private readonly Dictionary<string, AnimatorParameter> parameters = new(StringComparer.Ordinal);
    private readonly HashSet<string> stateNames = new(StringComparer.Ordinal);

    public AnimatorControllerReader(string source) => this.source = source;

    /// <summary>
    /// Answers null for a root that is not an object or when no layer survives; a controller
    /// without parameters is accepted.
    /// </summary>
    public AnimatorController? Read(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object)
            return Fail("the text is not a JSON object");

        CheckFields(root, RootFields, "controller");
        var name = OptionalString(root, "name", "controller") ?? source;
        var parameterList = ReadList(root, "parameters", "controller", ReadParameter);
        var layers = ReadList(root, "layers", "controller", ReadLayer);
        if (layers.Count == 0)
            return Fail("the controller has no layer with a state");
        return new AnimatorController(name, parameterList, layers);
    }

    /// <summary>
    /// A default of the wrong kind costs only the default: a "bool" with "default": 1 is logged and
    /// starts as false. A missing type falls to the last case and drops the parameter.
    /// </summary>
    private AnimatorParameter? ReadParameter(JsonElement element, string path)
    {
        if (!IsObject(element, path))
            return null;

        CheckFields(element, ParameterFields, path);
        var name = RequiredName(element, path);
        if (name == null)
            return null;
        if (parameters.ContainsKey(name))
            return Skip<AnimatorParameter>(path, $"parameter \"{name}\" is declared twice; the first one is kept");

        var type = OptionalString(element, "type", path);
        var parameter = type switch
        {
            "float" => AnimatorParameter.Float(name, OptionalNumber(element, "default", path) ?? 0f),
            "bool" => AnimatorParameter.Bool(name, OptionalBool(element, "default", path) ?? false),
            _ => Skip<AnimatorParameter>(path, $"parameter \"{name}\" has type \"{type}\"; it must be \"float\" or \"bool\""),
        };
        // A parameter of unknown type is not registered, so a later valid one with the same name
        // is still accepted.
        if (parameter != null)
            parameters[name] = parameter;
        return parameter;
    }

    private AnimatorLayer? ReadLayer(JsonElement element, string path)
    {
        if (!IsObject(element, path))
            return null;

        CheckFields(element, LayerFields, path);
        // An unnamed layer is called by its place, such as controller.layers[1].
        var name = OptionalString(element, "name", path) ?? path;
        // States come first: DefaultState checks its name against those that survived, and a layer
        // with none is dropped before its weight, blending and mask are looked at.
        var states = ReadStates(element, path);
        if (states.Count == 0)
            return Skip<AnimatorLayer>(path, $"layer \"{name}\" has no usable state; left out");

        return new AnimatorLayer(name, states)
        {
            Weight = Weight(element, path),
            Blending = Blending(element, path),
            Mask = StringList(element, "mask", path),
            DefaultState = DefaultState(element, path, states),
        };
    }

    private List<AnimatorState> ReadStates(JsonElement layer, string path)
    {
        // ReadState fills this set while ReadList runs. Without the clearing, an "Idle" in layer 0
        // would make the "Idle" of layer 1 a duplicate.
        stateNames.Clear();
        return ReadList(layer, "states", path, ReadState);
    }

    /// <summary>
    /// A missing name or motion drops the state; a bad speed or parameter reference only falls back
    /// to its default.
    /// </summary>
    private AnimatorState? ReadState(JsonElement element, string path)
    {
        if (!IsObject(element, path))
            return null;

        CheckFields(element, StateFields, path);
        var name = RequiredName(element, path);
        if (name == null)
            return null;
        if (!stateNames.Add(name))
            return Skip<AnimatorState>(path, $"the layer has two states \"{name}\"; the first one is kept");

        // The name joins the path, so a problem deeper down reads like
        // controller.layers[0].states[3] ("Run").blend.children[1].
        var motion = ReadMotion(element, $"{path} (\"{name}\")");
        if (motion == null)
            return null;

        return new AnimatorState(name, motion)
        {
            Speed = OptionalNumber(element, "speed", path) ?? 1f,
            SpeedParameter = ParameterReference(element, "speedParameter", AnimatorParameterType.Float, path),
            MirrorParameter = ParameterReference(element, "mirrorParameter", AnimatorParameterType.Bool, path),
            CycleOffsetParameter = ParameterReference(element, "cycleOffsetParameter", AnimatorParameterType.Float, path),
            Behaviours = StringList(element, "behaviours", path),
        };
    }

    private AnimatorMotion? ReadMotion(JsonElement state, string path)
    {
        var hasClip = state.TryGetProperty("clip", out var clip);
        var hasBlend = state.TryGetProperty("blend", out var blend);
        // Equal flags mean both fields or neither. A field counts as present even when its value
        // is null, so "clip": null beside a "blend" drops the state.
        if (hasClip == hasBlend)
            return Skip<AnimatorMotion>(path, "a state needs either \"clip\" or \"blend\", not both nor neither");
        if (hasBlend)
            return ReadBlend(blend, path + ".blend");
        if (clip.ValueKind == JsonValueKind.String && !string.IsNullOrEmpty(clip.GetString()))
            return AnimatorMotion.Clip(clip.GetString()!);
        return Skip<AnimatorMotion>(path, "\"clip\" must be a clip name");
    }

    /// <summary>
    /// Unlike a state's optional references, an unknown axis drops the whole tree, since the
    /// children are weighed by the axis values.
    /// </summary>
    private AnimatorMotion? ReadBlend(JsonElement blend, string path)
    {
        if (!IsObject(blend, path))
            return null;

        CheckFields(blend, BlendFields, path);
        var axes = StringList(blend, "parameters", path);
        // StringList has already skipped entries that are not names: ["x", 5] counts as 1, and
        // each child then needs one number.
        if (axes.Count is < 1 or > 2)
            return Skip<AnimatorMotion>(path, $"a blend tree has one or two parameters, not {axes.Count}");
        foreach (var axis in axes)
        {
            if (!IsParameter(axis, AnimatorParameterType.Float))
                return Skip<AnimatorMotion>(path, $"blend parameter \"{axis}\" is not a declared float parameter");
        }

        var children = ReadList(blend, "children", path, (e, p) => ReadChild(e, p, axes.Count));
        if (children.Count == 0)
            return Skip<AnimatorMotion>(path, "a blend tree needs at least one usable child");
        return AnimatorMotion.BlendTree(axes, children);
    }

    private BlendTreeChild? ReadChild(JsonElement element, string path, int dimensions)
    {
        if (!IsObject(element, path))
            return null;

        CheckFields(element, ChildFields, path);
        if (!element.TryGetProperty("clip", out var clip) || clip.ValueKind != JsonValueKind.String || string.IsNullOrEmpty(clip.GetString()))
            return Skip<BlendTreeChild>(path, "a blend child needs a \"clip\" name");
        // The kind is tested before GetArrayLength, which throws on anything but an array. The
        // count must match exactly; one number too many drops the child.
        if (!element.TryGetProperty("at", out var at) || at.ValueKind != JsonValueKind.Array || at.GetArrayLength() != dimensions)
            return Skip<BlendTreeChild>(path, $"\"at\" must hold {dimensions} number(s), one per blend parameter");

        // With one axis Y stays 0: "at": [0.5] gives (0.5, 0), while [0.5, -1] on two axes gives
        // (0.5, -1).
        var position = Vector2.Zero;
        for (var i = 0; i < dimensions; i++)
        {
            if (!Number(at[i], out var value))
                return Skip<BlendTreeChild>(path, $"\"at\"[{i}] is not a finite number");
            position[i] = value;
        }

        return new BlendTreeChild(clip.GetString()!, position);
    }

    /// <summary>
    /// 1.5 is logged and becomes 1, and -0.2 becomes 0. OptionalNumber lets only finite values
    /// through, so NaN cannot reach the clamp.
    /// </summary>
    private float Weight(JsonElement layer, string path)
    {
        var weight = OptionalNumber(layer, "weight", path) ?? 1f;
        if (weight is >= 0f and <= 1f)
            return weight;
        Log.Error($"[AnimatorControllerLoader] {source}: {path}.weight {weight} is outside 0 to 1; clamped.");
        return Math.Clamp(weight, 0f, 1f);
    }

    private AnimatorLayerBlending Blending(JsonElement layer, string path)
    {
        var blending = OptionalString(layer, "blending", path);
        switch (blending)
        {
            // Null also covers a value that is not text, which OptionalString has logged already.
            // The match is case-sensitive: "Additive" ends in the default case.
            case null or "override":
                return AnimatorLayerBlending.Override;
            case "additive":
                return AnimatorLayerBlending.Additive;
            default:
                Log.Error($"[AnimatorControllerLoader] {source}: {path}.blending \"{blending}\" is neither \"override\" nor \"additive\"; override is used.");
                return AnimatorLayerBlending.Override;
        }
    }

    /// <summary>
    /// Null stands for the first state. The name is sought among the usable states, so naming one
    /// that was left out also falls back.
    /// </summary>
    private string? DefaultState(JsonElement layer, string path, List<AnimatorState> states)
    {
        var name = OptionalString(layer, "defaultState", path);
        if (name == null || states.Exists(s => s.Name == name))
            return name;
        Log.Error($"[AnimatorControllerLoader] {source}: {path}.defaultState \"{name}\" is not a state of the layer; the first state is used.");
        return null;
    }

    /// <summary>
    /// The type must match as well as the name: a bool parameter given as "speedParameter" is
    /// dropped while the state stays.
    /// </summary>
    private string? ParameterReference(JsonElement state, string field, AnimatorParameterType type, string path)
    {
        var name = OptionalString(state, field, path);
        if (name == null || IsParameter(name, type))
            return name;
        Log.Error($"[AnimatorControllerLoader] {source}: {path}.{field} \"{name}\" is not a declared {type.ToString().ToLowerInvariant()} parameter; dropped.");
        return null;
    }

    private bool IsParameter(string name, AnimatorParameterType type) =>
        parameters.TryGetValue(name, out var parameter) && parameter.Type == type;

    /// <summary>
    /// T is a class so that null can mean an element to leave out; the read method logs the reason
    /// itself. A missing field gives an empty list quietly, while an explicit null is logged as not
    /// a list.
    /// </summary>
    private List<T> ReadList<T>(JsonElement parent, string field, string path, Func<JsonElement, string, T?> read)
        where T : class
    {
        var list = new List<T>();
        if (!parent.TryGetProperty(field, out var array))
            return list;
        if (array.ValueKind != JsonValueKind.Array)
        {
            Log.Error($"[AnimatorControllerLoader] {source}: {path}.{field} is not a list; ignored.");
            return list;
        }

        var index = 0;
        foreach (var element in array.EnumerateArray())
        {
            if (read(element, $"{path}.{field}[{index}]") is { } item)
                list.Add(item);
            // Skipped elements count too, so the index in a path is the position in the document,
            // not in the result.
            index++;
        }

        return list;
    }

    /// <summary>
    /// A missing or null field gives an empty list quietly. Bad entries are skipped one by one:
    /// ["Hips", 3, ""] gives just "Hips" and two log lines.
    /// </summary>
    private IReadOnlyList<string> StringList(JsonElement parent, string field, string path)
    {
        if (!parent.TryGetProperty(field, out var array) || array.ValueKind == JsonValueKind.Null)
            return [];

        var list = new List<string>();
        if (array.ValueKind == JsonValueKind.Array)
        {
            foreach (var element in array.EnumerateArray())
            {
                if (element.ValueKind == JsonValueKind.String && !string.IsNullOrEmpty(element.GetString()))
                    list.Add(element.GetString()!);
                else
                    Log.Error($"[AnimatorControllerLoader] {source}: {path}.{field} holds {element.ValueKind}, not a name; skipped.");
            }

            return list;
        }

        Log.Error($"[AnimatorControllerLoader] {source}: {path}.{field} is not a list of names; ignored.");
        return list;
    }

    /// <summary>
    /// An empty name counts as missing. A name of the wrong kind is logged twice, by OptionalString
    /// as not text and here as absent.
    /// </summary>
    private string? RequiredName(JsonElement element, string path)
    {
        var name = OptionalString(element, "name", path);
        if (!string.IsNullOrEmpty(name))
            return name;
        return Skip<string>(path, "it has no \"name\"; left out");
    }

    private string? OptionalString(JsonElement element, string field, string path)
    {
        if (!element.TryGetProperty(field, out var value) || value.ValueKind == JsonValueKind.Null)
            return null;
        // GetString throws on a lone surrogate escape. Nothing here catches it, so it ends the
        // whole read in AnimatorControllerLoader.Parse.
        if (value.ValueKind == JsonValueKind.String)
            return value.GetString();
        Log.Error($"[AnimatorControllerLoader] {source}: {path}.{field} is {value.ValueKind}, not text; ignored.");
        return null;
    }

    /// <summary>
    /// Null tells the caller to use its own default; only a bad value is logged, not a missing or
    /// null one. Text such as "0.5" is not converted.
    /// </summary>
    private float? OptionalNumber(JsonElement element, string field, string path)
    {
        if (!element.TryGetProperty(field, out var value) || value.ValueKind == JsonValueKind.Null)
            return null;
        if (Number(value, out var number))
            return number;
        Log.Error($"[AnimatorControllerLoader] {source}: {path}.{field} is not a finite number; the default is used.");
        return null;
    }

    private bool? OptionalBool(JsonElement element, string field, string path)
    {
        if (!element.TryGetProperty(field, out var value) || value.ValueKind == JsonValueKind.Null)
            return null;
        if (value.ValueKind is JsonValueKind.True or JsonValueKind.False)
            return value.GetBoolean();
        Log.Error($"[AnimatorControllerLoader] {source}: {path}.{field} is not true or false; the default is used.");
        return null;
    }

    private static bool Number(JsonElement value, out float number)
    {
        number = 0f;
        // The kind is tested first because TryGetSingle throws on other kinds. It can answer true
        // with infinity for a number too large for a float, such as 1e40, hence the separate
        // finite check.
        return value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out number) && float.IsFinite(number);
    }

    /// <summary>
    /// Has to pass before any field is looked up, as TryGetProperty and EnumerateObject throw on an
    /// element that is not an object.
    /// </summary>
    private bool IsObject(JsonElement element, string path)
    {
        if (element.ValueKind == JsonValueKind.Object)
            return true;
        Log.Error($"[AnimatorControllerLoader] {source}: {path} is {element.ValueKind}, not an object; left out.");
        return false;
    }

    /// <summary>
    /// Only reports; the element is still read. Names are compared case-sensitively, so "Speed" is
    /// logged and the state keeps speed 1.
    /// </summary>
    private void CheckFields(JsonElement element, string[] known, string path)
    {
        foreach (var property in element.EnumerateObject())
        {
            if (Array.IndexOf(known, property.Name) < 0)
                Log.Error($"[AnimatorControllerLoader] {source}: {path} has unknown field \"{property.Name}\"; ignored.");
        }
    }

    /// <summary>
    /// Answers null typed as T, so a caller can log and reject an element in one return statement
    /// or switch arm.
    /// </summary>
    private T? Skip<T>(string path, string problem)
        where T : class
    {
        Log.Error($"[AnimatorControllerLoader] {source}: {path}: {problem}.");
        return null;
    }

    private AnimatorController? Fail(string problem) => Skip<AnimatorController>("controller", problem);
}
