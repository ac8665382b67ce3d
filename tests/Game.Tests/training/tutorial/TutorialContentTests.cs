/*
 * Checks tutorial data by running it through the same steps in each test: TutorialContent.Read
 * takes the JSON and a scene name, CreateSteps puts the lessons on a GameObject, and ReadChain
 * gives the first play ID and the dialogue entries. Where the hand-over matters, the chain goes to
 * DialogueManager.SetChain and then to ValidateChain with the lessons' IDs. Faults in the data
 * show up as log lines and lower counts, not as exceptions, so the tests read LogLines as well as
 * the results.
 */
using Engine.Core;
using Game.Tests.foundation;
using QV;
using QV.Tests.Tables;
using Tessel.LocalizationTool;

namespace Game.Tests.training.tutorial;

/// <summary>
/// The two scenes' authored data: every lesson and handler it names is in the explicit tables and binds, every
/// dialogue hands over to a lesson of its own scene, every text key reads in both languages, and broken data is
/// refused with a logged error instead of being looked up or crashing.
/// </summary>
public sealed class TutorialContentTests : SceneFixture
{
    /// <summary>
    /// The file is read again on each access, and a missing content root makes Path.Combine throw,
    /// so the tests stop there instead of passing on no data.
    /// </summary>
    private static string Json => File.ReadAllText(Path.Combine(ContentFolderTexts.ContentRoot!, "tables", "tutorial.json"));

    [Fact]
    public void The_solo_scene_holds_the_drive_lesson_after_the_dunk_and_a_dialogue_hands_over_to_it()
    {
        using var content = TutorialContent.Read(Json, TutorialScene.Solo);
        var holder = new GameObject("Steps");
        // The holder is inactive before the lessons are added, since their data is inspected here
        // and they are not meant to run.
        holder.SetActive(false);
        var keys = content.CreateSteps(holder).Select(s => s.charBehavID).ToList();
        // IndexOf gives -1 for a missing key, so if both lessons were gone this would compare 0
        // with -1 and still fail.
        Assert.Equal(keys.IndexOf(CharacterBehaviour.ID.Dunk) + 1, keys.IndexOf(CharacterBehaviour.ID.Penetration));
        var (_, chain) = content.ReadChain();
        // An entry's nextID is the lesson that the entry after it plays; the first entry's lesson
        // comes separately, as the other half of the tuple.
        Assert.Contains(chain, d => d.nextID == CharacterBehaviour.ID.Penetration);
    }

    /// <summary>
    /// The counts pin the authored file, so adding a lesson or dialogue to tutorial.json means
    /// changing them here. The step count is one above the dialogue count because the free step is
    /// included: 10 is 9 lessons and the free step.
    /// </summary>
    [Theory]
    [InlineData(TutorialScene.Solo, 10, 9)]
    [InlineData(TutorialScene.Duo, 3, 2)]
    public void Each_scenes_lessons_bind_and_its_dialogues_hand_over_to_its_own_lessons(string scene, int steps, int dialogues)
    {
        using var content = TutorialContent.Read(Json, scene);
        var holder = new GameObject("Steps");
        holder.SetActive(false);
        var made = content.CreateSteps(holder);
        Assert.Equal(steps, made.Count);
        Assert.IsType<FreeTutorial>(made[0]);
        // The lesson to play is named by its ID alone, so two steps with the same ID could not be
        // told apart.
        Assert.Equal(made.Count, made.Select(s => s.charBehavID).Distinct().Count());
        foreach (var step in made.Where(s => s is not FreeTutorial))
        {
            Assert.NotEmpty(step.tasks);
            Assert.NotEqual("Training", step.titleKey);
            // A lesson may act on its tasks being finished or on a basket; either list may be
            // empty, but not both, or completing the lesson would trigger no handler.
            Assert.NotEqual(0, step.onFinished.Count + step.onGoalIn.Count);
        }

        var (first, chain) = content.ReadChain();
        Assert.Equal(dialogues, chain.Length);
        var manager = new GameObject("Dialogue").AddComponent<DialogueManager>();
        manager.SetChain(first, chain);
        // ValidateChain returns the number of entries whose play ID is not in the given list, and
        // sets those to None. It works on the entries SetChain stored, so SetChain has to come
        // first.
        Assert.Equal(0, manager.ValidateChain(made.Select(s => s.charBehavID).ToList()));
        foreach (var entry in manager.dialogueStruct)
        {
            var nodes = entry.tutorialDialogue!.nodes;
            Assert.True(nodes.Length >= 2, "a dialogue that is to hand over needs two lines");
            // Node indices start at 1 and the cut is one below the last: a dialogue of three lines
            // is cut at 2, and its third line is held back for after the lesson.
            Assert.Equal(nodes[^1].NodeIndex - 1, entry.cutIndex);
            Assert.NotEqual(CharacterBehaviour.ID.None, entry.playID);
        }

        // Bad names and bindings are logged and skipped, so the checks above could pass on partly
        // refused data; a log without tutorial warnings or errors rules that out.
        Assert.DoesNotContain(LogLines.Lines, l => l.Level >= LogLevel.Warning && l.Message.Contains("[Tutorial", StringComparison.Ordinal));
    }

