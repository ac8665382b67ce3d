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
        // Frame 0: the presentation and skill-effect tables register here as they arrive, ahead of the
        // per-position stat tables. The clip overrides first: the animations table's readers resolve through them.
        CharacterAnimationOverrideTable.LoadTable();
        CharacterAnimationsTable.LoadTable();
        SkillFxAndSoundTable.LoadTable();
        BasicStatTable.StaticLoad();
        StatRangeTable.StaticLoad();
        StatTable.StaticLoad();
        yield return null;

        StatSetTable.Preload();
        StatSet_RV2Table.Preload();
        SkillProbTable.Preload();
        ShootDataTable.Preload();
        yield return null;

        BlockProbTable.StaticLoad();
        PassSelectTable.StaticLoad();
    }
}
