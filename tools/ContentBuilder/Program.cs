/*
 * Turns the command line into one ContentBuild run, sends its errors to standard error and its
 * report to standard output, and returns the exit code.
 */
namespace ContentBuilder;

/// <summary>ContentBuilder --content &lt;folder&gt; --out &lt;bundle folder&gt;: packs the content into bundles.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var content = Argument(args, "--content") ?? "content";
        var output = Argument(args, "--out");
        if (output == null)
        {
            Console.Error.WriteLine("usage: ContentBuilder --content <folder> --out <bundle folder>");
            return 2;
        }

        var report = new ContentBuild(content, output).Run();
        foreach (var error in report.Errors) Console.Error.WriteLine($"[ContentBuilder] error: {error}");
        Console.WriteLine(report);
        // Exit code 1 means the report holds errors; a missing --out has already returned 2.
        return report.Errors.Count == 0 ? 0 : 1;
    }

    private static string? Argument(string[] args, string name)
    {
        // Matching is exact and case-sensitive, and a name standing last has no value, so it
        // counts as absent.
        var index = Array.IndexOf(args, name);
        return index >= 0 && index + 1 < args.Length ? args[index + 1] : null;
    }
}
