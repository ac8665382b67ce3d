using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Fuzz;

/// <summary>
/// Mutations of a JSON document by its structure: a member or element replaced by a value of another shape (null,
/// extreme numbers, long strings, empty or deeply nested containers), removed, or copied elsewhere; half the time
/// the text is then mutated blindly too. Documents that cannot be parsed are mutated blindly only.
/// </summary>
public sealed class JsonMutator
{
    public static readonly string[] Tokens =
    [
        "null", "true", "0", "-1", "1e39", "-1e39", "2147483648", "9223372036854775808", "1.5", "\"\"", "\"x\"", "[]", "{}",
        "[null]", "{\"a\":null}", ",", ":", "\"", "\\u0000", "\\ud800", "NaN", "Infinity", "\uFEFF",
    ];

    // Hand-edited seeds carry comments and trailing commas, as their loaders allow.
    private static readonly JsonDocumentOptions SeedOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    private readonly ByteMutator blind = new(Tokens);

    public FuzzInput Next(Random random, string seed, string kind)
    {
        var roll = random.Next(1000);
        if (roll < 40) return new FuzzInput(Deep(random), kind + " deep nesting");
        if (roll < 45) return new FuzzInput(LongString(random, seed), kind + " long string");
        var bytes = Encoding.UTF8.GetBytes(seed);
        if (roll < 400) return new FuzzInput(blind.Mutate(random, bytes), kind + " blind");
        var structured = Structured(random, seed);
        if (structured == null) return new FuzzInput(blind.Mutate(random, bytes), kind + " blind");
        return roll < 850 ? new FuzzInput(structured, kind + " structured") : new FuzzInput(blind.Mutate(random, structured), kind + " structured+blind");
    }

    /// <summary>The seed with one to three structural changes, or null when the seed does not parse.</summary>
    public static byte[]? Structured(Random random, string seed)
    {
        JsonNode? root;
        try
        {
            root = JsonNode.Parse(seed, documentOptions: SeedOptions);
        }
        catch (JsonException)
        {
            return null;
        }

        if (root == null) return null;
        var steps = random.Next(1, 4);
        for (var i = 0; i < steps && root != null; i++) root = MutateOnce(random, root);
        return Encoding.UTF8.GetBytes(root?.ToJsonString() ?? "null");
    }

    private static JsonNode? MutateOnce(Random random, JsonNode root)
    {
        var nodes = new List<JsonNode>();
        Collect(root, nodes);
        var target = nodes[random.Next(nodes.Count)];
        if (target.Parent == null) return random.Next(4) == 0 ? Value(random) : root;
        var parent = target.Parent;
        var action = random.Next(10);
        if (parent is JsonObject obj)
        {
            var name = target.GetPropertyName();
            if (action < 2) obj.Remove(name);
            else if (action < 3) obj[name] = nodes[random.Next(nodes.Count)].DeepClone();
            else obj[name] = Value(random);
        }
        else if (parent is JsonArray array)
        {
            var index = target.GetElementIndex();
            if (action < 2) array.RemoveAt(index);
            else if (action < 4) array.Insert(index, target.DeepClone());
            else if (action < 5) array.Insert(index, Value(random));
            else array[index] = Value(random);
        }

        return root;
    }

    private static void Collect(JsonNode node, List<JsonNode> into)
    {
        into.Add(node);
        if (node is JsonObject obj)
        {
            foreach (var (_, child) in obj)
                if (child != null) Collect(child, into);
        }
        else if (node is JsonArray array)
        {
            foreach (var child in array)
                if (child != null) Collect(child, into);
        }
    }

    /// <summary>A value of some other shape than the one it replaces, most often one a careless reader trips on.</summary>
    public static JsonNode? Value(Random random) => random.Next(16) switch
    {
        0 or 1 or 2 => null,
        3 => JsonValue.Create(0),
        4 => JsonValue.Create(-1),
        5 => JsonValue.Create(int.MaxValue + 1L),
        6 => JsonNode.Parse("1e39"),
        7 => JsonValue.Create(long.MinValue),
        8 => JsonValue.Create(""),
        9 => JsonValue.Create(new string('x', random.Next(1, 300))),
        10 => new JsonArray(),
        11 => new JsonObject(),
        12 => new JsonArray(null, null),
        13 => new JsonObject { ["a"] = null },
        14 => JsonValue.Create(random.NextDouble() * 1e6 - 5e5),
        _ => JsonValue.Create(true),
    };

    /// <summary>The seed with a member up to two million characters long in one of its objects, past every text bound.</summary>
    private static byte[] LongString(Random random, string seed)
    {
        var text = new string((char)random.Next('a', 'z' + 1), random.Next(1, 2_000_000));
        var at = seed.IndexOf('{', random.Next(Math.Max(1, seed.Length)));
        if (at < 0) at = seed.IndexOf('{');
        return Encoding.UTF8.GetBytes(at < 0 ? $"\"{text}\"" : seed.Insert(at + 1, $"\"long\":\"{text}\","));
    }

    private static byte[] Deep(Random random)
    {
        var depth = random.Next(1, random.Next(2) == 0 ? 100 : 100_000);
        var open = random.Next(2) == 0 ? "[" : "{\"a\":";
        var close = open == "[" ? "]" : "}";
        var text = new StringBuilder();
        for (var i = 0; i < depth; i++) text.Append(open);
        text.Append("null");
        if (random.Next(3) > 0)
            for (var i = 0; i < depth; i++) text.Append(close);
        return Encoding.UTF8.GetBytes(text.ToString());
    }
}
