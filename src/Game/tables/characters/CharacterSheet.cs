/*
 * Builds a multi-line text for one roster id from the same table look-ups and path builders the
 * loaders use, without loading an asset. Describe finds the roster row and passes one
 * StringBuilder through the Append methods, so their call order is the order of the printed
 * sections. A missing roster row ends the print at once, while a missing joined row only leaves a
 * note in its place. The class keeps no state, but reading a row fills that row's own caches and
 * can log data errors.
 */
using System.Globalization;
using System.Text;

namespace QV;

/// <summary>
/// A debug print of one roster character: its row, the per-position rows it joins, its body type, its default
/// costume and the asset paths its loaders build. For the developer tools and the calibration tool.
/// </summary>
public static class CharacterSheet
{
    public static string Describe(int characterId)
    {
        var c = CharactersTable.Find_id(characterId);
        if (c == null)
        {
            return $"character {characterId}: no roster row";
        }

        var text = new StringBuilder();
        text.AppendLine(Invariant($"character {c.id} \"{c.Name}\" {c.positionStr} ({c.position}, {(int)c.position}) body {c.bodyShape} height {c.Height} weight {c.Weight} fever max {c.MaxEnergy} {c.gender}"));
        AppendStats(text, c);
        text.AppendLine($"  sound weight class: {BodyTypeTable.Find_bodyType(c.bodyShape)?.weightClass ?? "no body type row"}");
        AppendCostume(text, c);
        AppendPaths(text, c);
        return text.ToString();
    }

    /// <summary>
    /// The three rows are joined by playing position, not character id, so a position text that
    /// does not parse prints "no row" for them.
    /// </summary>
    private static void AppendStats(StringBuilder text, CharactersTable.Row c)
    {
        var stat = c.legacyStat;
        var basic = c.basicStat;
        var range = c.statRange;
        text.AppendLine(stat == null
            ? "  stat: no row"
            : Invariant($"  stat {stat.id}: speed {stat.speed} power {stat.power} reboundHandRange {stat.reboundHandRange} screenFalldown {stat.screenFalldown}"));
        text.AppendLine(basic == null
            ? "  basicstat: no row"
            : Invariant($"  basicstat {basic.id}: dunk invoke near {basic.neardunkinvoke}% middle {basic.middledunkinvoke}% far {basic.fardunkinvoke}%"));
        text.AppendLine(range == null
            ? "  statrange: no row"
            : Invariant($"  statrange {range.id}: threepoint {range.minthreepoint}-{range.maxthreepoint} rebound {range.minrebound}-{range.maxrebound} power {range.minpower}-{range.maxpower}"));
    }

    private static void AppendCostume(StringBuilder text, CharactersTable.Row c)
    {
        // The empty second list stands for the player's own items, so only the default costume is
        // worn.
        var outfit = CostumeOutfit.Wear(c.DefaultCostumeIds, Array.Empty<int>());
        foreach (var item in outfit.ShownItems())
        {
            text.Append($"  {item.slot,-12} {item.id} \"{item.Name}\":");
            foreach (var meshId in item.MeshIds)
            {
                var mesh = CostumeItemMeshesTable.Find_id(meshId);
                // A mesh id without a row prints as the id and a question mark, such as "12?"; a
                // rigid piece prints as mesh@bone.
                text.Append(mesh == null ? $" {meshId}?" : $" {mesh.MeshAsset}{(mesh.IsHumanoidSkin ? "" : "@" + mesh.ParentTransform)} -> {AssetPathsTable.CostumeMeshPath(mesh.MeshAsset)}");
            }

            text.AppendLine();
        }
    }

    /// <summary>
    /// A path that cannot be built is null and prints as nothing after its label.
    /// </summary>
    private static void AppendPaths(StringBuilder text, CharactersTable.Row c)
    {
        text.AppendLine($"  base bone:        {AssetPathsTable.BaseBonePath(c.id)}");
        text.AppendLine($"  ingame animator:  {AssetPathsTable.IngameAnimatorPath(c.IngameAnimatorAsset)}");
        text.AppendLine($"  lobby animator:   {AssetPathsTable.LobbyAnimatorPath(c.LobbyAnimatorAsset)}");
        text.AppendLine($"  portrait:         {AssetPathsTable.CharacterPortraitPath(c.id)}");
        text.Append($"  position icon:    {AssetPathsTable.CharacterPositionIconPath(c.position)}");
    }

    /// <summary>
    /// Taking a FormattableString delays the formatting, so 1.5 prints with a point under any
    /// system culture.
    /// </summary>
    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
