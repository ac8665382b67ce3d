/*
 * Turns a parsed JSON document into a BehaviourTreeAsset in two phases. Read fills the tree's
 * blackboard, then ReadNode descends from "root", checks each element and gives back a
 * NodeDefinition holding a factory; no node or task exists yet. The factories make the nodes and
 * tasks when a tree is built, after the JSON document has been disposed, so they must capture
 * values and not a JsonElement. A rejected node travels up as null: a child list drops it, a
 * decorator or wait is rejected along with it, and a rejected root fails the whole tree.
 */
using System.Text.Json;
using Engine.Core;

namespace Engine.Tasks;

/// <summary>
/// The checks behind <see cref="BehaviourTreeLoader"/>: each node is read with its path in the document and each
/// problem is logged with that path.
/// </summary>
internal sealed class BehaviourTreeReader
{
    /// <summary>
    /// Carries the loader's tag; Read hands it to BlackboardLoader as well, so problems with a
    /// tree's variables are logged under the same tag as those of its nodes.
    /// </summary>
    private const string Prefix = "[BehaviourTreeLoader]";
    private static readonly string[] RootFields = ["name", "blackboard", "root"];
    private static readonly string[] CommonFields = ["type", "tag", "name"];
    /// <summary>
    /// Serves both as the list of valid node types and as the fields each one adds to CommonFields.
    /// Matching is by exact case, so "Sequence" is no node type. A new type needs an entry here and
    /// an arm in ReadNode's switch; without the arm it would fall to the last one and be read as a
    /// condition.
    /// </summary>
    private static readonly Dictionary<string, string[]> FieldsByType = new(StringComparer.Ordinal)
    {
        ["sequence"] = ["children", "dynamic"],
        ["selector"] = ["children", "dynamic"],
        ["parallel"] = ["children", "policy"],
        ["random"] = ["children", "weights"],
        ["inverter"] = ["child"],
        ["repeat"] = ["child", "times", "until"],
        ["cooldown"] = ["child", "seconds"],
        ["wait"] = ["child", "seconds"],
        ["action"] = ["task", "params"],
        ["condition"] = ["task", "params", "invert"],
    };

    /// <summary>
    /// Names the asset in the log lines and becomes the tree's name when the document has no text
    /// "name".
    /// </summary>
    private readonly string source;
    private readonly TaskRegistry registry;

    public BehaviourTreeReader(string source, TaskRegistry registry)
    {
        this.source = source;
        this.registry = registry;
    }

    /// <summary>
    /// Variables are read before the root is looked for, so their problems are logged even when the
    /// tree then fails. GetString throws InvalidOperationException on a lone surrogate escape;
    /// BehaviourTreeLoader.Parse catches it and answers null for the whole tree, not for one node.
    /// </summary>
    public BehaviourTreeAsset? Read(JsonElement document)
    {
        if (document.ValueKind != JsonValueKind.Object)
            return Fail("the text is not a JSON object");

        CheckFields(document, RootFields, [], "tree");
        var name = document.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String ? n.GetString()! : source;
        var blackboard = new Blackboard(name);
        if (document.TryGetProperty("blackboard", out var board) && board.ValueKind == JsonValueKind.Object)
            BlackboardLoader.ReadVariables(board, "blackboard", source, blackboard, Prefix);
        if (!document.TryGetProperty("root", out var root))
            return Fail("the tree has no \"root\"");
        var definition = ReadNode(root, "root");
        if (definition == null)
            return Fail("the root node is not usable");
        return new BehaviourTreeAsset(name, definition, blackboard);
    }

    /// <summary>
    /// The order of the checks matters: TryGetProperty throws on an element that is not an object,
    /// and the type must be known before its allowed fields can be.
    /// </summary>
    private NodeDefinition? ReadNode(JsonElement element, string path)
    {
        if (element.ValueKind != JsonValueKind.Object)
            return Skip(path, $"it is {element.ValueKind}, not a node");
        if (!element.TryGetProperty("type", out var typeElement) || typeElement.ValueKind != JsonValueKind.String)
            return Skip(path, "it has no \"type\"");
        var type = typeElement.GetString()!;
        if (!FieldsByType.TryGetValue(type, out var fields))
            return Skip(path, $"\"{type}\" is not a node type");

        CheckFields(element, CommonFields, fields, path);
        var tag = String(element, "tag", path);
        return type switch
        {
            "sequence" => Composite(element, path, tag, (c, d) => new Sequence(c, d)),
            "selector" => Composite(element, path, tag, (c, d) => new Selector(c, d)),
            "parallel" => Parallel(element, path, tag),
            "random" => Random(element, path, tag),
            "inverter" => Decorator(element, path, tag, c => new Inverter(c)),
            "repeat" => Repeat(element, path, tag),
            "cooldown" => Cooldown(element, path, tag),
            "wait" => Wait(element, path, tag),
            _ => Leaf(element, path, tag, type == "action" ? TaskKind.Action : TaskKind.Condition),
        };
    }

