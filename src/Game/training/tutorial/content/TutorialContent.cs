/*
 * Turns a scene's JSON into lesson components and a dialogue chain. Load fetches the text and Read
 * parses, checks and narrows it to one scene, answering each failure it handles with an instance
 * whose exists is false, so callers need no null check. CreateSteps then makes the lessons and has
 * Apply fill each one, with its event bindings resolved through TutorialHandlers, while ReadChain
 * builds the dialogues from the same scene element. Both read straight from the parsed document,
 * so they must run before Dispose, as TutorialScene.Build does by holding the content in a using
 * declaration for the whole build.
 */
using System.Text.Json;
using Engine.Core;

namespace QV;

/// <summary>
/// A tutorial scene's authored data (content/tables/tutorial.json): its lessons with their tasks, restrictions,
/// positions and bound handlers, and the coach's dialogue chain. Read once per scene build; a damaged file or a
/// scene without data is logged and gives a tutorial without lessons.
/// </summary>
public sealed class TutorialContent : IDisposable
{
    public const string AssetPath = "assets/rivaze/res/tables/tutorial.json";

    /// <summary>The longest data read: the shipped tutorial is a few tens of kilobytes.</summary>
    public const int MaxTextLength = 4 << 20;

    /// <summary>
    /// A view into the document's memory, not a copy: it can't be read once the document is
    /// disposed. After a failed read it is the default element, whose kind is Undefined.
    /// </summary>
    private readonly JsonElement scene;
    private readonly JsonDocument? document;

    private TutorialContent(JsonDocument? document, JsonElement scene)
    {
        this.document = document;
        this.scene = scene;
    }

    /// <summary>
    /// CreateSteps and ReadChain test this before they look up a property, because TryGetProperty
    /// throws on an element that is not an object, the default one included.
    /// </summary>
    public bool exists => scene.ValueKind == JsonValueKind.Object;

    public void Dispose() => document?.Dispose();

    /// <summary>The data of the scene of that name from the text; none (logged) when the text or the scene is missing or damaged.</summary>
    public static TutorialContent Read(string? json, string sceneName)
    {
        if (json == null)
        {
            Log.Error($"[TutorialContent] no tutorial data at {AssetPath}");
            return new TutorialContent(null, default);
        }

        // The limit is 4 << 20 = 4194304 UTF-16 characters; a text of exactly that length still
        // passes. It is checked before parsing, so an oversized text costs no parse.
        if (json.Length > MaxTextLength)
        {
            Log.Error($"[TutorialContent] the tutorial data is damaged: {json.Length} characters, more than {MaxTextLength}");
            return new TutorialContent(null, default);
        }

        try
        {
            var document = JsonDocument.Parse(json, TutorialJson.Options);
            // The whole document is checked, not just the wanted scene, so a fault in one scene's
            // data also leaves the other without lessons.
            if (TutorialJson.Fault(document.RootElement) is { } fault)
            {
                // No TutorialContent takes this document over, so it is released here; the other
                // paths that parsed one hand it to the instance, whose Dispose frees it.
                document.Dispose();
                Log.Error($"[TutorialContent] the tutorial data is damaged: {fault}");
                return new TutorialContent(null, default);
            }

            if (document.RootElement.ValueKind == JsonValueKind.Object && document.RootElement.TryGetProperty(sceneName, out var scene))
                return new TutorialContent(document, scene);
            Log.Error($"[TutorialContent] the tutorial data has no scene '{sceneName}'");
            return new TutorialContent(document, default);
        }
        catch (JsonException e)
        {
            Log.Error($"[TutorialContent] the tutorial data is damaged: {e.Message}");
            return new TutorialContent(null, default);
        }
    }

    public static TutorialContent Load(string sceneName) => Read(TableAssets.LoadText(AssetPath), sceneName);

