using FlightGenerator;
using QV;

// Writes every flight of the catalog to content/ballanimations (or the folder given), one JSON file per flight,
// and removes files of flights the catalog no longer has.
if (args.Length > 0 && args[0] == "--probe")
{
    Probe.Run(FlightCatalog.StartOf(0f, 60f, 8.5f, 20f)!.Value, 0, [50, 52, 48, 54]);
    return 0;
}

var folder = args.Length > 0 ? args[0] : Generator.DefaultFolder();
if (folder == null)
{
    Console.Error.WriteLine("[FlightGenerator] no content folder found; give the output folder as the argument");
    return 1;
}

// The flights' folder is content/ballanimations: its tables are beside it.
TableAssets.Source = new AuthoredTables(Path.GetDirectoryName(Path.GetFullPath(folder).TrimEnd(Path.DirectorySeparatorChar))!);
int written;
try
{
    written = Generator.WriteAll(folder);
}
catch (InvalidOperationException ex)
{
    Console.Error.WriteLine($"[FlightGenerator] nothing removed: {ex.Message}");
    return 1;
}

Console.WriteLine($"[FlightGenerator] {written} flights written to {folder}");
return 0;