    /// <summary>
    /// Missing or wholly unusable children still give a node, with an empty child array, whereas a
    /// decorator without its child is rejected.
    /// </summary>
    private NodeDefinition? Composite(JsonElement element, string path, string? tag, Func<Node[], bool, Node> make)
    {
        var children = Children(element, path);
        var dynamic = Bool(element, "dynamic", path) ?? false;
        return new NodeDefinition(path, tag, children, c => make(c, dynamic));
    }

    private NodeDefinition? Parallel(JsonElement element, string path, string? tag)
    {
        var children = Children(element, path);
        var policy = Enum<ParallelPolicy>(element, "policy", path) ?? ParallelPolicy.FirstFailure;
        return new NodeDefinition(path, tag, children, c => new Parallel(c, policy));
    }

    private NodeDefinition? Random(JsonElement element, string path, string? tag)
    {
        var children = new List<NodeDefinition>();
        var weights = new List<float>();
        if (!element.TryGetProperty("children", out var list) || list.ValueKind != JsonValueKind.Array)
            return Skip(path, "a random choice needs \"children\"");
        // A missing "weights" leaves weightList at its default, whose ValueKind is Undefined, so
        // hasWeights is false and each child weighs 1.
        element.TryGetProperty("weights", out var weightList);
        var hasWeights = weightList.ValueKind == JsonValueKind.Array;
        if (hasWeights && weightList.GetArrayLength() != list.GetArrayLength())
            Log.Error($"{Prefix} {source}: {path}.weights has {weightList.GetArrayLength()} entries for {list.GetArrayLength()} children; missing ones weigh 1.");
        var index = 0;
        foreach (var child in list.EnumerateArray())
        {
            // The index counts places in the JSON list, skipped children included, so weights stay
            // with their children: for [A, bad, C] with weights [1, 2, 3], A keeps 1 and C keeps
            // 3. Children past the end of a shorter list weigh 1; the tail of a longer one is not
            // read.
            var weight = hasWeights && index < weightList.GetArrayLength() ? Weight(weightList[index], $"{path}.weights[{index}]") : 1f;
            if (ReadNode(child, $"{path}.children[{index}]") is { } definition)
            {
                children.Add(definition);
                weights.Add(weight);
            }

            index++;
        }

        // Made outside the factory, so the nodes built from this definition are all handed the
        // same array.
        var array = weights.ToArray();
        return new NodeDefinition(path, tag, children, c => new WeightedRandom(c, array));
    }

    private NodeDefinition? Repeat(JsonElement element, string path, string? tag)
    {
        // A missing or unreadable "times" becomes 0, the same value that a negative one such as -3
        // is set to after it is logged.
        var times = Int(element, "times", path) ?? 0;
        if (times < 0)
        {
            Log.Error($"{Prefix} {source}: {path}.times {times} is negative; it repeats for ever.");
            times = 0;
        }

        var until = Enum<RepeatUntil>(element, "until", path) ?? RepeatUntil.Count;
        return Decorator(element, path, tag, c => new Repeat(c, times, until));
    }

    private NodeDefinition? Cooldown(JsonElement element, string path, string? tag)
    {
        var seconds = Seconds(element, path);
        return Decorator(element, path, tag, c => new Cooldown(c, seconds));
    }

    /// <summary>
    /// The child is optional, but one that is present and unusable rejects the wait too. "child":
    /// null counts as present, since TryGetProperty finds it and ReadNode then turns down the Null
    /// element.
    /// </summary>
    private NodeDefinition? Wait(JsonElement element, string path, string? tag)
    {
        var seconds = Seconds(element, path);
        if (!element.TryGetProperty("child", out var childElement))
            return new NodeDefinition(path, tag, [], _ => new Wait(seconds));
        var child = ReadNode(childElement, path + ".child");
        if (child == null)
            return Skip(path, "its child is not usable");
        return new NodeDefinition(path, tag, [child], c => new Wait(seconds, c[0]));
    }

    /// <summary>
    /// Rejection climbs with a log line at each level: when the root is an inverter whose child has
    /// an unknown type, root.child is logged, then root, then the tree itself, and Read returns
    /// null.
    /// </summary>
    private NodeDefinition? Decorator(JsonElement element, string path, string? tag, Func<Node, Node> make)
    {
        if (!element.TryGetProperty("child", out var childElement))
            return Skip(path, "a decorator needs a \"child\"");
        var child = ReadNode(childElement, path + ".child");
        if (child == null)
            return Skip(path, "its child is not usable");
        return new NodeDefinition(path, tag, [child], c => make(c[0]));
    }