    /// <summary>Every lesson of the data made on the object, in order, with its data and bindings applied.</summary>
    public List<TutorialBehaviour> CreateSteps(GameObject on)
    {
        var made = new List<TutorialBehaviour>();
        // No usable list of steps gives an empty list, not null, so the scene is still built
        // around zero lessons.
        if (!exists || !scene.TryGetProperty("steps", out var steps) || steps.ValueKind != JsonValueKind.Array) return made;
        foreach (var data in steps.EnumerateArray())
        {
            // The entry is passed along with its type name, so creation can use it too. A null
            // result drops that entry alone; the later ones keep their order.
            var step = TutorialStepTypes.Create(TutorialJson.Text(data, "step"), on, data);
            if (step == null) continue;
            Apply(step, data);
            made.Add(step);
        }

        return made;
    }

    /// <summary>What every lesson's data may set.</summary>
    public static void Apply(TutorialBehaviour step, JsonElement data)
    {
        // The step's present value is passed as the fallback for each of these fields, so what its
        // type has set stands where the data is silent.
        step.titleKey = TutorialJson.Text(data, "title", step.titleKey);
        step.taskKey = TutorialJson.Text(data, "task", step.taskKey);
        step.onFinishedDelay = TutorialJson.Float(data, "finishedDelay", step.onFinishedDelay);
        step.onCycleDelay = TutorialJson.Float(data, "cycleDelay", step.onCycleDelay);
        step.isAITutorial = TutorialJson.Bool(data, "isAITutorial", step.isAITutorial);
        step.defaultBallPosition = TutorialJson.Vector(data, "defaultBallPosition", step.defaultBallPosition);
        step.ballPosition = TutorialJson.Vector(data, "ballPosition", step.ballPosition);
        step.positionRadious = TutorialJson.Float(data, "radius", step.positionRadious);
        // Letter case is ignored here, and a text that doesn't parse leaves the step's own phase
        // in place without an error.
        var phase = TutorialJson.Text(data, "phase");
        if (phase.Length > 0 && Enum.TryParse<GameBehaviour.ID>(phase, true, out var id)) step.defaultGameBehaviour = id;
        // These two arrays are replaced, not merged: when the data names no ids the step ends up
        // with empty ones, whatever it held before. TutorialManager.IsRestricted searches the
        // first to forbid actions.
        step.constrained = Ids<CharacterBehaviour.ID>(data, "constrained", step);
        step.restrictedControls = Ids<UIControl.ControlID>(data, "restricted", step);
        // Tasks are appended, so applying the same data twice would double them. The count is
        // raised to at least 1: 0 or -2 becomes 1, and 3 stays 3.
        if (data.TryGetProperty("tasks", out var tasks) && tasks.ValueKind == JsonValueKind.Array)
            foreach (var task in tasks.EnumerateArray())
                step.tasks.Add(new TaskData { goalName = TutorialJson.Text(task, "name"), conditionCount = Math.Max(1, TutorialJson.Int(task, "count", 1)) });
        if (!data.TryGetProperty("bind", out var bind) || bind.ValueKind != JsonValueKind.Object) return;
        foreach (var list in bind.EnumerateObject())
        {
            if (EventList(step, list.Name) is not { } events)
            {
                Log.Error($"[TutorialContent] {step.GetType().Name} has no event '{list.Name}'");
                continue;
            }

            // Bindings are added in the order read, which is the order Invoke runs them in. One
            // that cannot be bound is logged by Bind and left out, and the rest of the list still
            // works.
            foreach (var binding in TutorialJson.Texts(bind, list.Name))
                if (TutorialHandlers.Bind(step, binding) is { } handler) events.Add(binding, handler);
        }
    }

    /// <summary>
    /// Maps the data's event names to the step's lists by exact letter case: "onPickup" finds a
    /// list, "OnPickup" gives null, which Apply logs before going on to the next event.
    /// </summary>
    private static TutorialEventList? EventList(TutorialBehaviour step, string name) => name switch
    {
        "onEnable" => step.onEnable,
        "onPickup" => step.onPickup,
        "onPass" => step.onPass,
        "onCycle" => step.onCycle,
        "onShoot" => step.onShoot,
        "onGoalIn" => step.onGoalIn,
        "onPhysics" => step.onPhysics,
        "onFinished" => step.onFinished,
        _ => null,
    };

