using System.Text.Json;
using Engine.Assets;
using Engine.Core;
using Engine.Rendering;

namespace QV;

/// <summary>
/// The cinematic scene "CinematicStage003_GAME", loaded beside the match: its root with the player actors the
/// stage declares (content/cinematics/cinematicstage003_game.json: name, side, cutscene, ball) and one cutscene per
/// timeline it names, each with its own camera. The actors stand on the match's own court; the scene plays in the
/// match that loads it: the match's cinematic controller registers the scene for itself before it loads it.
/// </summary>
public static class CinematicStage
{
    public const string Name = CinematicController.CINEMATIC_SCENE_NAME;
    public const string Folder = "assets/rivaze/res/cinematics/";
    public const string StageAsset = Folder + "cinematicstage003_game.json";

    private static readonly Color Sky = new(0.06f, 0.07f, 0.10f);

    /// <summary>The scene's builder from now on in this world: a stage for the given match.</summary>
    public static void Register(MatchScope scope) => SceneManager.Register(Name, scene => Build(scene, scope));

    /// <summary>The cutscene's timeline by its name, or null with the reason logged.</summary>
    public static CinematicTimeline? Timeline(string name) => CinematicTimelineReader.Read(AIAssetLoader.Load(Folder + name.ToLowerInvariant() + ".json")?.Text, name);

    /// <summary>The scene's root; without its stage file a root with no actors and no cutscenes (every cutscene lasts 0 s).</summary>
    public static CinematicScene Build(Scene scene, MatchScope scope)
    {
        scene.Owner = scope;
        var root = new GameObject(Name);
        var cinematic = root.AddComponent<CinematicScene>();
        scope.Provide(cinematic);
        var stage = ReadStage(AIAssetLoader.Load(StageAsset)?.Text);
        if (stage == null) return cinematic;
        var paths = new CameraPaths();
        foreach (var actor in stage.Value.actors) AddActor(root.Transform, actor);
        foreach (var cheerLeader in stage.Value.cheerLeaders) AddActor(root.Transform, cheerLeader);
        foreach (var name in stage.Value.cutscenes)
        {
            var timeline = Timeline(name);
            if (timeline == null) continue;
            var cutscene = AddCutscene(root.Transform, cinematic, name, timeline);
            if (timeline.camera.path != null) cutscene.cameraPath = paths.Get(timeline.camera.path);
        }

        cinematic.PackCinematics(stage.Value.stageName);
        // Packed bare, the cheerleaders then stand in their own figures, of the cheerleader templates.
        if (cinematic.ccheerCharacters.Count > 0) CheerTemplates.Register();
        foreach (var cheerLeader in cinematic.ccheerCharacters) Dress(cheerLeader, stage.Value.cheerLeaders);
        var records = new StringWriter();
        cinematic.WriteSceneInformation(0, new List<string>(), records);
        Log.Info($"[Presentation] cinematic stage {stage.Value.stageName}: {cinematic.cCharacters.Count} actors, {cinematic.ccheerCharacters.Count} cheerleaders, {cinematic.cutscenes.Count} cutscenes\n{records.ToString().TrimEnd()}");
        return cinematic;
    }

    public readonly record struct ActorDeclaration(string name, int team, CinematicScene.Type type, bool ball, string? model = null);

    public readonly record struct StageDeclaration(string stageName, IReadOnlyList<ActorDeclaration> actors, IReadOnlyList<string> cutscenes)
    {
        /// <summary>The cheerleaders' places, each with the cheerleader template it stands in.</summary>
        public IReadOnlyList<ActorDeclaration> cheerLeaders { get; init; } = Array.Empty<ActorDeclaration>();
    }

