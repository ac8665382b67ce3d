using System.Collections;

namespace QV;

/// <summary>
/// The match root's table preload: spread over the first three frames of a match so that the tables read most
/// during play are loaded (and their key look-ups remembered) before play starts. A table already loaded is not
/// read again. Run it as a step sequence; it yields null between frames.
/// </summary>
public static class TablePreload
{
    public static IEnumerator PreloadCsv()
    {
        // Frame 0 is for the presentation, skill-effect and stat tables, which register here as they arrive.
        yield return null;

        SkillProbTable.Preload();
        ShootDataTable.Preload();
        yield return null;

        BlockProbTable.StaticLoad();
        PassSelectTable.StaticLoad();
    }
}
