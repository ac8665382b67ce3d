/*
 * Turns the basic-training JSON into drill components and runner texts. Load fetches the text and
 * Read parses it; the caller then uses ApplyRunner and CreateDrills, in either order, and disposes
 * the object last, because both read elements of the open document. For each entry CreateDrills
 * has BasicTrainingDrillTypes add the component and set its own fields, then Apply sets the fields
 * shared by the drills and has BasicTrainingHandlers turn the binding texts into event handlers.
 * An unknown drill name, event or binding is logged and skipped while the rest goes on.
 */
using System.Text.Json;
using Engine.Core;

namespace QV;

/// <summary>
/// The basic-training scene's authored data (content/tables/basictraining.json): the groups' intro and all-clear
/// lines, the end-of-drill texts, and the drills in menu order with their texts, objectives, places, partner
/// settings, forbidden actions, highlighted button and bound handlers. Read once per scene build; a damaged file is
/// logged and gives a scene without drills. Spot lists from which a new spot is drawn are checked here: one with a
/// single spot is used as it is (and said), an empty one is refused.
/// </summary>
public sealed class BasicTrainingContent : IDisposable
{
    public const string AssetPath = "assets/rivaze/res/tables/basictraining.json";

    /// <summary>
    /// Kept open because root reads from its memory; null when there was no text or it did not
    /// parse.
    /// </summary>
    private readonly JsonDocument? document;
    /// <summary>
    /// Left at default when the data cannot be used. A default element has the kind Undefined,
    /// which is what makes exists false.
    /// </summary>
    private readonly JsonElement root;

    private BasicTrainingContent(JsonDocument? document, JsonElement root)
    {
        this.document = document;
        this.root = root;
    }

    /// <summary>
    /// Both public operations ask this first: without an object at the root the runner keeps its
    /// values and the drill list is empty.
    /// </summary>
    public bool exists => root.ValueKind == JsonValueKind.Object;

    /// <summary>
    /// Ends the use of root, so it must come after ApplyRunner and CreateDrills. The bound handlers
    /// go on working afterwards, since they capture strings and parsed values and no JSON element.
    /// </summary>
    public void Dispose() => document?.Dispose();

    /// <summary>
    /// Gives an object for missing, damaged or non-object JSON too, so the caller needs no null
    /// check or catch for these; exists tells the cases apart from usable data.
    /// </summary>
    public static BasicTrainingContent Read(string? json)
    {
        if (json == null)
        {
            Log.Error($"[BasicTrainingContent] no basic-training data at {AssetPath}");
            return new BasicTrainingContent(null, default);
        }

        try
        {
            var document = JsonDocument.Parse(json, TutorialJson.Options);
            // A root of another kind, such as an array, still hands its document over below so
            // that Dispose releases it, but passes a default root so that nothing is read from it.
            if (document.RootElement.ValueKind == JsonValueKind.Object) return new BasicTrainingContent(document, document.RootElement);
            Log.Error("[BasicTrainingContent] the basic-training data is not an object");
            return new BasicTrainingContent(document, default);
        }
        catch (JsonException e)
        {
            Log.Error($"[BasicTrainingContent] the basic-training data is damaged: {e.Message}");
            return new BasicTrainingContent(null, default);
        }
    }

    public static BasicTrainingContent Load() => Read(TableAssets.LoadText(AssetPath));

    /// <summary>The runner's texts: the groups' lines and the end-of-drill dialog texts.</summary>
    public void ApplyRunner(BasicTrainingManager runner)
    {
        // The runner's present texts serve as fallbacks in the calls below, so a key left out of
        // the data keeps what the runner already has.
        if (!exists) return;
        runner.successBoxKey = TutorialJson.Text(root, "successBoxKey", runner.successBoxKey);
        runner.failBoxKey = TutorialJson.Text(root, "failBoxKey", runner.failBoxKey);
        var level = TutorialJson.Int(root, "trainingLevel", (int)runner.trainingLevel);
        // A number outside the enum leaves the runner's level alone. IsDefined gets a boxed int
        // here and throws if the enum's underlying type is anything but int.
        if (Enum.IsDefined(typeof(BasicTrainingManager.TrainingLevel), level)) runner.trainingLevel = (BasicTrainingManager.TrainingLevel)level;
        // Without a groups array the runner keeps its present lines; an empty array replaces them
        // with none.
        if (!root.TryGetProperty("groups", out var groups) || groups.ValueKind != JsonValueKind.Array) return;
        var list = new List<BasicTrainingManager.GroupDialogue>();
        foreach (var g in groups.EnumerateArray())
            list.Add(new BasicTrainingManager.GroupDialogue { introDialogueKeys = TutorialJson.Texts(g, "intro"), allClearDialogueKey = TutorialJson.Text(g, "allClear") });
        runner.groupDialogue = list.ToArray();
    }

