using System.Globalization;
using Engine.Core;
using Fuzz;

// Feeds every decoder of files and frames generated inputs and counts the exceptions that escape it.
//   dotnet run -c Release --project tools/Fuzz -- [--count N] [--only NAME[,NAME]] [--seed S] [--threads T] [--keep DIR]
// The count is per decoder (default 1,000,000). Inputs that let an exception escape are written to DIR (default
// fuzz-escapes) with the exception; the exit code is the number of decoders that let any escape.

var count = 1_000_000L;
var seed = 1;
var threads = Environment.ProcessorCount;
var keep = "fuzz-escapes";
string[]? only = null;
for (var i = 0; i < args.Length; i++)
{
    var value = i + 1 < args.Length ? args[i + 1] : "";
    switch (args[i])
    {
        case "--count": count = long.Parse(value.Replace("_", ""), CultureInfo.InvariantCulture); i++; break;
        case "--seed": seed = int.Parse(value, CultureInfo.InvariantCulture); i++; break;
        case "--threads": threads = int.Parse(value, CultureInfo.InvariantCulture); i++; break;
        case "--keep": keep = value; i++; break;
        case "--only": only = value.Split(','); i++; break;
        default:
            Console.Error.WriteLine($"unknown option {args[i]}; options: --count N --only NAME[,NAME] --seed S --threads T --keep DIR");
            return 64;
    }
}

// The decoders log every bad input; the console would be the bottleneck.
Log.ConsoleEnabled = false;
FuzzTarget[] targets =
[
    new FlightFuzz(), new BundleFuzz(), new BundleManifestFuzz(), new DependencyManifestFuzz(), new MatchSettingsFuzz(),
    new PreferencesFuzz(), new ProtocolFuzz(), new ReplayFileFuzz(), LoaderTargets.BehaviourTree(), LoaderTargets.CharacterTree(),
    LoaderTargets.Blackboard(), LoaderTargets.AnimatorController(), LoaderTargets.CameraPath(), LoaderTargets.AIParameters(), new BakedClipFuzz(), new WavFuzz(),
    new LobbyFrameFuzz(), new ScriptJsonFuzz(), new LobbyRequestFuzz(),
];

var failed = 0;
Console.WriteLine($"{count:N0} inputs per decoder, seed {seed}, {threads} threads; {ProtocolFuzz.DecodableIds().Count} decodable message ids");
foreach (var target in targets)
{
    if (only != null && !only.Contains(target.Name)) continue;
    var result = FuzzRunner.Run(target, count, seed, threads, keep);
    Console.WriteLine(result + $"; peak memory of the process so far {PeakMemory()}");
    foreach (var escape in result.FirstEscapes) Console.WriteLine("    escaped: " + escape);
    if (result.Escaped > 0) failed++;
}

return failed;

// The kernel's high-water mark of the process's resident memory (VmHWM), where it says.
static string PeakMemory()
{
    try
    {
        var line = File.ReadLines("/proc/self/status").FirstOrDefault(l => l.StartsWith("VmHWM:", StringComparison.Ordinal));
        return line == null ? "unknown" : line["VmHWM:".Length..].Trim();
    }
    catch (IOException)
    {
        return "unknown";
    }
}
