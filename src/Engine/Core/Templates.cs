namespace Engine.Core;

/// <summary>
/// Object templates by asset key ("assets/rivaze/res/managers/gamemanager"). A template is built in code by the
/// builder registered under its key; instantiating it gives a fresh object tree whose components wake together.
/// Keys compare without case, as asset paths do.
/// </summary>
public static class Templates
{
    private static readonly Dictionary<string, Action<GameObject>> Builders = new(StringComparer.OrdinalIgnoreCase);

    public static void Register(string key, Action<GameObject> build) => Builders[Normalize(key)] = build;

    public static bool Has(string key) => Builders.ContainsKey(Normalize(key));

    public static IEnumerable<string> Keys => Builders.Keys;

    /// <summary>Builds the template below the parent (or at the root of the active scene); nothing when unknown.</summary>
    public static GameObject? Instantiate(string key, Transform? parent = null)
    {
        if (!Builders.TryGetValue(Normalize(key), out var build))
        {
            Log.Error($"[Templates] no template '{key}'");
            return null;
        }

        var name = key;
        var slash = name.LastIndexOf('/');
        if (slash >= 0) name = name[(slash + 1)..];
        World.BeginBatch();
        var root = new GameObject(name, parent);
        try
        {
            build(root);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"[Templates] building '{key}'");
        }
        finally
        {
            World.EndBatch(new[] { root });
        }

        return root;
    }

    private static string Normalize(string key) => key.Replace('\\', '/').Trim('/');
}
