using System.Globalization;
using System.Xml;
using Engine.Core;

namespace QV;

/// <summary>
/// The AI's authored court knowledge: the court maps, read once from their file on first use and kept for the
/// process. A broken entry of the file is logged with the map and row it sits in and left out; the rest loads.
/// </summary>
public sealed class AIDataWarehouse
{
    public const string AssetPath = "assets/qvshare/res/tables/courtmaps.xml";

    private static AIDataWarehouse? instance;
    private static ITextAssets? source;

    /// <summary>Court maps by their index, in file order.</summary>
    public readonly Dictionary<uint, CourtMapInfo> courtMaps = new();

    // Dictionary order is insertion order only while nothing is removed; the list keeps file order for certain.
    private readonly List<CourtMapInfo> inFileOrder = new();

    public static AIDataWarehouse Instance
    {
        get
        {
            if (instance != null) return instance;
            instance = new AIDataWarehouse();
            instance.Load(LoadText());
            TableRegistry.Track(typeof(AIDataWarehouse), static () => instance = null);
            return instance;
        }
    }

    /// <summary>Where the file's text comes from; none reads it where the tables are. Setting it forgets the maps.</summary>
    public static ITextAssets? Source
    {
        get => source;
        set
        {
            source = value;
            instance = null;
        }
    }

    /// <summary>The first map, in file order, of that type and subject; none when there is none.</summary>
    public CourtMapInfo? GetCourtMapByShootInfo(string type, string info)
    {
        foreach (var map in inFileOrder)
        {
            if (map.type == type && map.info == info) return map;
        }

        return null;
    }

    /// <summary>The first map whose subject is the playing position's short name; none for a position outside PG to C.</summary>
    public CourtMapInfo? GetCourtMapByGamePosition(Character.GamePosition position)
    {
        var name = AIControlUtil.ConvertGamePositionToString(position);
        if (name == null) return null;
        foreach (var map in inFileOrder)
        {
            if (map.info == name) return map;
        }

        return null;
    }

    private static string? LoadText() => source != null ? source.LoadText(AssetPath) : TableAssets.LoadText(AssetPath);

    /// <summary>Reads every map of the text; a missing file is one error and an empty warehouse.</summary>
    public void Load(string? text)
    {
        if (text == null)
        {
            Log.Error($"[AIDataWarehouse] {AssetPath} is missing: the AI has no court maps");
            return;
        }

        var document = XMLParser.loadXml(AssetPath, text);
        foreach (XmlNode root in document.GetElementsByTagName("root"))
        {
            foreach (XmlNode child in root.ChildNodes)
            {
                if (child is XmlElement { Name: "CourtMap" } element && ReadMap(element) is { } map)
                    Add(map);
            }
        }
    }

    private void Add(CourtMapInfo map)
    {
        if (courtMaps.ContainsKey(map.index))
        {
            Log.Error($"[AIDataWarehouse] {AssetPath}: court map Index {map.index} occurs twice; the first one is kept");
            return;
        }

        map.BuildPositions();
        courtMaps[map.index] = map;
        inFileOrder.Add(map);
    }

    private static CourtMapInfo? ReadMap(XmlElement element)
    {
        var where = $"court map {element.GetAttribute("Index")}";
        if (!Unsigned(element, "Index", out var index) || !Unsigned(element, "RowsCount", out var rows) || !Unsigned(element, "ColumnsCount", out var cols)
            || !element.HasAttribute("Type") || !element.HasAttribute("Info"))
        {
            Log.Error($"[AIDataWarehouse] {AssetPath}: {where} needs Index, Type, Info, RowsCount and ColumnsCount as numbers and texts; left out");
            return null;
        }

        var map = new CourtMapInfo(index, element.GetAttribute("Type"), element.GetAttribute("Info"), rows, cols);
        foreach (XmlNode row in element.ChildNodes)
        {
            if (row is XmlElement rowElement)
                ReadRow(rowElement, map, where);
        }

        return map;
    }

    private static void ReadRow(XmlElement row, CourtMapInfo map, string where)
    {
        if (!Unsigned(row, "Index", out var r) || r >= map.rows)
        {
            Log.Error($"[AIDataWarehouse] {AssetPath}: {where}: row Index \"{row.GetAttribute("Index")}\" is not a row of its {map.rows}; left out");
            return;
        }

        var column = 0;
        foreach (XmlNode cell in row.ChildNodes)
        {
            if (cell is not XmlElement) continue;
            if (column >= map.cols)
            {
                Log.Error($"[AIDataWarehouse] {AssetPath}: {where}: row {r} has more than {map.cols} cells; the rest are left out");
                return;
            }

            if (uint.TryParse(cell.InnerText.Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out var value) && value <= 255)
                map.world[r, column] = value;
            else
                Log.Error($"[AIDataWarehouse] {AssetPath}: {where}: row {r}, cell {column} \"{cell.InnerText}\" is not 0 to 255; it stays 0");
            column++;
        }
    }

    private static bool Unsigned(XmlElement element, string attribute, out uint value) =>
        uint.TryParse(element.GetAttribute(attribute), NumberStyles.None, CultureInfo.InvariantCulture, out value);
}