    private static void Dress(CinematicCheerLeader cheerLeader, IReadOnlyList<ActorDeclaration> declared)
    {
        foreach (var declaration in declared)
        {
            if (declaration.name != cheerLeader.GameObject.Name || declaration.model == null) continue;
            var template = new GameObjectTemplate(declaration.model + CheerTemplates.Extension);
            if (!template.IsBuildable || !cheerLeader.ReplaceModel(template)) Log.Error($"[Presentation] the cinematic cheerleader {declaration.name} has no figure {declaration.model}");
            return;
        }
    }

    /// <summary>The stage file, or none with the reason logged.</summary>
    public static StageDeclaration? ReadStage(string? text)
    {
        if (text == null)
        {
            Log.Error($"[Presentation] no cinematic stage at {StageAsset}");
            return null;
        }

        try
        {
            using var json = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            var root = json.RootElement;
            var actors = new List<ActorDeclaration>();
            foreach (var actor in root.GetProperty("actors").EnumerateArray()) actors.Add(Actor(actor));

            var cheerLeaders = new List<ActorDeclaration>();
            if (root.TryGetProperty("cheerleaders", out var declared))
                foreach (var cheerLeader in declared.EnumerateArray()) cheerLeaders.Add(Actor(cheerLeader) with { model = cheerLeader.GetProperty("model").GetString() });
            var cutscenes = new List<string>();
            foreach (var name in root.GetProperty("cutscenes").EnumerateArray()) cutscenes.Add(name.GetString() ?? "");
            return new StageDeclaration(root.GetProperty("stage").GetString() ?? "", actors, cutscenes) { cheerLeaders = cheerLeaders };
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException or KeyNotFoundException or FormatException or ArgumentException)
        {
            Log.Error($"[Presentation] the cinematic stage {StageAsset} is broken: {ex.Message}");
            return null;
        }
    }

    private static ActorDeclaration Actor(JsonElement actor)
    {
        var team = actor.GetProperty("team").GetString() switch
        {
            "Home" => CinematicCharacter.Home,
            "Away" => CinematicCharacter.Away,
            var other => throw new FormatException($"team '{other}' is neither Home nor Away"),
        };
        var type = Enum.Parse<CinematicScene.Type>(actor.GetProperty("cutscene").GetString() ?? "");
        var ball = actor.TryGetProperty("ball", out var b) && b.GetBoolean();
        return new ActorDeclaration(actor.GetProperty("name").GetString() ?? throw new FormatException("an actor without a name"), team, type, ball);
    }

    /// <summary>A player's place (with its name tag) or, for a declaration naming a model, a cheerleader's (without one).</summary>
    private static void AddActor(Transform root, ActorDeclaration declaration)
    {
        var holder = new GameObject(declaration.name, root);
        CinematicCharacter actor = declaration.model == null ? holder.AddComponent<CinematicCharacter>() : holder.AddComponent<CinematicCheerLeader>();
        actor.team = declaration.team;
        actor.cinematicType = declaration.type;
        actor.isBallAnimation = declaration.ball;
        if (declaration.model == null) actor.SetNameTag(holder.AddComponent<CinematicNameTag>());
        holder.SetActive(false);
    }

    private static Cutscene AddCutscene(Transform root, CinematicScene scene, string name, CinematicTimeline timeline)
    {
        var holder = new GameObject(name, root);
        var cutscene = holder.AddComponent<Cutscene>();
        var cameraObject = new GameObject("CinematicCamera", holder.Transform);
        var camera = cameraObject.AddComponent<Camera>();
        camera.BackgroundColor = Sky;
        camera.FieldOfView = timeline.camera.keys.Count > 0 ? timeline.camera.keys[0].fov : 40f;
        cameraObject.AddComponent<Engine.Audio.AudioListener>();
        var fade = cameraObject.AddComponent<ScreenOverlay>();
        fade.Color = new Color(0f, 0f, 0f, 1f);
        cutscene.camera = camera;
        cutscene.fade = fade;
        cutscene.Setup(scene, timeline);
        holder.SetActive(false);
        return cutscene;
    }
}
