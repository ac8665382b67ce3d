using System.Diagnostics;
using QV;

namespace ClipBaker;

/// <summary>
/// Bakes the whole library: every recipe (and its mirrored and level variants) on every body shape, each clip
/// written as the game's clip file and loaded back to be checked against the quality bar; the animator controller
/// of each shape; the clip-id table and the clip data table from the same clips. Nothing depends on the clock or the
/// machine, so a bake of the same sources gives the same bytes.
/// </summary>
public static class Baker
{
    public sealed class Result
    {
        /// <summary>Output text by path relative to content/ ("/" separated), in path order.</summary>
        public SortedDictionary<string, string> files = new(StringComparer.Ordinal);

        /// <summary>Quality problems as "SHAPE clip: problem".</summary>
        public List<string> problems = new();

        /// <summary>Clip names the clip table lists that no recipe makes.</summary>
        public List<string> missing = new();

        public List<BakedClip> clips = new();

        public int recipes;
        public int poses;
        public TimeSpan elapsed;
    }

    public static Result Bake(ContentFolders folders)
    {
        var watch = Stopwatch.StartNew();
        var poses = PoseLibrary.Load(folders.Poses);
        var recipes = RecipeReader.Load(folders.Recipes, poses);
        var table = ClipTables.ReadClipTable(File.ReadAllText(folders.ClipTable));
        var result = Bake(poses, recipes, table);
        result.files[Relative(folders, folders.ClipTable)] = ClipTables.WriteClipTable(table, result.clips);
        result.files[Relative(folders, folders.ClipDataTable)] = ClipTables.WriteClipData(result.clips);
        result.elapsed = watch.Elapsed;
        return result;
    }

    /// <summary>
    /// Bakes the recipes on every shape into <see cref="Result.files"/> (clips and controllers). The shapes share
    /// nothing but the read-only poses and recipes, so they are baked side by side and gathered in shape order.
    /// </summary>
    public static Result Bake(PoseLibrary poses, List<ClipRecipe> recipes, ClipTables.ClipTable? table = null)
    {
        var result = new Result { recipes = recipes.Count, poses = poses.Count };
        var jobs = BakeJob.Expand(recipes);
        var shapes = BodyShapes.All;
        var baked = new ShapeBake[shapes.Count];
        try
        {
            Parallel.For(0, shapes.Count, i => baked[i] = BakeShape(poses, jobs, shapes[i]));
        }
        catch (AggregateException ex) when (ex.InnerExceptions.Count > 0)
        {
            // A faulty recipe fails the bake as it would one shape after another: with its own exception.
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(ex.InnerExceptions[0]);
        }
        foreach (var shape in baked)
        {
            foreach (var (path, text) in shape.files) result.files.Add(path, text);
            result.clips.AddRange(shape.clips);
            result.problems.AddRange(shape.problems);
        }

        if (table != null)
        {
            var made = new HashSet<string>(jobs.Select(j => j.name), StringComparer.Ordinal);
            result.missing = table.rows.Where(r => !made.Contains(r.name)).Select(r => r.name).ToList();
        }

        return result;
    }

    /// <summary>What one shape's bake adds to the result.</summary>
    private sealed class ShapeBake
    {
        public readonly List<(string path, string text)> files = new();
        public readonly List<BakedClip> clips = new();
        public readonly List<string> problems = new();
    }

    private static ShapeBake BakeShape(PoseLibrary poses, List<BakeJob> jobs, BodyShape shape)
    {
        var bake = new ShapeBake();
        var solver = new ClipSolver(poses);
        var solved = new Dictionary<string, SolvedClip>(StringComparer.Ordinal);
        foreach (var job in jobs)
        {
            var clip = job.mirrorOf != null ? solved[job.mirrorOf].Mirrored(job.name) : solver.Solve(job.recipe, shape);
            solved.Add(job.name, clip);
            var file = ClipWriter.ToFile(clip);
            var text = file.ToJson() + "\n";
            bake.files.Add(($"animation/baked/{shape.Folder}/assets/defaults/{job.name}.json", text));
            var loaded = CharacterAnimationFile.Parse(text, out var problem)?.ToAnimation(shape.Skeleton, job.name)
                         ?? throw new InvalidOperationException($"{shape} {job.name}: the written clip does not read back: {problem}");
            bake.clips.Add(new BakedClip(job, shape, clip, file, text, loaded));
            foreach (var p in ClipValidation.Check(clip, loaded, shape))
                bake.problems.Add($"{shape} {job.name} ({job.recipe.file}): {p}");
        }

        bake.files.Add(($"animation/controllers/{shape.Key}_controller.json", ControllerBuilder.Write(shape, bake.clips)));
        return bake;
    }

    /// <summary>
    /// Writes the outputs and removes baked clip files no recipe makes any more. Answers the number of files
    /// whose text changed.
    /// </summary>
    public static int Write(ContentFolders folders, Result result)
    {
        var changed = 0;
        foreach (var (relative, text) in result.files)
        {
            var path = Path.Combine(folders.Content, relative);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            if (File.Exists(path) && File.ReadAllText(path) == text) continue;
            File.WriteAllText(path, text);
            changed++;
        }

        if (!Directory.Exists(folders.BakedRoot)) return changed;
        foreach (var path in Directory.GetFiles(folders.BakedRoot, "*.json", SearchOption.AllDirectories))
        {
            if (result.files.ContainsKey(Relative(folders, path))) continue;
            File.Delete(path);
            changed++;
        }

        return changed;
    }

    public static string Relative(ContentFolders folders, string path) => Path.GetRelativePath(folders.Content, path).Replace('\\', '/');
}
