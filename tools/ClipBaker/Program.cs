using ClipBaker;

// Bakes the clip library under content/animation (or the content folder given with --content): every recipe on
// every body shape, the controllers and the clip tables. --check bakes without writing and fails when the committed
// files differ; --missing lists the clip names the clip table has that no recipe makes yet.
var check = args.Contains("--check");
var listMissing = args.Contains("--missing");
var at = Array.IndexOf(args, "--content");
var folders = at >= 0 && at + 1 < args.Length ? new ContentFolders(args[at + 1]) : ContentFolders.Find();
if (folders == null)
{
    Console.Error.WriteLine("[ClipBaker] no content/animation/recipes folder found; give the content folder with --content");
    return 1;
}

Baker.Result result;
try
{
    result = Baker.Bake(folders);
}
catch (RecipeException ex)
{
    Console.Error.WriteLine($"[ClipBaker] {ex.Message}");
    return 2;
}

var render = Array.IndexOf(args, "--render");
if (render >= 0 && render + 3 < args.Length)
{
    // --render SHAPE CLIP OUT.png: six moments of the clip as sticks, side view above, front view below.
    var shown = result.clips.FirstOrDefault(c => c.shape.Key == args[render + 1] && c.job.name == args[render + 2]);
    if (shown == null)
    {
        Console.Error.WriteLine($"[ClipBaker] no clip {args[render + 2]} for {args[render + 1]}");
        return 1;
    }

    var times = Enumerable.Range(0, 6).Select(i => shown.solved.length * i / 5f).ToList();
    StickRender.Render(shown, times, args[render + 3]);
    Console.WriteLine($"[ClipBaker] {args[render + 3]}: {shown.job.name} at {string.Join(", ", times.Select(t => t.ToString("0.00")))} s");
    return 0;
}

var clips = result.clips.Count;
var bytes = result.files.Where(f => f.Key.StartsWith("animation/baked/", StringComparison.Ordinal)).Sum(f => (long)f.Value.Length);
Console.WriteLine($"[ClipBaker] {result.poses} poses, {result.recipes} recipes: {clips} clips over {ClipBaker.BodyShapes.All.Count} body shapes, {bytes / 1024.0:0} KiB of clip files, in {result.elapsed.TotalSeconds:0.0} s");
foreach (var p in result.problems) Console.WriteLine($"[ClipBaker] {p}");
if (listMissing || result.missing.Count > 0)
{
    Console.WriteLine($"[ClipBaker] {result.missing.Count} clips of the clip table have no recipe yet{(listMissing ? ":" : " (list them with --missing)")}");
    if (listMissing) foreach (var name in result.missing) Console.WriteLine(name);
}

if (check)
{
    var stale = result.files.Where(f => !File.Exists(Path.Combine(folders.Content, f.Key)) || File.ReadAllText(Path.Combine(folders.Content, f.Key)) != f.Value).Select(f => f.Key).ToList();
    foreach (var s in stale) Console.WriteLine($"[ClipBaker] out of date: {s}");
    return stale.Count > 0 || result.problems.Count > 0 ? 3 : 0;
}

var changed = Baker.Write(folders, result);
Console.WriteLine($"[ClipBaker] {changed} files written or removed");
return result.problems.Count > 0 ? 3 : 0;