    private NodeDefinition? Leaf(JsonElement element, string path, string? tag, TaskKind kind)
    {
        var taskName = String(element, "task", path);
        if (taskName == null)
            return Skip(path, "it names no \"task\"");
        var registration = registry.Find(taskName);
        if (registration == null)
            return Skip(path, $"\"{taskName}\" is not a registered task");
        // The factories below cast what Create returns according to this kind, so a mismatch has
        // to be turned down at load and not when a tree is built.
        if (registration.Kind != kind)
            return Skip(path, $"\"{taskName}\" is a {registration.Kind.ToString().ToLowerInvariant()}, not a {kind.ToString().ToLowerInvariant()}");

        // Read once at load, so a bad parameter is logged once however many trees are built. The
        // factory keeps the list, and Create only reads it.
        var settings = Parameters(element, path, registration);
        if (kind == TaskKind.Condition)
        {
            var invert = Bool(element, "invert", path) ?? false;
            return new NodeDefinition(path, tag, [], _ => new ConditionNode((ConditionTask)Create(registration, settings), invert));
        }

        return new NodeDefinition(path, tag, [], _ => new ActionNode((ActionTask)Create(registration, settings)));
    }

    /// <summary>
    /// Runs once for each node built, asking the registration for a task each time and applying the
    /// same settings to it.
    /// </summary>
    private static TreeTask Create(TaskRegistration registration, List<ParameterSetting> settings)
    {
        var task = registration.Create();
        // ParametersOf has to fill this map before the loop, whose indexer throws on a name that
        // is not in it; ReadParameter has already dropped names the registration does not know.
        // Case is ignored, so "Speed" and "speed" reach the same parameter.
        var byName = new Dictionary<string, BBParameter>(StringComparer.OrdinalIgnoreCase);
        task.SetParameters(registration.ParametersOf(task, byName));
        foreach (var setting in settings)
        {
            var parameter = byName[setting.Name];
            // Only the name is recorded here. BBParameter.Bind looks the variable up later and
            // leaves a parameter without a name unbound, so names must be set before binding.
            if (setting.Variable != null)
                parameter.Name = setting.Variable;
            else
                parameter.SetLiteral(setting.Value);
        }

        return task;
    }

    /// <summary>
    /// A missing "params" is no error. An entry that is dropped adds no setting, so Create leaves
    /// that parameter as the new task made it.
    /// </summary>
    private List<ParameterSetting> Parameters(JsonElement element, string path, TaskRegistration registration)
    {
        var settings = new List<ParameterSetting>();
        if (!element.TryGetProperty("params", out var parameters))
            return settings;
        if (parameters.ValueKind != JsonValueKind.Object)
        {
            Log.Error($"{Prefix} {source}: {path}.params is not an object; ignored.");
            return settings;
        }

        foreach (var property in parameters.EnumerateObject())
        {
            if (ReadParameter(property, $"{path}.params.{property.Name}", registration) is { } setting)
                settings.Add(setting);
        }

        return settings;
    }

    /// <summary>
    /// Gives a setting with either a variable or a literal: { "var": "ball" } yields Variable
    /// "ball" and a null value, while 2.5 for a float parameter yields a null Variable and the
    /// number. Create tells the two apart by Variable being null.
    /// </summary>
    private ParameterSetting? ReadParameter(JsonProperty property, string path, TaskRegistration registration)
    {
        var type = registration.ParameterType(property.Name);
        if (type == null)
        {
            Log.Error($"{Prefix} {source}: {path}: {registration.Name} has no parameter \"{property.Name}\"; ignored.");
            return null;
        }

        var value = property.Value;
        if (value.ValueKind == JsonValueKind.Object)
        {
            // An empty name is turned down because BBParameter.UseBlackboard counts it as unbound,
            // which would quietly use the parameter's own value.
            if (value.TryGetProperty("var", out var variable) && variable.ValueKind == JsonValueKind.String && !string.IsNullOrEmpty(variable.GetString()))
                return new ParameterSetting(property.Name, variable.GetString(), null);
            Log.Error($"{Prefix} {source}: {path}: an object parameter must be {{ \"var\": name }}; the default is used.");
            return null;
        }

        if (TaskLiterals.TryRead(value, type, out var literal))
            return new ParameterSetting(property.Name, null, literal);
        Log.Error($"{Prefix} {source}: {path}: {value.ValueKind} is not a {type.Name}; the default is used.");
        return null;
    }

