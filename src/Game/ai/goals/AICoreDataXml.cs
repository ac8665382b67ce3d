/*
 * Turns AI data records into XML text and back. Reading starts from a new record holding its
 * built-in defaults and overwrites fields one at a time through small typed helpers, each taking
 * the current value as its fallback. AIManager reads its listed documents this way and skips one
 * that yields null. Writing uses the same element names and a number format the reader parses
 * back, so a field added to the record has to be added on both sides or it is lost. No state is
 * kept between calls.
 */
using System.Globalization;
using System.Xml;
using System.Xml.Linq;
using Engine.Core;

namespace QV;

/// <summary>
/// The XML form of an <see cref="AICoreData"/>: root "AICoreData", one element per field named after it, the
/// parameters inside "aiParameter", one "AIEvaluatorDesc" per description inside "aiEvaluatorDesc"; kinds by name,
/// flags true or false, numbers in invariant notation. Reading never throws: a document that is no record gives
/// null, a bad value keeps its default and is logged, unknown elements are ignored.
/// </summary>
public static class AICoreDataXml
{
    /// <summary>
    /// The name only labels log lines; it is not checked against the document.
    /// </summary>
    public static AICoreData? Read(string text, string name)
    {
        XDocument document;
        try
        {
            document = XDocument.Parse(text);
        }
        catch (XmlException e)
        {
            Log.Error($"[AIManager] AI data '{name}' is not XML: {e.Message}");
            return null;
        }

        var root = document.Root;
        if (root == null || root.Name.LocalName != "AICoreData")
        {
            Log.Error($"[AIManager] AI data '{name}' has no AICoreData root");
            return null;
        }

        var data = new AICoreData();
        if (root.Element("aiParameter") is { } parameters) ReadParameters(parameters, data.aiParameter, name);
        data.brainSpeed = Float(root.Element("brainSpeed"), data.brainSpeed, name);
        data.diffculty = Float(root.Element("diffculty"), data.diffculty, name);
        // Without this element the array stays null, which AICoreData.hasNoDescriptions reports
        // and which switches cool times off.
        if (root.Element("aiEvaluatorDesc") is { } descs) data.aiEvaluatorDesc = ReadDescriptions(descs, name);
        return data;
    }

    public static string Write(AICoreData data)
    {
        var root = new XElement("AICoreData",
            new XElement("aiParameter",
                new XElement("nomarkShotRange", Number(data.aiParameter.nomarkShotRange)),
                new XElement("stuckCheckInterval", Number(data.aiParameter.stuckCheckInterval)),
                new XElement("markDistance", Number(data.aiParameter.markDistance)),
                new XElement("minThinkingTime", Number(data.aiParameter.minThinkingTime))),
            new XElement("brainSpeed", Number(data.brainSpeed)),
            new XElement("diffculty", Number(data.diffculty)));
        // A null array writes no element and so reads back as null, while an empty array writes an
        // empty element and reads back as empty.
        if (data.aiEvaluatorDesc != null)
        {
            var descs = new XElement("aiEvaluatorDesc");
            foreach (var d in data.aiEvaluatorDesc)
            {
                descs.Add(new XElement("AIEvaluatorDesc",
                    new XElement("inspectorName", d.inspectorName),
                    new XElement("name", d.name.ToString()),
                    new XElement("prob", Number(d.prob)),
                    new XElement("force", d.force ? "true" : "false"),
                    new XElement("coolTime", Number(d.coolTime))));
            }

            root.Add(descs);
        }

        return new XDocument(new XDeclaration("1.0", "utf-8", null), root).ToString() + "\n";
    }

    /// <summary>
    /// Fills the given object in place, so an absent minThinkingTime leaves its initial 0.3.
    /// </summary>
    private static void ReadParameters(XElement element, AICoreData.AIParameter into, string name)
    {
        into.nomarkShotRange = Float(element.Element("nomarkShotRange"), into.nomarkShotRange, name);
        into.stuckCheckInterval = Float(element.Element("stuckCheckInterval"), into.stuckCheckInterval, name);
        into.markDistance = Float(element.Element("markDistance"), into.markDistance, name);
        into.minThinkingTime = Float(element.Element("minThinkingTime"), into.minThinkingTime, name);
    }

    /// <summary>
    /// Document order becomes array order, and AICoreData.Desc looks entries up by position, so
    /// moving an element changes which kind its weight and cool time serve.
    /// </summary>
    private static AICoreData.AIEvaluatorDesc[] ReadDescriptions(XElement element, string name)
    {
        var list = new List<AICoreData.AIEvaluatorDesc>();
        foreach (var item in element.Elements("AIEvaluatorDesc"))
        {
            // An entry without a usable name takes the kind of its position: the third one, with
            // two already listed, gets kind 2.
            var desc = new AICoreData.AIEvaluatorDesc
            {
                inspectorName = item.Element("inspectorName")?.Value ?? "",
                name = Kind(item.Element("name"), (AICoreData.AIEvaluator)list.Count, name),
            };
            // The remaining fields are set after construction because their fallbacks are the new
            // object's own initial values.
            desc.prob = Float(item.Element("prob"), desc.prob, name);
            desc.force = Flag(item.Element("force"), desc.force, name);
            desc.coolTime = Float(item.Element("coolTime"), desc.coolTime, name);
            list.Add(desc);
        }

        return list.ToArray();
    }

    private static float Float(XElement? element, float fallback, string name)
    {
        if (element == null) return fallback;
        // Exponents are accepted, but "1,5" is refused because this style allows no thousands
        // separators. The finite test also turns away "NaN" and values too large for a float, such
        // as "1e99".
        if (float.TryParse(element.Value.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value)) return value;
        Log.Warning($"[AIManager] AI data '{name}': {element.Name.LocalName} '{element.Value}' is not a number; kept {Number(fallback)}");
        return fallback;
    }

    private static bool Flag(XElement? element, bool fallback, string name)
    {
        if (element == null) return fallback;
        // Letter case does not matter here, so "True" passes, but "1" is refused.
        if (bool.TryParse(element.Value.Trim(), out var value)) return value;
        Log.Warning($"[AIManager] AI data '{name}': {element.Name.LocalName} '{element.Value}' is not true or false");
        return fallback;
    }

    private static AICoreData.AIEvaluator Kind(XElement? element, AICoreData.AIEvaluator fallback, string name)
    {
        if (element == null) return fallback;
        // Enum parsing alone would also accept digits, so the integer test refuses "3" and the
        // defined test drops values outside the enum. Case matters: "steal" does not match Steal.
        if (Enum.TryParse<AICoreData.AIEvaluator>(element.Value.Trim(), false, out var kind) && Enum.IsDefined(kind) && !int.TryParse(element.Value, out _)) return kind;
        Log.Warning($"[AIManager] AI data '{name}': '{element.Value}' is no evaluator kind");
        return fallback;
    }

    /// <summary>
    /// Round-trip format: 0.1 is written as "0.1" and parses back to the same float.
    /// </summary>
    private static string Number(float value) => value.ToString("R", CultureInfo.InvariantCulture);
}
