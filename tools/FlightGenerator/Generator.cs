using QV;

namespace FlightGenerator;

public static class Generator
{
    /// <summary>
    /// The checkout's authored flights, content/ballanimations, found by walking up from the tool's folder; null
    /// when the tool runs outside a checkout.
    /// </summary>
    public static string? DefaultFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content", BallAnimationAssets.ContentFolder);
            if (Directory.Exists(candidate)) return candidate;
        }

        return null;
    }

    /// <summary>The file text of one flight of the catalog.</summary>
    public static string Generate(string name)
    {
        var recipe = FlightCatalog.Find(name) ?? throw new ArgumentException($"no flight {name} in the catalog");
        return FlightBaker.Bake(recipe).ToJson();
    }

    /// <summary>
    /// Writes every flight of the catalog to the folder and removes the files of flights it no longer has. Each
    /// flight is its own simulation, so they are baked side by side; the files are the same whatever the order.
    /// A flight that fails is named and the run fails after writing the others, removing nothing.
    /// </summary>
    public static int WriteAll(string folder)
    {
        Directory.CreateDirectory(folder);
        var recipes = FlightCatalog.All().ToList();
        var names = new HashSet<string>();
        foreach (var recipe in recipes)
            if (!names.Add(recipe.Name)) throw new InvalidOperationException($"flight {recipe.Name} is made twice");

        var texts = new string?[recipes.Count];
        var failures = new string?[recipes.Count];
        Parallel.For(0, recipes.Count, i =>
        {
            try
            {
                texts[i] = FlightBaker.Bake(recipes[i]).ToJson() + "\n";
            }
            catch (InvalidOperationException ex)
            {
                failures[i] = ex.Message;
            }
        });

        for (var i = 0; i < recipes.Count; i++)
            if (texts[i] is { } text) File.WriteAllText(Path.Combine(folder, recipes[i].Name + ".json"), text);
        var failed = failures.OfType<string>().ToList();
        if (failed.Count > 0) throw new InvalidOperationException(string.Join("\n", failed));

        foreach (var file in Directory.GetFiles(folder, "*.json"))
            if (!names.Contains(Path.GetFileNameWithoutExtension(file))) File.Delete(file);
        return names.Count;
    }
}
