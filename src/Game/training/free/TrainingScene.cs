using Engine.Core;

namespace QV;

/// <summary>
/// The free-training scene "Training", loaded beside the match in free training: the room, its partners and the
/// training screen, set from the authored data. The scene's objects play in the match that loads it: the match
/// root registers the scene for itself before it loads it.
/// </summary>
public static class TrainingScene
{
    public const string Name = "Training";

    /// <summary>The scene's builder from now on in this world: a room for the given match.</summary>
    public static void Register(MatchScope scope) => SceneManager.Register(Name, scene => Build(scene, scope));

    /// <summary>The scene's room, not yet set up (the match root runs its set-up).</summary>
    public static TrainingManager Build(Scene scene, MatchScope scope)
    {
        scene.Owner = scope;
        var root = new GameObject(Name);
        var partners = new GameObject("TrainingAI", root.Transform).AddComponent<TrainingAIController>();
        var menu = new GameObject("Training(Clone)", root.Transform).AddComponent<UITrainingMenu>();
        var room = root.AddComponent<TrainingManager>();
        room.aiController = partners;
        room.trainingMenu = menu;
        room.recorder = root.AddComponent<Recorder>();
        FreeTrainingContent.Apply(TableAssets.LoadText(FreeTrainingContent.AssetPath), room, partners);
        return room;
    }
}
