using PathRecorder;

// Records the cutscenes' camera paths under content/cinematics/paths from the shots under content/cinematics/shots
// (or those of the content folder given with --content). --check records without writing and fails when the
// committed paths differ.
var at = Array.IndexOf(args, "--content");
var content = at >= 0 && at + 1 < args.Length ? args[at + 1] : "content";
if (!Directory.Exists(Path.Combine(content, Generator.ShotsFolder)))
{
    Console.Error.WriteLine($"[PathRecorder] no {Generator.ShotsFolder} folder under {content}; give the content folder with --content");
    return 1;
}

SortedDictionary<string, string> files;
try
{
    files = Generator.Generate(content);
}
catch (ShotException e)
{
    Console.Error.WriteLine($"[PathRecorder] {e.Message}");
    return 2;
}

Console.WriteLine($"[PathRecorder] {files.Count} camera paths, {files.Values.Sum(t => t.Length) / 1024.0:0} KiB");
if (args.Contains("--check"))
{
    var stale = Generator.Stale(content, files);
    foreach (var s in stale) Console.WriteLine($"[PathRecorder] out of date: {s}");
    return stale.Count > 0 ? 3 : 0;
}

foreach (var file in Generator.Write(content, files)) Console.WriteLine($"[PathRecorder] wrote or removed {file}");
return 0;