    /// <summary>Every drill of the data made on the object, in order, with its data and bindings applied.</summary>
    public List<BasicTrainingBehaviour> CreateDrills(GameObject on)
    {
        var made = new List<BasicTrainingBehaviour>();
        // No usable data or no drills array gives an empty list, never null, so the scene build
        // can loop over it and count it.
        if (!exists || !root.TryGetProperty("drills", out var drills) || drills.ValueKind != JsonValueKind.Array) return made;
        foreach (var data in drills.EnumerateArray())
        {
            // The component is added to the object at once, and the fields particular to its type
            // are set before Apply sets the shared ones.
            var drill = BasicTrainingDrillTypes.Create(TutorialJson.Text(data, "drill"), on, data);
            // A refused drill leaves no gap: of three entries with an unknown second one, the
            // third ends up at index 1, so the later drills move up in the order.
            if (drill == null) continue;
            Apply(drill, data);
            made.Add(drill);
        }

        return made;
    }

    /// <summary>
    /// Sets the fields that the drills share. Each simple read passes the drill's present value as
    /// the fallback, so the defaults in the drill classes hold wherever the data is silent.
    /// Objectives and handlers are added to what is there, so a second call on the same drill would
    /// double them.
    /// </summary>
    public static void Apply(BasicTrainingBehaviour drill, JsonElement data)
    {
        drill.basicTrainingGroup = TutorialJson.Int(data, "group", drill.basicTrainingGroup);
        drill.menuItemKey = TutorialJson.Text(data, "title", drill.menuItemKey);
        drill.successKey = TutorialJson.Text(data, "successKey", drill.successKey);
        drill.failedKey = TutorialJson.Text(data, "failedKey", drill.failedKey);
        drill.timeOutKey = TutorialJson.Text(data, "timeOutKey", drill.timeOutKey);
        drill.progressKey = TutorialJson.Text(data, "progressKey", drill.progressKey);
        drill.onFinishedDelay = TutorialJson.Float(data, "finishedDelay", drill.onFinishedDelay);
        drill.onCycleDuration = TutorialJson.Float(data, "cycleDuration", drill.onCycleDuration);
        drill.positionResetDelay = TutorialJson.Float(data, "positionResetDelay", drill.positionResetDelay);
        drill.countDownLimitTime = TutorialJson.Float(data, "countDownLimitTime", drill.countDownLimitTime);
        // The key differs from the field here: the data says dribbleTimeLimit and the drill keeps
        // it as timeLimit.
        drill.timeLimit = TutorialJson.Float(data, "dribbleTimeLimit", drill.timeLimit);
        drill.randomRadius = TutorialJson.Float(data, "randomRadius", drill.randomRadius);
        var phase = TutorialJson.Text(data, "phase");
        // Case is ignored for the phase, unlike for the names below, and a text that does not
        // parse leaves the drill's phase as it was without a log entry.
        if (phase.Length > 0 && Enum.TryParse<GameBehaviour.ID>(phase, true, out var id)) drill.gameBehaviour = id;
        // The new array replaces the drill's own even when it comes back empty.
        drill.restrictedBehaviours = Ids<CharacterBehaviour.ID>(data, "restricted", drill);
        var highlight = TutorialJson.Text(data, "highlight");
        if (highlight.Length > 0)
        {
            // TryParse also accepts number text, even for a value the enum does not have, so
            // IsDefined has to confirm the result.
            if (Enum.TryParse<UIControl.ControlID>(highlight, false, out var control) && Enum.IsDefined(control)) drill.highligtedControl = control;
            else Log.Error($"[BasicTrainingContent] {drill.GetType().Name}: '{highlight}' is no control");
        }

        // Goal and attempts are raised to at least 1. A goal of 0 would make an objective cleared
        // before the first try, as 0 successes >= 0, and with 0 attempts Count would never count
        // one.
        if (data.TryGetProperty("objectives", out var objectives) && objectives.ValueKind == JsonValueKind.Array)
            foreach (var o in objectives.EnumerateArray())
                drill.objectives.Add(new BasicTrainingObjective { goalCount = Math.Max(1, TutorialJson.Int(o, "goal", 1)), attemptCount = Math.Max(1, TutorialJson.Int(o, "attempts", 1)) });

        drill.startUserPosition = TutorialJson.Vector(data, "userPosition", drill.startUserPosition);
        drill.startUserYaw = TutorialJson.Float(data, "userYaw", drill.startUserYaw);
        drill.startHelperPosition = TutorialJson.Vector(data, "helperPosition", drill.startHelperPosition);
        drill.startHelperYaw = TutorialJson.Float(data, "helperYaw", drill.startHelperYaw);
        drill.startSupporterPosition = TutorialJson.Vector(data, "supporterPosition", drill.startSupporterPosition);
        drill.startSupporterYaw = TutorialJson.Float(data, "supporterYaw", drill.startSupporterYaw);
        drill.startHealerPosition = TutorialJson.Vector(data, "healerPosition", drill.startHealerPosition);
        drill.startHealerYaw = TutorialJson.Float(data, "healerYaw", drill.startHealerYaw);
        drill.startBallPosition = TutorialJson.Vector(data, "ballPosition", drill.startBallPosition);
        // The present values are passed a second time as plain arguments, because Partner cannot
        // read an out parameter before it has assigned it. They are copied before the call starts,
        // so writing the fields does not disturb them.
        Partner(data, "helper", out drill.needAHelper, out drill.isHelperTheSame, out drill.helperModelIndex, drill.needAHelper, drill.isHelperTheSame, drill.helperModelIndex);
        Partner(data, "supporter", out drill.needASupporter, out drill.isSupporterTheSame, out drill.supporterModelIndex, drill.needASupporter, drill.isSupporterTheSame, drill.supporterModelIndex);
        Partner(data, "healer", out drill.needAHealer, out drill.isHealerTheSame, out drill.healerModelIndex, drill.needAHealer, drill.isHealerTheSame, drill.healerModelIndex);

        // This return ends Apply for a drill without bindings, so any new step that must run for
        // every drill belongs above it.
        if (!data.TryGetProperty("bind", out var bind) || bind.ValueKind != JsonValueKind.Object) return;
        foreach (var list in bind.EnumerateObject())
        {
            // An unknown event name drops its whole list of bindings, and the next event is still
            // read.
            if (EventList(drill, list.Name) is not { } events)
            {
                Log.Error($"[BasicTrainingContent] {drill.GetType().Name} has no event '{list.Name}'");
                continue;
            }

            // Handlers are added in the order of the data. One that Bind refuses has been logged
            // there and is left out, while its neighbours stay. The binding text goes into the
            // list along with its handler.
            foreach (var binding in TutorialJson.Texts(bind, list.Name))
                if (BasicTrainingHandlers.Bind(drill, binding) is { } handler) events.Add(binding, handler);
        }
    }

