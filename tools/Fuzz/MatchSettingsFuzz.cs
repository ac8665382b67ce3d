/*
 * Produces damaged match settings XML and feeds it to the parser and settings loader, where an
 * exception that leaves Decode is the finding. Next picks a seed text and one of four ways to
 * spoil it: deep nesting, a strange declaration, odd attribute values or blind byte changes.
 * Decode turns the bytes back into text, loads them into a settings object made for that input
 * alone, then looks modes up across and just outside the loaded list.
 */
using System.Text;
using System.Text.RegularExpressions;
using QV;

namespace Fuzz;

/// <summary>The match settings XML, read as the match reads it: the shipped file and a one-entry file, mutated.</summary>
public sealed partial class MatchSettingsFuzz : FuzzTarget
{
    private static readonly string[] Tokens =
    [
        "<", ">", "</", "/>", "<?xml version=\"1.0-1\"?>", "<?xml version=\"2.0\"?>", "<?xml version=\"1.0\" encoding=\"x\"?>",
        "<!DOCTYPE m [<!ENTITY e \"x\">]>", "&e;", "&#0;", "&#xFFFF;", "&amp;", "<![CDATA[", "]]>", "<!--", "-->",
        "xmlns:a=\"\"", "a:b=\"1\"", "=\"NaN\"", "=\"1e39\"", "=\"\"", " x=\"1\" x=\"2\"", "<MatchSetting>", "<Positions>",
        "<Jumpball>", "<Resume>", "<Team t=\"TEAM1\">", "<Team t=\"OFFENCE\">", "\uFEFF", "\0",
    ];

    /// <summary>
    /// The raw string drops the indent of its closing quotes from each line, so the XML declaration
    /// is the very first thing in the text, where XML requires it.
    /// </summary>
    private const string Small = """
        <?xml version="1.0" encoding="utf-8"?>
        <MatchSettings><MatchSetting><Positions>
          <Jumpball><Team team="TEAM1"><P role="JUMPER" x="0" y="0" z="7.5" yaw="0"/></Team>
                    <Team team="TEAM2"><P role="JUMPER" x="0" y="0" z="8.8" yaw="180"/></Team></Jumpball>
          <Resume><Team team="OFFENCE"><P role="BALL" x="0" y="0" z="5" yaw="0"/></Team>
                  <Team team="DEFENCE"><P role="" x="0" y="0" z="9" yaw="180"/></Team></Resume>
        </Positions></MatchSetting></MatchSettings>
        """;

    /// <summary>
    /// Holds the shipped text first, if there is one, and Small last, so the first and last
    /// elements exist either way and are the same text when only Small is there.
    /// </summary>
    private readonly string[] seeds;
    private readonly ByteMutator blind = new(Tokens);

    public MatchSettingsFuzz() => seeds = Seeds.MatchSettings() is { } shipped ? [shipped, Small] : [Small];

    public override string Name => "match-settings-xml";

    public override FuzzInput Next(Random random)
    {
        // The small file most of the time: it reaches the same readers at a tenth of the parse time.
        var seed = random.Next(10) == 0 ? seeds[0] : seeds[^1];
        // The limits are cumulative: 5% nesting, 5% declarations, 35% attribute values and the
        // remaining 55% blind changes.
        var roll = random.Next(100);
        if (roll < 5) return new FuzzInput(Deep(random), "xml deep nesting");
        // Cuts the seed just after its own declaration so the new one takes its place at the
        // start; this relies on the seed having a declaration.
        if (roll < 10) return new FuzzInput(Encoding.UTF8.GetBytes(Declared(random) + seed[(seed.IndexOf("?>", StringComparison.Ordinal) + 2)..]), "xml declaration");
        if (roll < 45) return new FuzzInput(Encoding.UTF8.GetBytes(Attributes(random, seed)), "xml attribute values");
        return new FuzzInput(blind.Mutate(random, Encoding.UTF8.GetBytes(seed)), "xml blind");
    }

    public override void Decode(FuzzInput input)
    {
        var settings = new MatchSettings();
        settings.Load(XMLParser.loadXml("fuzz.xml", Encoding.UTF8.GetString(input.Bytes)));
        // With one entry loaded this asks for -1, 0 and 1: one below the list, the entry itself
        // and one past the end.
        for (var mode = -1; mode <= settings.listMatchSetting.Count; mode++) _ = settings.Get(mode);
    }

    /// <summary>A declaration with a version, encoding and standalone of random shape.</summary>
    private static string Declared(Random random)
    {
        string[] versions = ["1.0", "1.1", "1.0-1", "", "2", "1.", "x", "1.0\u0000", "01.0"];
        // The last value closes its own quote and the declaration early, so an element begins in
        // what was meant to be the encoding.
        string[] encodings = ["utf-8", "utf-16", "ascii", "", "x-none", "utf-8\"?><a"];
        var text = $"<?xml version=\"{versions[random.Next(versions.Length)]}\"";
        if (random.Next(2) == 0) text += $" encoding=\"{encodings[random.Next(encodings.Length)]}\"";
        if (random.Next(3) == 0) text += random.Next(2) == 0 ? " standalone=\"yes\"" : " standalone=\"maybe\"";
        return text + "?>";
    }

    private static string Attributes(Random random, string seed)
    {
        string[] values = ["", "NaN", "Infinity", "-0", "1e39", "-1e39", "1,5", "0x10", " 1 ", "TEAM1", "JUMPER", "&lt;", "1.5e-45"];
        // The match covers the equals sign and both quotes but not the name, so names survive. The
        // version and encoding in the declaration match too and can be replaced.
        return AttributeValue().Replace(seed, m => random.Next(8) == 0 ? $"=\"{values[random.Next(values.Length)]}\"" : m.Value);
    }

    private static byte[] Deep(Random random)
    {
        // The inner draw picks the range first: half the inputs stay below 200 levels, the others
        // reach up to 49,999.
        var depth = random.Next(1, random.Next(2) == 0 ? 200 : 50_000);
        var text = new StringBuilder("<MatchSettings>");
        for (var i = 0; i < depth; i++) text.Append(random.Next(3) == 0 ? "<MatchSetting>" : "<Positions>");
        // At most one nested element gets its end tag, so anything deeper than one level stays
        // unbalanced.
        if (random.Next(2) == 0) text.Append("</Positions>");
        text.Append("</MatchSettings>");
        return Encoding.UTF8.GetBytes(text.ToString());
    }

    [GeneratedRegex("=\"[^\"]*\"")]
    private static partial Regex AttributeValue();
}
