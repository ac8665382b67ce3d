using Engine.Core;

namespace QV;

/// <summary>
/// The basic-training scene "BasicTraining", loaded beside the match in basic training: the runner with its drills
/// from the authored data, in menu order, and the basic-training screen. The scene's objects play in the match that
/// loads it: the match root registers the scene for itself before it loads it.
/// </summary>
public static class BasicTrainingScene
{
    public const string Name = "BasicTraining";

    /// <summary>The scene's builder from now on in this world: a runner for the given match.</summary>
    public static void Register(MatchScope scope) => SceneManager.Register(Name, scene => Build(scene, scope));

    /// <summary>The scene's runner, set up but not started (the match root runs its set-up).</summary>
    public static BasicTrainingManager Build(Scene scene, MatchScope scope)
    {
        scene.Owner = scope;
        using var content = BasicTrainingContent.Load();
        var root = new GameObject(Name);
        var fsm = new GameObject("Drills", root.Transform);
        // The drills wake disabled: each one's set-up runs only when the runner makes it current.
        fsm.SetActive(false);
        var drills = content.CreateDrills(fsm);
        foreach (var drill in drills) drill.Enabled = false;
        fsm.SetActive(true);

        var ui = new GameObject("BasicTrainingUI", root.Transform).AddComponent<UIBasicTrainingController>();
        ui.EnsureBuilt();
        root.AddComponent<BasicTrainingPrefs>();
        var runner = root.AddComponent<BasicTrainingManager>();
        runner.uiController = ui;
        runner.fsm = fsm;
        content.ApplyRunner(runner);
        ui.HideAll();
        Log.Info($"[BasicTrainingScene] {drills.Count} drills");
        return runner;
    }
}