    [Fact]
    public void Every_text_key_of_the_tutorial_reads_in_english_and_in_chinese()
    {
        var keys = new List<string>();
        foreach (var scene in new[] { TutorialScene.Solo, TutorialScene.Duo })
        {
            using var content = TutorialContent.Read(Json, scene);
            // The free step is left out, and a lesson may leave one of its keys empty, so empty
            // keys are dropped before the lookup.
            foreach (var step in content.CreateSteps(new GameObject("Steps")).Where(s => s is not FreeTutorial))
                keys.AddRange(new[] { step.titleKey, step.taskKey }.Where(k => k.Length > 0));
            foreach (var entry in content.ReadChain().chain)
            foreach (var node in entry.tutorialDialogue!.nodes)
                keys.AddRange(new[] { node.NodeTitle, node.NodeText });
        }

        // These keys stand in code and not in tutorial.json, so the loops above cannot find them;
        // a new lesson's Description has to be added here by hand.
        keys.AddRange([JoystickTutorial.Description, TwopointShotTutorial.Description, DunkTutorial.Description, ThreepointShotTutorial.Description,
            BallClearTutorial.Description, BlockTutorial.Description, PenetrationTutorial.Description, VersusTutorial.SuccessDescription,
            "Tutorial_Skip", "Tutorial_Success", "Tutorial_Lesson", "playername_1", "playername_2", "playername_5", "playername_25"]);
        // The language is static and outlives the test, so it is put back even when an assertion
        // throws.
        var language = Localization.Language;
        try
        {
            foreach (var lang in new[] { 0, 1 })
            {
                Localization.Language = lang;
                // Keys repeat across lines and scenes, so each is looked up once per language; the
                // message names the key and language, as the assertion alone would say neither.
                foreach (var key in keys.Distinct()) Assert.False(string.IsNullOrEmpty(Localization.LocalizeTo(key)), $"'{key}' has no text in language {lang}");
            }
        }
        finally
        {
            Localization.Language = language;
        }
    }