    /// <summary>
    /// A missing list gives no children and no log line. Unusable entries are dropped and the
    /// others keep their order.
    /// </summary>
    private List<NodeDefinition> Children(JsonElement element, string path)
    {
        var children = new List<NodeDefinition>();
        if (!element.TryGetProperty("children", out var list))
            return children;
        if (list.ValueKind != JsonValueKind.Array)
        {
            Log.Error($"{Prefix} {source}: {path}.children is not a list; ignored.");
            return children;
        }

        var index = 0;
        foreach (var child in list.EnumerateArray())
        {
            if (ReadNode(child, $"{path}.children[{index}]") is { } definition)
                children.Add(definition);
            // Advances past dropped entries too, so a logged path such as root.children[2] points
            // at the third entry in the text.
            index++;
        }

        return children;
    }

    private float Seconds(JsonElement element, string path)
    {
        if (!element.TryGetProperty("seconds", out var value))
            return 0f;
        // Written as "at least 0" so that NaN, for which every such comparison is false, would be
        // refused along with negative numbers.
        if (TaskLiterals.Read<float>(value, out var seconds) && seconds >= 0f)
            return seconds;
        Log.Error($"{Prefix} {source}: {path}.seconds is not a number of seconds of at least 0; 0 is used.");
        return 0f;
    }

    /// <summary>
    /// An unusable weight falls back to 1, the same as a child with no weight listed, and not to 0.
    /// </summary>
    private float Weight(JsonElement value, string path)
    {
        if (TaskLiterals.Read<float>(value, out var weight) && weight >= 0f)
            return weight;
        Log.Error($"{Prefix} {source}: {path} is not a weight of at least 0; 1 is used.");
        return 1f;
    }

    /// <summary>
    /// JSON null counts as absent and is not logged; an empty string or another kind is logged.
    /// Both give null, so Leaf rejects a node with "task": "" after two log lines.
    /// </summary>
    private string? String(JsonElement element, string field, string path)
    {
        if (!element.TryGetProperty(field, out var value) || value.ValueKind == JsonValueKind.Null)
            return null;
        if (value.ValueKind == JsonValueKind.String && !string.IsNullOrEmpty(value.GetString()))
            return value.GetString();
        Log.Error($"{Prefix} {source}: {path}.{field} is not text; ignored.");
        return null;
    }

    /// <summary>
    /// Null means "use the default", which the caller supplies with ??. Unlike in String, a JSON
    /// null here is logged as a bad value.
    /// </summary>
    private bool? Bool(JsonElement element, string field, string path)
    {
        if (!element.TryGetProperty(field, out var value))
            return null;
        if (value.ValueKind is JsonValueKind.True or JsonValueKind.False)
            return value.GetBoolean();
        Log.Error($"{Prefix} {source}: {path}.{field} is not true or false; the default is used.");
        return null;
    }

    private int? Int(JsonElement element, string field, string path)
    {
        if (!element.TryGetProperty(field, out var value))
            return null;
        if (TaskLiterals.Read<int>(value, out var number))
            return number;
        Log.Error($"{Prefix} {source}: {path}.{field} is not a whole number; the default is used.");
        return null;
    }

    private TEnum? Enum<TEnum>(JsonElement element, string field, string path)
        where TEnum : struct, Enum
    {
        if (!element.TryGetProperty(field, out var value))
            return null;
        if (TaskLiterals.Read<TEnum>(value, out var parsed))
            return parsed;
        // System.Enum is written in full because the bare name in an expression here means this
        // method.
        Log.Error($"{Prefix} {source}: {path}.{field} \"{value}\" is not one of {string.Join(", ", System.Enum.GetNames<TEnum>())}; the default is used.");
        return null;
    }

    /// <summary>
    /// Only logs; the node is still read. Names match by exact case, so "Children" on a sequence is
    /// reported as unknown and the sequence is then read as having no children.
    /// </summary>
    private void CheckFields(JsonElement element, string[] common, string[] own, string path)
    {
        foreach (var property in element.EnumerateObject())
        {
            if (Array.IndexOf(common, property.Name) < 0 && Array.IndexOf(own, property.Name) < 0)
                Log.Error($"{Prefix} {source}: {path} has unknown field \"{property.Name}\"; ignored.");
        }
    }

    /// <summary>
    /// Returns null so that a caller can log and reject in one statement. The problem is a fragment
    /// set between the path and "left out", so it takes no full stop.
    /// </summary>
    private NodeDefinition? Skip(string path, string problem)
    {
        Log.Error($"{Prefix} {source}: {path}: {problem}; left out.");
        return null;
    }

    /// <summary>
    /// Ends the whole load, where Skip gives up one node.
    /// </summary>
    private BehaviourTreeAsset? Fail(string problem)
    {
        Log.Error($"{Prefix} {source}: {problem}.");
        return null;
    }
}
