using Engine.Audio;
using Engine.Core;
using Engine.UI;

namespace QV;

/// <summary>
/// The two tutorial scenes, loaded beside the match in the tutorial modes: "Tutorial" (one helper, an opponent) and
/// "Tutorial_Duo" (a partner and two opponents). Each holds the runner with its lessons from the authored data, the
/// coach's dialogue chain, the tutorial screens, the cue sounds, the shared ring marker and the arrow-row guide.
/// The scene's objects play in the match that loads it: the match root registers the scenes for itself before it
/// loads one.
/// </summary>
public static class TutorialScene
{
    public const string Solo = "Tutorial";
    public const string Duo = "Tutorial_Duo";

    /// <summary>The cue sounds' folder under the sound root, and the coach's lines' folder of each language.</summary>
    public const string SoundFolder = "tutorial";
    public static readonly string[] CoachVoiceFolders = ["tutorial_coach_en", "tutorial_coach_zh"];

    /// <summary>Seconds between two nudges of the lesson's task strip.</summary>
    public const float TaskNudgeEvery = 4f;

    /// <summary>The scenes' builders from now on in this world: runners for the given match.</summary>
    public static void Register(MatchScope scope)
    {
        SceneManager.Register(Solo, scene => Build(scene, Solo, scope));
        SceneManager.Register(Duo, scene => Build(scene, Duo, scope));
    }

    /// <summary>The scene's runner, set up but not started (the match root runs its set-up).</summary>
    public static TutorialManager Build(Scene scene, string name, MatchScope scope)
    {
        // The tutorial plays in the match it was loaded beside, not in a scope of its own.
        scene.Owner = scope;
        using var content = TutorialContent.Load(name);
        var root = new GameObject(name);
        var fsm = new GameObject("Steps", root.Transform);
        // The steps wake disabled: each one's entry set-up runs only when the runner makes it current.
        fsm.SetActive(false);
        var steps = content.CreateSteps(fsm);
        foreach (var step in steps) step.Enabled = false;
        fsm.SetActive(true);

        var sounds = root.AddComponent<TutorialSFXController>();
        sounds.audioClips = LoadClips();
        var ui = new GameObject("TutorialUI", root.Transform).AddComponent<UITutorialController>();
        ui.EnsureBuilt();
        ui.sounds = sounds;
        var blackScreen = ui.canvas!.Root.Add(new UIImage("BlackScreen") { Color = new Color(0.02f, 0.03f, 0.06f, 0.45f) });
        blackScreen.Stretch(-4f);
        blackScreen.SetAsFirstSibling();
        blackScreen.SetActive(false);

        // The lesson's task strip swells a little every few seconds.
        var nudge = new GameObject("TaskNudge", root.Transform);
        nudge.SetActive(false);
        var trigger = nudge.AddComponent<TutorialAnimTrigger>();
        trigger.Animation_Id = UITutorialController.TaskNudge;
        trigger.Time_Internal = TaskNudgeEvery;
        trigger.screen = ui;
        nudge.SetActive(true);

        var marker = TutorialTriggerObject.Create("RingMarker", TutorialTriggerObject.DefaultRange, root.Transform);
        marker.GameObject.SetActive(false);
        var guide = new GameObject("BallClearGuide", root.Transform);
        LineMachine.Create(guide);
        guide.SetActive(false);
        foreach (var step in steps)
        {
            switch (step)
            {
                case FreeTutorial free: free.blackScreen = blackScreen; break;
                case JoystickTutorial joystick: joystick.tutorialTriggerObject = marker; break;
                case BlockTutorial block: block.tutorialTriggerObject = marker; break;
                case BallClearTutorial clear: clear.emptyTutorialObject = guide; break;
            }
        }

        var runner = root.AddComponent<TutorialManager>();
        runner.uiController = ui;
        runner.tutorialSFXController = sounds;
        runner.Register(fsm);

        var dialogue = root.AddComponent<DialogueManager>();
        dialogue.tutorialManager = runner;
        dialogue.isLocalizedText = true;
        dialogue.pointers = ui.pointers;
        var (first, chain) = content.ReadChain();
        dialogue.SetChain(first, chain);
        dialogue.ValidateChain(runner.tutorialBundles.Keys);
        dialogue.AddPictures([], TutorialSprites.Popups.Select(p => (p, ui.Sprite(p))).Where(p => p.Item2 != null).Select(p => (p.p, p.Item2!)));
        var display = new GameObject("DialogueDisplay", root.Transform).AddComponent<DialogueDisplay>();
        display.Bind(ui.dialoguePanel, dialogue);
        display.SetPanelActive(false);
        dialogue.createdDialog = display;
        runner.dialogueManager = dialogue;
        ui.SetUIObjects(false);
        Log.Info($"[TutorialScene] {name}: {steps.Count} steps, {chain.Length} dialogues");
        return runner;
    }

    /// <summary>The cue sounds and the coach's lines; a missing folder leaves those cues silent.</summary>
    private static TutorialSFXController.AudioClips LoadClips()
    {
        var cues = Clips(SoundFolder);
        var clips = new TutorialSFXController.AudioClips
        {
            buttonClick = cues.GetValueOrDefault("tut_button_click"),
            exitButtonClick = cues.GetValueOrDefault("tut_exit_click"),
            turnOver = cues.GetValueOrDefault("tut_turn_over"),
            success = cues.GetValueOrDefault("tut_success"),
            popup = cues.GetValueOrDefault("tut_popup"),
            ballDribble = cues.GetValueOrDefault("tut_dribble"),
            rewards = new[] { cues.GetValueOrDefault("tut_reward_1"), cues.GetValueOrDefault("tut_reward_2") }.OfType<AudioClip>().ToArray(),
            mcVoicesByLanguage = CoachVoiceFolders.Select(f => Clips(f).Values.OrderBy(c => c.name, StringComparer.Ordinal).ToArray()).ToArray(),
        };
        return clips;
    }

    private static Dictionary<string, AudioClip> Clips(string folder)
    {
        var path = SoundFolders.PathOf(folder);
        var found = new Dictionary<string, AudioClip>(StringComparer.Ordinal);
        if (!Directory.Exists(path)) return found;
        foreach (var clip in AudioClipLoader.LoadFolder(path)) found.TryAdd(clip.name, clip);
        return found;
    }
}