    /// <summary>
    /// The number is how many steps survive. A fault in one step or binding costs just that item:
    /// the unknown lesson is dropped and FreeTutorial stays, and a lesson with a bad handler is
    /// still made, so both give 1. A fault in the document itself gives 0. The name that is not
    /// text stands outside the "Tutorial" scene, which shows that the whole document is checked.
    /// 1e400 is valid JSON but far above a float's largest value, about 3.4e38.
    /// </summary>
    [Theory]
    [InlineData("""{ "Tutorial": { "steps": [ { "step": "System.IO.File" }, { "step": "FreeTutorial" } ] } }""", 1, "no lesson named 'System.IO.File'")]
    [InlineData("""{ "Tutorial": { "steps": [ { "step": "JoystickTutorial", "bind": { "onEnable": [ "Environment.Exit" ] } } ] } }""", 1, "no handler named 'Environment.Exit'")]
    [InlineData("""{ "Tutorial": { "steps": [ { "step": "JoystickTutorial", "bind": { "onEnable": [ "BlockSuccess" ] } } ] } }""", 1, "'BlockSuccess' does not bind on JoystickTutorial")]
    [InlineData("""{ "Tutorial": { "steps": [ { "step": "JoystickTutorial", "bind": { "onEnable": [ "ProgressTask:-1" ] } } ] } }""", 1, "'ProgressTask:-1' does not bind")]
    [InlineData("""{ "Tutorial": { "steps": [ { "step": "JoystickTutorial", "constrained": [ "7" ] } ] } }""", 1, "'7' is no ID")]
    [InlineData("""{ "Tutorial": { "steps": [ { "step": "JoystickTutorial", "bind": { "onNothing": [ "HidePointer" ] } } ] } }""", 1, "has no event 'onNothing'")]
    [InlineData("""{ "Tutorial": { "steps": [ """, 0, "the tutorial data is damaged")]
    [InlineData("""{ "Other": {} }""", 0, "has no scene 'Tutorial'")]
    [InlineData("""{ "Tutorial": { "steps": [ { "step": "FreeTutorial", "text": "\ud800" } ] } }""", 0, "damaged: a string that is not text")]
    [InlineData("""{ "\udc00": 1, "Tutorial": { "steps": [ { "step": "FreeTutorial" } ] } }""", 0, "damaged: a name that is not text")]
    [InlineData("""{ "Tutorial": { "steps": [ { "step": "FreeTutorial", "delay": 1e400 } ] } }""", 0, "damaged: the number 1e400, which no float holds")]
    [InlineData("""{ "Tutorial": { "steps": [ { "step": "FreeTutorial", "deep": [[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[1]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]] } ] } }""", 0, "the tutorial data is damaged")]
    public void Broken_data_is_refused_with_its_reason_and_the_rest_still_reads(string json, int steps, string reason)
    {
        using var content = TutorialContent.Read(json, TutorialScene.Solo);
        Assert.Equal(steps, content.CreateSteps(new GameObject("Steps")).Count);
        // The log is read after CreateSteps, so a reason given while reading and one given while
        // building the steps both count.
        Assert.Contains(LogLines.Lines, l => l.Level >= LogLevel.Warning && l.Message.Contains(reason, StringComparison.Ordinal));
    }

    [Fact]
    public void A_dialogue_that_hands_over_to_a_lesson_the_scene_lacks_hands_over_to_the_free_step_instead()
    {
        // The scene has the free step and the joystick lesson, whose ID is Pickup. Dialogue a
        // plays Pickup, which comes back as the first ID; dialogue b plays Dunk, which becomes a's
        // nextID. No step has Dunk, so one entry is counted and its play ID becomes None, the ID
        // that selects the free step.
        using var content = TutorialContent.Read("""
            { "Tutorial": { "steps": [ { "step": "FreeTutorial" }, { "step": "JoystickTutorial", "tasks": [ { "count": 1 } ] } ],
              "dialogue": [ { "name": "a", "play": "Pickup", "nodes": [ { "text": "x" }, { "text": "y" } ] },
                            { "name": "b", "play": "Dunk", "nodes": [ { "text": "x" }, { "text": "y" } ] } ] } }
            """, TutorialScene.Solo);
        var steps = content.CreateSteps(new GameObject("Steps"));
        var (first, chain) = content.ReadChain();
        var manager = new GameObject("Dialogue").AddComponent<DialogueManager>();
        manager.SetChain(first, chain);
        Assert.Equal(1, manager.ValidateChain(steps.Select(s => s.charBehavID).ToList()));
        Assert.Equal(CharacterBehaviour.ID.Pickup, manager.dialogueStruct[0].playID);
        Assert.Equal(CharacterBehaviour.ID.None, manager.dialogueStruct[1].playID);
        Assert.Contains(LogLines.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("hands over to Dunk", StringComparison.Ordinal));
    }
}
