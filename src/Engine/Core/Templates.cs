namespace Engine.Core;

/// <summary>
/// The current world's object templates by asset key ("assets/rivaze/res/managers/gamemanager"). A template is built in code by the
/// builder registered under its key; instantiating it gives a fresh object tree whose components wake together.
/// Keys compare without case, as asset paths do.
/// </summary>
public static class Templates
{
    // Each world keeps its own builders: a test's or a room's registrations never reach another.
    private static Dictionary<string, Action<GameObject>> Builders => World.Current.TemplateBuilders;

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
        var world = parent?.GameObject.World ?? World.Current;
        world.BeginBatch();
        var root = new GameObject(name, parent, world.Scenes.ActiveScene);
        try
        {
            using (world.Enter()) build(root);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"[Templates] building '{key}'");
        }
        finally
        {
            world.EndBatch(new[] { root });
        }

        return root;
    }

    private static string Normalize(string key) => key.Replace('\\', '/').Trim('/');
}
