using System.Text;
using System.Xml;
using System.Xml.Serialization;
using Engine.Core;
using Engine.Platform;

namespace QV;

/// <summary>
/// The hand-off record between the lobby and the match: the lobby fills it before a match (mode, court, players,
/// network key), the match reads it while it loads and plays and writes the scores and player results back at the end.
/// One instance lives on <see cref="Bridge.vuVuvov2Odev"/>. Its public members are also its XML form, in order.
/// </summary>
public partial class VUVuvov2Odev
{
    public const string FileName = "VUVuvov2Odev.xml";

    /// <summary>The stage shown instead of the chosen one while the simple-scene setting is on.</summary>
    public const uint SimpleSceneStage = 999;

    public const uint DefaultStage = 5;

    private static readonly XmlSerializer Serializer = new(typeof(VUVuvov2Odev));

    public bool replay;
    public string? ip;
    public uint port;
    public string? networkKey;
    private GameMode _gameMode = GameMode.NONE;
    public bool isLeague;
    public string stageSceneName = "";
    public uint _stage = DefaultStage;
    public List<SkillInfoEx> allSkills = new();
    public List<CharacterInfo> characters = new();
    public string? replayFileName;
    public uint deepAI;
    public uint homeScore;
    public uint awayScore;
    public List<PlayerResult> playerResults = new();

    /// <summary>The seed of the match's dice: a seeded match plays the same every time; none draws afresh. Not part of the file.</summary>
    [XmlIgnore]
    public int? randomSeed;

    /// <summary>
    /// Single play's roster records carry each character's stats as the game server's seat gives them, so that a
    /// benchmark plays the network's shot formulas (the mark resistance reads them). The lobby never sets it: single
    /// play's roster carries no stats. Not part of the file.
    /// </summary>
    [XmlIgnore]
    public bool rosterStats;

    public GameMode gameMode
    {
        get => _gameMode;
        set => _gameMode = value;
    }

    public uint stage
    {
        get => Bridge.SimpleScene ? SimpleSceneStage : _stage;
        set => _stage = value;
    }

    /// <summary>The record's file in the persistent data folder.</summary>
    public static string path => AppPaths.PersistentDataPath + "/" + FileName;

    /// <summary>
    /// Writes the record to <see cref="path"/>. The XML is built in memory first, so a record that cannot be written
    /// (a game mode without a name) leaves the previous file as it was; the failure is logged and returned, never thrown.
    /// </summary>
    public bool Save()
    {
        try
        {
            var bytes = ToXmlBytes();
            SafeFile.WriteAllBytes(path, bytes);
            return true;
        }
        catch (Exception ex)
        {
            Log.Error($"[VUVuvov2Odev] save to {FileName} failed: {ex.GetBaseException().Message}");
            return false;
        }
    }

    /// <summary>The record as its XML file holds it: UTF-8 with a byte-order mark, two-space indents.</summary>
    public byte[] ToXmlBytes()
    {
        using var buffer = new MemoryStream();
        using (var text = new StreamWriter(buffer, new UTF8Encoding(true), leaveOpen: true))
        using (var xml = XmlWriter.Create(text, new XmlWriterSettings { Indent = true, IndentChars = "  ", Encoding = new UTF8Encoding(true) }))
        {
            Serializer.Serialize(xml, this);
        }

        return buffer.ToArray();
    }

    /// <summary>A record read back from its XML form; null (with an error line) when the text is not one.</summary>
    public static VUVuvov2Odev? FromXml(Stream stream)
    {
        try
        {
            return Serializer.Deserialize(stream) as VUVuvov2Odev;
        }
        catch (InvalidOperationException ex)
        {
            Log.Error($"[VUVuvov2Odev] unreadable record: {ex.GetBaseException().Message}");
            return null;
        }
    }
}
