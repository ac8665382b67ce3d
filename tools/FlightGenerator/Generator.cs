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

    public static int WriteAll(string folder)
    {
        Directory.CreateDirectory(folder);
        var names = new HashSet<string>();
        var failures = new List<string>();
        foreach (var recipe in FlightCatalog.All())
        {
            if (!names.Add(recipe.Name)) throw new InvalidOperationException($"flight {recipe.Name} is made twice");
            try
            {
                File.WriteAllText(Path.Combine(folder, recipe.Name + ".json"), FlightBaker.Bake(recipe).ToJson() + "\n");
            }
            catch (InvalidOperationException ex)
            {
                failures.Add(ex.Message);
            }
        }

        if (failures.Count > 0) throw new InvalidOperationException(string.Join("\n", failures));

        foreach (var file in Directory.GetFiles(folder, "*.json"))
            if (!names.Contains(Path.GetFileNameWithoutExtension(file))) File.Delete(file);
        return names.Count;
    }
}