    private static T[] Ids<T>(JsonElement data, string name, TutorialBehaviour step) where T : struct, Enum
    {
        var list = new List<T>();
        foreach (var text in TutorialJson.Texts(data, name))
        {
            // Enum.TryParse also takes numbers and comma-joined names, hence the two further
            // tests: IsDefined drops values the enum doesn't declare, and int.TryParse drops
            // digits. "Keep" is accepted as an action id, while "keep" and "3" are logged and
            // skipped.
            if (Enum.TryParse<T>(text, false, out var id) && Enum.IsDefined(id) && !int.TryParse(text, out _)) list.Add(id);
            else Log.Error($"[TutorialContent] {step.GetType().Name}: '{text}' is no {typeof(T).Name}");
        }

        return list.ToArray();
    }

    /// <summary>The coach's dialogue chain: each dialogue with its nodes numbered from 1, and the lesson it hands over to.</summary>
    public (CharacterBehaviour.ID first, DialogueManager.DialogueStruct[] chain) ReadChain()
    {
        if (!exists || !scene.TryGetProperty("dialogue", out var dialogues) || dialogues.ValueKind != JsonValueKind.Array) return (CharacterBehaviour.ID.None, []);
        var entries = new List<(CharacterBehaviour.ID play, TutorialDialogue dialogue)>();
        foreach (var d in dialogues.EnumerateArray())
        {
            // A dialogue without "play" counts as "None", the key of the free step.
            var playText = TutorialJson.Text(d, "play", "None");
            if (!Enum.TryParse<CharacterBehaviour.ID>(playText, false, out var play) || int.TryParse(playText, out _))
            {
                Log.Error($"[TutorialContent] dialogue '{TutorialJson.Text(d, "name")}' hands over to '{playText}', which is no action id: it hands over to the free step");
                // The dialogue stays in the chain with this key; dropping it would shift the
                // hand-overs of its neighbours.
                play = CharacterBehaviour.ID.None;
            }

            entries.Add((play, ReadDialogue(d)));
        }

        var chain = new DialogueManager.DialogueStruct[entries.Count];
        for (var i = 0; i < entries.Count; i++)
        {
            chain[i].tutorialDialogue = entries[i].dialogue;
            // Each dialogue takes the "play" of the entry after it, and the first entry's own goes
            // out as the start key. With plays Keep, Shoot the result is first = Keep, then nextID
            // = Shoot for the first dialogue and None for the last. Reordering entries in the data
            // therefore changes the hand-over of the dialogue before them too.
            chain[i].nextID = i + 1 < entries.Count ? entries[i + 1].play : CharacterBehaviour.ID.None;
        }

        return (entries.Count > 0 ? entries[0].play : CharacterBehaviour.ID.None, chain);
    }

    private static TutorialDialogue ReadDialogue(JsonElement d)
    {
        var dialogue = new TutorialDialogue { name = TutorialJson.Text(d, "name") };
        var nodes = new List<TutorialDialogue.Node>();
        // The node number comes from the list's size before the node is added: with none in it the
        // first gets 1, with two in it the next gets 3. A dialogue without a node array ends up
        // with an empty one.
        if (d.TryGetProperty("nodes", out var list) && list.ValueKind == JsonValueKind.Array)
            foreach (var n in list.EnumerateArray())
                nodes.Add(new TutorialDialogue.Node
                {
                    NodeIndex = nodes.Count + 1,
                    NodeTitle = TutorialJson.Text(n, "title"),
                    NodeTitleColor = TutorialJson.Text(n, "titleColor"),
                    NodeText = TutorialJson.Text(n, "text"),
                    NodeTextColor = TutorialJson.Text(n, "textColor"),
                    NodePosition = TutorialJson.Text(n, "side"),
                    NodePopup = TutorialJson.Text(n, "popup"),
                    NodeElement = TutorialJson.Text(n, "element"),
                    NodeStep = TutorialJson.Text(n, "step"),
                    NodeProgress = TutorialJson.Text(n, "progress"),
                    NodeLocation = TutorialJson.Text(n, "location"),
                    NodeActiveObject = TutorialJson.Text(n, "activeObject"),
                });
        dialogue.Dialogue.Nodes.Node = nodes.ToArray();
        return dialogue;
    }
}