    /// <summary>
    /// Reads one partner's three settings, first filling in the defaults so that an absent partner,
    /// or one that is not an object, changes nothing.
    /// </summary>
    private static void Partner(JsonElement data, string name, out bool need, out bool same, out int model, bool needDefault, bool sameDefault, int modelDefault)
    {
        need = needDefault;
        same = sameDefault;
        model = modelDefault;
        if (data.ValueKind != JsonValueKind.Object || !data.TryGetProperty(name, out var p) || p.ValueKind != JsonValueKind.Object) return;
        // Naming the partner is enough to ask for it: an empty object gives need = true whatever
        // the drill's default was, while team and model fall back to that default.
        need = TutorialJson.Bool(p, "need", true);
        same = TutorialJson.Bool(p, "sameTeam", sameDefault);
        model = TutorialJson.Int(p, "model", modelDefault);
    }

    /// <summary>A spot list from which new spots are drawn: refused when empty, used as it is (and said) with one spot.</summary>
    public static System.Numerics.Vector3[] Spots(JsonElement data, string name, string drill)
    {
        var spots = TutorialJson.Vectors(data, name);
        // Both cases only log. The array goes back to the caller as it was read, an empty one
        // included.
        if (spots.Length == 0) Log.Error($"[BasicTrainingContent] {drill}: '{name}' has no spots");
        else if (spots.Length == 1) Log.Warning($"[BasicTrainingContent] {drill}: '{name}' has one spot; it is used every time");
        return spots;
    }

    /// <summary>
    /// Event names match exactly, case included. A new event list on the drill can be bound from
    /// the data only once it has a row here.
    /// </summary>
    private static TutorialEventList? EventList(BasicTrainingBehaviour drill, string name) => name switch
    {
        "onEnable" => drill.onEnable,
        "onPickup" => drill.onPickup,
        "onPass" => drill.onPass,
        "onCycle" => drill.onCycle,
        "onShoot" => drill.onShoot,
        "onGoalIn" => drill.onGoalIn,
        "onPhysics" => drill.onPhysics,
        "onFinished" => drill.onFinished,
        "onFailed" => drill.onFailed,
        "onCancel" => drill.onCancel,
        _ => null,
    };

    /// <summary>
    /// Turns names into enum values in the order of the data, keeping duplicates; a refused name is
    /// logged and the others still count.
    /// </summary>
    private static T[] Ids<T>(JsonElement data, string name, BasicTrainingBehaviour drill) where T : struct, Enum
    {
        var list = new List<T>();
        foreach (var text in TutorialJson.Texts(data, name))
        {
            // Only names pass. The text "3" would get through TryParse, and through IsDefined if
            // the enum has a value 3, so the int test is what turns it away.
            if (Enum.TryParse<T>(text, false, out var id) && Enum.IsDefined(id) && !int.TryParse(text, out _)) list.Add(id);
            else Log.Error($"[BasicTrainingContent] {drill.GetType().Name}: '{text}' is no {typeof(T).Name}");
        }

        return list.ToArray();
    }
}
