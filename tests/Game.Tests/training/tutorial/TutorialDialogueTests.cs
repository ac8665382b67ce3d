/*
 * Plays a three-dialogue chain through the real parts: DialogueManager holds the chain,
 * DialogueDisplay shows one line at a time on its panel, and TutorialManager holds the current
 * lesson. A tap enters at display.OnPointClick; at a dialogue's cut line it makes the entry's
 * lesson current, and manager.FirstStart brings the dialogue back afterwards. The constructor
 * wires all three and sets the free step, so each test begins at StartDialogue or at the chain
 * itself. The dialogues have three, one and two lines, to cover a normal cut, no cut and the end
 * of the chain.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Tests.foundation;
using QV;

namespace Game.Tests.training.tutorial;

/// <summary>
/// The coach's dialogue on its panel: a tap completes a line being revealed before it advances, the tap after the
/// cut line hands over to the lesson with the last line held back, the lesson's resume starts the next dialogue, a
/// one-line dialogue never hands over, the chain ends with the exit fade, and the lines stay keys in the data.
/// </summary>
public sealed class TutorialDialogueTests : SceneFixture
{
    private readonly TutorialManager runner;
    private readonly DialogueManager manager;
    private readonly DialogueDisplay display;

    public TutorialDialogueTests()
    {
        var root = new GameObject("Tutorial");
        var fsm = new GameObject("Steps", root.Transform);
        fsm.AddComponent<FreeTutorial>();
        fsm.AddComponent<JumpBallTutorial>().tasks.Add(new TaskData { conditionCount = 1 });
        runner = root.AddComponent<TutorialManager>();
        // Register gets the object that carries the lessons, so both have to be on it by now.
        runner.Register(fsm);
        manager = root.AddComponent<DialogueManager>();
        // The link goes both ways: the manager needs the runner to make a lesson current at the
        // cut, and the runner gets the manager in turn.
        manager.tutorialManager = runner;
        manager.isLocalizedText = true;
        runner.dialogueManager = manager;
        var canvas = new GameObject("Canvas").AddComponent<UICanvas>();
        display = new GameObject("Display").AddComponent<DialogueDisplay>();
        display.Bind(new DialoguePanel(canvas.Root, _ => null, null), manager);
        manager.createdDialog = display;
        // The first argument is the lesson of the first entry, here the jump ball. Each entry's
        // nextID belongs to the one after it, so the None values give the other two the free step.
        manager.SetChain(CharacterBehaviour.ID.TurnaroundJump,
        [
            Entry(CharacterBehaviour.ID.None, "Tutorial_Welcome_1", "Tutorial_Welcome_2", "Tutorial_JumpBall_Done"),
            Entry(CharacterBehaviour.ID.None, "Tutorial_Shoot_1"),
            Entry(CharacterBehaviour.ID.None, "Tutorial_Dunk_1", "Tutorial_Dunk_2"),
        ]);
        runner.UpdateCurrentBehaviour(CharacterBehaviour.ID.None);
    }

    /// <summary>
    /// The texts become nodes numbered from 1, which is the numbering cutIndex refers to, and the
    /// first text also names the dialogue.
    /// </summary>
    private static DialogueManager.DialogueStruct Entry(CharacterBehaviour.ID next, params string[] texts) => new()
    {
        nextID = next,
        tutorialDialogue = new TutorialDialogue
        {
            name = texts[0],
            Dialogue = { Nodes = { Node = texts.Select((t, i) => new TutorialDialogue.Node { NodeIndex = i + 1, NodeText = t, NodePosition = "Left" }).ToArray() } },
        },
    };

    /// <summary>A tap that advances: the line on screen completed first when it is still being revealed.</summary>
    private void Advance()
    {
        // While a line is being revealed one tap only completes it, so a second is needed to move
        // on. This needs a started dialogue, as the animation is taken to exist.
        if (display.dialogueAnimation!.isStringBeingRevealed) display.OnPointClick();
        display.OnPointClick();
    }

    [Fact]
    public void The_chain_takes_each_play_id_from_the_entry_before_and_cuts_before_each_dialogues_last_line()
    {
        Assert.Equal([CharacterBehaviour.ID.TurnaroundJump, CharacterBehaviour.ID.None, CharacterBehaviour.ID.None], manager.dialogueStruct.Select(e => e.playID));
        // Each cut is the line count less one: 3, 1 and 2 lines give 2, 0 and 1. No line has index
        // 0, so the one-line dialogue cannot reach its cut.
        Assert.Equal([2, 0, 1], manager.dialogueStruct.Select(e => e.cutIndex));
        // The chain starts on its first entry, so two moves reach the third. Further calls return
        // false and leave the last entry current; they neither wrap round nor clear it.
        Assert.True(manager.SetCurrentStructToNext());
        Assert.True(manager.SetCurrentStructToNext());
        Assert.False(manager.SetCurrentStructToNext());
        Assert.False(manager.SetCurrentStructToNext());
        Assert.Same(manager.dialogueStruct[2].tutorialDialogue, manager.currentStruct.tutorialDialogue);
    }

    [Fact]
    public void A_tap_during_the_reveal_completes_the_line_and_the_next_tap_advances()
    {
        manager.StartDialogue(manager.FirstDialogue!);
        Assert.Equal(1, display.currentNode!.NodeIndex);
        Assert.True(display.dialogueAnimation!.isStringBeingRevealed);
        display.OnPointClick();
        Assert.Equal(1, display.currentNode.NodeIndex);
        Assert.False(display.dialogueAnimation.isStringBeingRevealed);
        // Completing puts the whole localized text on screen, while the node stays the same until
        // the next tap.
        Assert.Equal(Tessel.LocalizationTool.Localization.Text("Tutorial_Welcome_1"), display.dialogueAnimation.textComponent.Text);
        display.OnPointClick();
        Assert.Equal(2, display.currentNode!.NodeIndex);
    }

    [Fact]
    public void The_tap_after_the_cut_line_hands_over_and_the_lessons_resume_reads_on_past_a_one_line_dialogue_to_the_fade()
    {
        manager.StartDialogue(manager.FirstDialogue!);
        Advance();
        Assert.IsType<FreeTutorial>(runner.current);
        Advance();
        // The hand-over: the lesson is current, the panel hidden, the last line held back.
        Assert.IsType<JumpBallTutorial>(runner.current);
        Assert.False(display.panelShown);
        Assert.Equal(3, display.currentNode!.NodeIndex);

        // FirstStart is the call by which a lesson resumes the dialogue.
        manager.FirstStart();
        // The held line is passed over; the one-line dialogue starts and never hands over.
        Assert.Same(manager.dialogueStruct[1].tutorialDialogue, display.dialogue);
        Assert.Equal("Tutorial_Shoot_1", display.currentNode!.NodeText);
        // With a cut of 0 this tap finds no hand-over and no further line, so the next dialogue
        // starts and the lesson stays as it was.
        Advance();
        Assert.Same(manager.dialogueStruct[2].tutorialDialogue, display.dialogue);
        Assert.IsType<JumpBallTutorial>(runner.current);
        Advance();
        // The last entry hands over to the free step and keeps the panel up.
        Assert.IsType<FreeTutorial>(runner.current);
        Assert.True(display.panelShown);
        Assert.False(display.isExiting);
        display.OnPointClick();
        Assert.True(display.isExiting);
    }

    [Fact]
    public void Presenting_a_line_localizes_a_copy_so_the_dialogue_keeps_its_keys()
    {
        manager.StartDialogue(manager.FirstDialogue!);
        Advance();
        Assert.Equal("Tutorial_Welcome_1", manager.FirstDialogue!.nodes[0].NodeText);
        Assert.Equal("Tutorial_Welcome_2", manager.FirstDialogue.nodes[1].NodeText);
    }

    [Fact]
    public void The_speakers_name_shows_on_the_name_plate_only()
    {
        // The title is set before StartDialogue, because starting presents the first line.
        manager.FirstDialogue!.nodes[0].NodeTitle = "Coach Vold";
        manager.StartDialogue(manager.FirstDialogue!);
        var panel = display.panel!;
        var named = Texts(panel.root).Where(t => t.ActiveInHierarchy && t.Text == "Coach Vold").ToList();

        // Assert.All passes on an empty list, so this makes sure that the name is visible at all;
        // hidden texts were filtered out above.
        Assert.NotEmpty(named);
        Assert.All(named, t => Assert.True(Within(t, panel.titleBackground), t.Name + " names the speaker off the plate"));
    }

    /// <summary>
    /// Walks the tree depth first, the element itself before its children, so texts at any depth
    /// are found.
    /// </summary>
    private static IEnumerable<UIText> Texts(UIElement element) =>
        (element is UIText t ? [t] : Enumerable.Empty<UIText>()).Concat(element.Children.SelectMany(Texts));

    /// <summary>
    /// Climbs from parent to parent until the ancestor turns up or the root, which has no parent,
    /// ends it with false. An element does not count as within itself.
    /// </summary>
    private static bool Within(UIElement element, UIElement ancestor) =>
        element.Parent is { } parent && (parent == ancestor || Within(parent, ancestor));

    /// <summary>
    /// Eight digits carry alpha last: hex 80 is 128, so alpha is 128/255. Six digits leave alpha at
    /// 1, and "0x" serves as a prefix just as "#" does.
    /// </summary>
    [Theory]
    [InlineData("#FF000080", 1f, 0f, 0f, 128f / 255f)]
    [InlineData("0x00FF00", 0f, 1f, 0f, 1f)]
    [InlineData("", 0f, 0f, 0f, 1f)]
    public void Colour_texts_read_with_and_without_alpha(string text, float r, float g, float b, float a)
    {
        var colour = HexColor.GetColorByString(text)!.Value;
        Assert.Equal(new Vector4(r, g, b, a), new Vector4(colour.R, colour.G, colour.B, colour.A));
    }

    /// <summary>
    /// One text has too few digits and the other has a letter that is no hex digit; both give null
    /// and not an exception, so a caller has to check for it.
    /// </summary>
    [Theory]
    [InlineData("#12")]
    [InlineData("#GG0000")]
    public void A_colour_text_that_is_no_colour_reads_as_none(string text) => Assert.Null(HexColor.HexToColor(text));
}
