/*
 * Makes a drill component from the name in the data and fills in the fields that only its type
 * has. BasicTrainingContent calls Create once per drill entry and sets the shared fields
 * afterwards. Create looks the name up in a fixed table, whose rows Make builds as a pair of
 * steps: add the component, then apply the data. A new drill type needs a row here before the data
 * can name it.
 */
using System.Text.Json;
using Engine.Core;

namespace QV;

/// <summary>
/// The drills the basic-training data may name, each with how it is made and which of its own fields the data sets.
/// An explicit table: a name not in it is refused with an error, never looked up among the types.
/// </summary>
public static class BasicTrainingDrillTypes
{
    /// <summary>
    /// The first step adds the component and the second copies data into it; both work on the base
    /// type so that rows for different drills fit one table.
    /// </summary>
    private sealed record Entry(Func<GameObject, BasicTrainingBehaviour> create, Action<BasicTrainingBehaviour, JsonElement> apply);

    /// <summary>
    /// Names are compared exactly, case included. A row with null has no fields of its own to set.
    /// Repeating a name in this initializer would replace the earlier row without an error.
    /// </summary>
    private static readonly Dictionary<string, Entry> Entries = new(StringComparer.Ordinal)
    {
        ["BasicTrainingContrast"] = Make<BasicTrainingContrast>(null),
        ["BasicTrainingCharacterMove"] = Make<BasicTrainingCharacterMove>((d, j) => d.pickUpPositions = BasicTrainingContent.Spots(j, "pickUpPositions", nameof(BasicTrainingCharacterMove))),
        ["BasicTrainingLayup"] = Make<BasicTrainingLayup>(null),
        ["BasicTrainingDunk"] = Make<BasicTrainingDunk>(null),
        ["BasicTrainingTwopointShot"] = Make<BasicTrainingTwopointShot>((d, j) =>
        {
            // The present text is the fallback, so a missing key keeps the drill's default.
            d.twoPointKey = TutorialJson.Text(j, "twoPointKey", d.twoPointKey);
            d.threePointKey = TutorialJson.Text(j, "threePointKey", d.threePointKey);
        }),
        ["BasicTrainingThreepointShot"] = Make<BasicTrainingThreepointShot>((d, j) =>
        {
            d.descriptionWhen2PointShot = TutorialJson.Text(j, "descriptionWhen2PointShot", d.descriptionWhen2PointShot);
            d.descriptionWhen3PointShot = TutorialJson.Text(j, "descriptionWhen3PointShot", d.descriptionWhen3PointShot);
        }),
        ["BasicTrainingPass"] = Make<BasicTrainingPass>((d, j) => d.helperPositions = BasicTrainingContent.Spots(j, "helperPositions", nameof(BasicTrainingPass))),
        ["BasicTrainingOffenceScreen"] = Make<BasicTrainingOffenceScreen>((d, j) => d.shootPositions = BasicTrainingContent.Spots(j, "shootPositions", nameof(BasicTrainingOffenceScreen))),
        ["BasicTrainingBlock"] = Make<BasicTrainingBlock>((d, j) => d.helperPositions = BasicTrainingContent.Spots(j, "helperPositions", nameof(BasicTrainingBlock))),
        ["BasicTrainingRebound"] = Make<BasicTrainingRebound>((d, j) =>
        {
            // Unlike the text below, a spot list has no fallback: the array from Spots replaces
            // the field even when it is empty. The drill name passed along only serves the log
            // message.
            d.helperPositions = BasicTrainingContent.Spots(j, "helperPositions", nameof(BasicTrainingRebound));
            d.fixedBallAnimtionName = TutorialJson.Text(j, "fixedBallAnimtionName", d.fixedBallAnimtionName);
        }),
        ["BasicTrainingSteal"] = Make<BasicTrainingSteal>((d, j) => d.helperPositions = BasicTrainingContent.Spots(j, "helperPositions", nameof(BasicTrainingSteal))),
        ["BasicTrainingDefstance"] = Make<BasicTrainingDefstance>((d, j) => d.helperPositions = BasicTrainingContent.Spots(j, "helperPositions", nameof(BasicTrainingDefstance))),
        ["BasicTrainingAutoDefstance"] = Make<BasicTrainingAutoDefstance>((d, j) => d.helperPositions = BasicTrainingContent.Spots(j, "helperPositions", nameof(BasicTrainingAutoDefstance))),
    };

    public static IEnumerable<string> Names => Entries.Keys;

    /// <summary>
    /// The cast to T holds because both steps come from the same row, so the drill handed to the
    /// second is the one the first added. With a null apply the second step does nothing.
    /// </summary>
    private static Entry Make<T>(Action<T, JsonElement>? apply) where T : BasicTrainingBehaviour, new() =>
        new(go => go.AddComponent<T>(), (drill, data) => apply?.Invoke((T)drill, data));

    /// <summary>
    /// Gives null for an unknown name, before anything is added to the object; the caller skips
    /// that entry.
    /// </summary>
    public static BasicTrainingBehaviour? Create(string name, GameObject on, JsonElement data)
    {
        if (!Entries.TryGetValue(name, out var entry))
        {
            Log.Error($"[BasicTrainingDrillTypes] no drill named '{name}': skipped");
            return null;
        }

        // The component is added before its data is applied, so code that runs during the adding
        // sees the class defaults and not the values from the data.
        var drill = entry.create(on);
        entry.apply(drill, data);
        return drill;
    }
}
