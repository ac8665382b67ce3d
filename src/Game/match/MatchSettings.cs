using System.Globalization;
using System.Numerics;
using System.Xml;
using Engine.Core;

namespace QV;

/// <summary>
/// The jump-ball and restart positions of every game mode, read once from the match settings file. The
/// entry index is the game mode's value.
/// </summary>
public sealed class MatchSettings
{
    public const string AssetPath = "Assets/RIVaze/Res/Tables/matchsettings.xml";

    private const string JumperRole = "JUMPER";

    private static MatchSettings? instance;

    public readonly List<MatchSetting> listMatchSetting = new();

    /// <summary>
    /// Where the file's text comes from; none reads it from wherever the tables are (content/tables in the
    /// repository, the tables' folder in the bundles).
    /// </summary>
    public static ITextAssets? Source
    {
        get => source;
        set
        {
            // Settings read from the old source are forgotten with it.
            source = value;
            instance = null;
        }
    }

    private static ITextAssets? source;

    private static string? LoadText(string path) => source != null ? source.LoadText(path) : TableAssets.LoadText(path);

    /// <summary>The settings, loaded on first use and kept for the process.</summary>
    public static MatchSettings Instance
    {
        get
        {
            if (instance != null) return instance;
            instance = new MatchSettings();
            instance.LoadMatchSettings();
            // The file travels with the tables, so it is forgotten with them when their source changes.
            TableRegistry.Track(typeof(MatchSettings), static () => instance = null);
            return instance;
        }
    }

    /// <summary>Forgets the loaded settings so the next use loads them again (tests and tools only).</summary>
    internal static void ResetForTests() => instance = null;

    /// <summary>The entry of a game mode, or none when the file has no entry for it.</summary>
    public MatchSetting? Get(int gameModeIndex) =>
        gameModeIndex >= 0 && gameModeIndex < listMatchSetting.Count ? listMatchSetting[gameModeIndex] : null;

    public void LoadMatchSettings()
    {
        var text = LoadText(AssetPath);
        if (text == null)
        {
            Log.Error($"[MatchSettings] {AssetPath} is missing: no jump-ball or restart positions");
            return;
        }

        Load(XMLParser.loadXml(AssetPath, text));
    }

    /// <summary>Reads every "MatchSetting" element, at any depth, in document order.</summary>
    public void Load(XmlDocument document)
    {
        foreach (XmlNode entry in document.GetElementsByTagName("MatchSetting"))
        {
            var setting = new MatchSetting();
            listMatchSetting.Add(setting);
            foreach (var positions in ChildElements(entry, "Positions"))
            {
                foreach (var list in ChildElements(positions, null))
                {
                    if (list.Name == "Jumpball") ReadJumpBall(list, setting);
                    else if (list.Name == "Resume") ReadResume(list, setting);
                }
            }
        }
    }

    private void ReadJumpBall(XmlElement jumpBall, MatchSetting setting)
    {
        foreach (var team in ChildElements(jumpBall, "Team"))
        {
            switch (FirstAttribute(team))
            {
                case "TEAM1": ReadRecords(team, setting.listPosition_JumpBall_Team1, setting, 0); break;
                case "TEAM2": ReadRecords(team, setting.listPosition_JumpBall_Team2, setting, 1); break;
            }
        }
    }

    private void ReadResume(XmlElement resume, MatchSetting setting)
    {
        foreach (var team in ChildElements(resume, "Team"))
        {
            switch (FirstAttribute(team))
            {
                case "OFFENCE": ReadRecords(team, setting.listPosition_Resume_Offence, setting, null); break;
                case "DEFENCE": ReadRecords(team, setting.listPosition_Resume_Defence, setting, null); break;
            }
        }
    }

    /// <summary>
    /// Every element under a team is one record: attribute 0 a role, attributes 1 to 4 x, y, z and yaw, read
    /// by position. A broken record is logged and skipped; the rest of the file still counts.
    /// </summary>
    private void ReadRecords(XmlElement team, List<Vector4> into, MatchSetting setting, int? pivotTeam)
    {
        foreach (var record in ChildElements(team, null))
        {
            if (!TryReadPosition(record, out var position))
            {
                Log.Error($"[MatchSettings] entry {listMatchSetting.Count - 1}: bad position record <{record.OuterXml}>, skipped");
                continue;
            }

            into.Add(position);
            if (pivotTeam is { } key && record.Attributes[0].Value == JumperRole && !setting.pivotPlayerPositionByTeam.ContainsKey(key))
                setting.pivotPlayerPositionByTeam[key] = new Vector3(position.X, position.Y, position.Z);
        }
    }

    private static bool TryReadPosition(XmlElement record, out Vector4 position)
    {
        position = default;
        var attributes = record.Attributes;
        if (attributes.Count < 5) return false;
        Span<float> values = stackalloc float[4];
        for (var i = 0; i < 4; i++)
        {
            if (!float.TryParse(attributes[i + 1].Value, NumberStyles.Float, CultureInfo.InvariantCulture, out values[i]) || !float.IsFinite(values[i]))
                return false;
        }

        position = new Vector4(values[0], values[1], values[2], values[3]);
        return true;
    }

    private static string? FirstAttribute(XmlElement element) => element.Attributes.Count > 0 ? element.Attributes[0].Value : null;

    /// <summary>The child elements of a node, optionally only those of one name (comments and text are not records).</summary>
    private static IEnumerable<XmlElement> ChildElements(XmlNode parent, string? name)
    {
        foreach (XmlNode child in parent.ChildNodes)
        {
            if (child is XmlElement element && (name == null || element.Name == name)) yield return element;
        }
    }
}
