using System.Text.Json;
using Engine.Core;

namespace QV;

/// <summary>
/// The lessons a tutorial scene's data may name, each with how it is made and which of its own fields the data sets.
/// An explicit table: a name not in it is refused with an error, never looked up among the types.
/// </summary>
public static class TutorialStepTypes
{
    private sealed record Entry(Func<GameObject, TutorialBehaviour> create, Action<TutorialBehaviour, JsonElement> apply);

    private static readonly Dictionary<string, Entry> Entries = new(StringComparer.Ordinal)
    {
        ["FreeTutorial"] = Make<FreeTutorial>((s, d) => s.playerPosition = TutorialJson.Vector(d, "playerPosition", s.playerPosition)),
        ["JoystickTutorial"] = Make<JoystickTutorial>((s, d) => s.respawnPosition = TutorialJson.Vectors(d, "respawnPosition")),
        ["TwopointShotTutorial"] = Make<TwopointShotTutorial>(null),
        ["ThreepointShotTutorial"] = Make<ThreepointShotTutorial>(null),
        ["DunkTutorial"] = Make<DunkTutorial>(null),
        ["JumpBallTutorial"] = Make<JumpBallTutorial>(null),
        ["BallClearTutorial"] = Make<BallClearTutorial>((s, d) =>
        {
            s.helperPosition = TutorialJson.Vector(d, "helperPosition", s.helperPosition);
            s.helperYaw = TutorialJson.Float(d, "helperYaw", s.helperYaw);
            s.ballClearDestPosition = TutorialJson.Vector(d, "ballClearDestPosition", s.ballClearDestPosition);
        }),
        ["BlockTutorial"] = Make<BlockTutorial>((s, d) =>
        {
            s.helperPosition = TutorialJson.Vector(d, "helperPosition", s.helperPosition);
            s.helperYaw = TutorialJson.Float(d, "helperYaw", s.helperYaw);
        }),
        ["PenetrationTutorial"] = Make<PenetrationTutorial>((s, d) =>
        {
            s.helperPosition = TutorialJson.Vector(d, "helperPosition", s.helperPosition);
            s.helperYaw = TutorialJson.Float(d, "helperYaw", s.helperYaw);
        }),
        ["VersusTutorial"] = Make<VersusTutorial>((s, d) => s.isPrevState = TutorialJson.Bool(d, "isPrevState", s.isPrevState)),
        ["PassRequestTutorial"] = Make<PassRequestTutorial>((s, d) => s.endCount = TutorialJson.Int(d, "endCount", s.endCount)),
        ["ShootRequestTutorial"] = Make<ShootRequestTutorial>(null),
    };

    public static IEnumerable<string> Names => Entries.Keys;

    private static Entry Make<T>(Action<T, JsonElement>? apply) where T : TutorialBehaviour, new() =>
        new(go => go.AddComponent<T>(), (step, data) => apply?.Invoke((T)step, data));

    /// <summary>The lesson of that name on the object with its own fields set; none (logged) for a name not in the table.</summary>
    public static TutorialBehaviour? Create(string name, GameObject on, JsonElement data)
    {
        if (!Entries.TryGetValue(name, out var entry))
        {
            Log.Warning($"[TutorialStepTypes] no lesson named '{name}': skipped");
            return null;
        }

        var step = entry.create(on);
        entry.apply(step, data);
        return step;
    }
}
