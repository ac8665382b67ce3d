using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Game.Tests.ui;
using QV;

namespace Game.Tests.training;

/// <summary>The training screens over the match HUD, on a wide and on a squarer screen: what they add covers nothing of it.</summary>
public sealed class TrainingScreenLayoutTests : IDisposable
{
    private readonly UiGameFixture ui = new();

    public void Dispose() => ui.Dispose();

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(800, 600)]
    [InlineData(1024, 768)]
    public void The_balloon_covers_neither_the_stick_nor_a_button_nor_the_cooldown_names(int width, int height)
    {
        var hud = new PlayUIController(ui.Canvas.Root);
        hud.Load(new MatchScope(nameof(TrainingScreenLayoutTests)), teamControl: false, () => { });
        hud.ApplyControlsScale(Bridge.SET_CONTROLS_SCALE);
        hud.cooldownTime!.content.Parent!.SetActive(true);
        var balloon = new UIBasicTrainingDialogue(ui.Canvas.Root, _ => null);
        balloon.ShowDescription("BasicTraining_Finished_Title");
        balloon.SetActiveTrainerGroup(true);
        ui.Canvas.Build(width, height);
        ui.Canvas.Build(width, height);

        var covered = balloon.textBalloon.ScreenRect;
        var controls = hud.controls!.controls.OfType<UIElement>().Where(c => c.ActiveInHierarchy)
            .Concat([hud.cooldownTime.content.Parent!]).ToList();
        Assert.True(controls.Count >= 6);
        Assert.All(controls, c => Assert.False(Overlap(covered, c.ScreenRect), $"{width}x{height}: the balloon {covered} covers {c.Name} {c.ScreenRect}"));
        Assert.True(covered.Width >= UITrainingBalloon.SmallestScale * UITrainingBalloon.Width * height / 720f - 1f);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    [InlineData(1280, 1024)]
    public void The_tutorials_skip_button_stands_clear_of_the_score_board(int width, int height)
    {
        var board = new UIScoreboard(ui.Canvas.Root, _ => { });
        var tutorial = new GameObject("Tutorial").AddComponent<UITutorialController>();
        ui.Canvas.Build(width, height);
        tutorial.canvas!.Build(width, height);

        var skip = tutorial.exitButton.ScreenRect;
        Assert.True(skip.X >= 0f && skip.Y >= 0f);
        Assert.All(board.teamList, team => Assert.False(Overlap(skip, team.panel.ScreenRect), $"{width}x{height}: the skip button {skip} covers {team.panel.ScreenRect}"));
    }

    /// <summary>The trainer talks on the lesson list: his balloon stands clear of the list, which shows five entries whole.</summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    [InlineData(1920, 1080)]
    public void The_lesson_list_stands_clear_of_the_trainers_balloon(int width, int height)
    {
        var balloon = new UIBasicTrainingDialogue(ui.Canvas.Root, _ => null);
        var menu = new UIBasicTrainingMenu(ui.Canvas.Root, _ => null, "BasicTraining_MenuTitle");
        menu.SetActive(true);
        balloon.ShowDescription("BasicTraining_Finished_Title");
        balloon.SetActiveTrainerGroup(true);
        ui.Canvas.Build(width, height);

        var list = menu.root.ScreenRect;
        Assert.False(Overlap(list, balloon.textBalloon.ScreenRect), $"{width}x{height}: the list {list} lies over the balloon {balloon.textBalloon.ScreenRect}");
        var scale = height / 720f;
        Assert.True(menu.scrollRect.ScreenRect.Height >= (5 * (UIBasicTrainingMenuItem.Height + 8f) - 8f) * scale - 0.5f);
        Assert.True(list.Y >= 70f * scale, $"{width}x{height}: the list {list} runs up into the top bar");
    }

    /// <summary>
    /// Every counted attempt of a drill shows its success or fail mark with the HUD's NICE!, and the drill's last the
    /// trainer's finish word and his balloon: each is read whole.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    [InlineData(1920, 1080)]
    public void A_drills_marks_stand_clear_of_the_comment_the_finish_word_and_the_balloon(int width, int height)
    {
        var banners = new UINotifyings(ui.Canvas.Root);
        var screen = new GameObject("BasicTraining").AddComponent<UIBasicTrainingController>();
        var nice = banners.GetChild(TrainingStep.CommentNotice)!;
        nice.SetActive(true);
        var dialogue = screen.basicTrainingDialogue;
        dialogue.success.SetActive(true);
        dialogue.textBalloon.SetActive(true);
        screen.success.SetActive(true);
        screen.fail.SetActive(true);
        ui.Canvas.Build(width, height);
        screen.canvas!.Build(width, height);

        foreach (var mark in new[] { screen.success, screen.fail })
        {
            foreach (var other in new[] { nice, dialogue.success, dialogue.textBalloon })
                Assert.False(Overlap(mark.ScreenRect, other.ScreenRect), $"{width}x{height}: the mark {mark.Name} at {mark.ScreenRect} covers {other.Name} at {other.ScreenRect}");
        }
    }

    /// <summary>
    /// The lesson's task strip, under SKIP's key caption, and the HUD's banners that come up in a lesson (the side's
    /// word, CLEAR THE BALL, the wide ones) from wide screens to 4:3 and 5:4, the strip swelled by its nudge too: none
    /// of them under the strip, and centred once the strip goes.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(1920, 1080, 1f)]
    [InlineData(1280, 800, 1f)]
    [InlineData(1024, 768, 1f)]
    [InlineData(800, 600, UITutorialTaskStrip.NudgeSwell)]
    [InlineData(1280, 1024, 1f)]
    [InlineData(1280, 720, UITutorialTaskStrip.NudgeSwell)]
    public void The_banners_stand_clear_of_the_lessons_task_strip(int width, int height, float swell)
    {
        var banners = new UINotifyings(ui.Canvas.Root);
        var tutorial = new GameObject("Tutorial").AddComponent<UITutorialController>();
        banners.upperLeftPanels.Add(tutorial.taskStrip.root);
        tutorial.taskStrip.root.SetActive(true);
        tutorial.taskStrip.Nudge(swell);
        var names = new[] { "Offense", "BallClear_Attack", "AttackReady", "Play" };
        foreach (var name in names) banners.GetChild(name)!.SetActive(true);
        Layout(tutorial, width, height);
        banners.KeepRightOf(null);
        Layout(tutorial, width, height);

        var strip = tutorial.taskStrip.root.ScreenRect;
        var caption = tutorial.exitButton.Find("Keys")!.ScreenRect;
        Assert.True(strip.Y >= caption.Y + caption.Height + 2f, $"{width}x{height}: the task strip at {strip} touches SKIP's key caption at {caption}");
        Assert.True(strip.Width >= UITutorialTaskStrip.Size.X * UITutorialTaskStrip.SmallestFit * height / 720f - 0.5f);
        foreach (var name in names)
        {
            var banner = banners.GetChild(name)!.ScreenRect;
            Assert.False(Overlap(strip, banner), $"{width}x{height}: {name} at {banner} lies under the task strip at {strip}");
            Assert.True(banner.X + banner.Width <= width + 0.5f, $"{width}x{height}: {name} at {banner} runs off the screen");
        }

        // The last task's comment comes up with the lesson's SUCCESS!: both are read.
        var nice = banners.GetChild(TrainingStep.CommentNotice)!;
        nice.SetActive(true);
        tutorial.Success.SetActive(true);
        Layout(tutorial, width, height);
        Assert.False(Overlap(nice.ScreenRect, tutorial.Success.ScreenRect), $"{width}x{height}: SUCCESS! at {tutorial.Success.ScreenRect} covers NICE! at {nice.ScreenRect}");

        tutorial.taskStrip.root.SetActive(false);
        banners.KeepRightOf(null);
        Layout(tutorial, width, height);
        var wide = banners.GetChild("AttackReady")!.ScreenRect;
        Assert.Equal(width / 2f, wide.X + wide.Width / 2f, 1f);
    }

    /// <summary>Both canvases laid out at the size, a frame of the screen's own (which sizes the strip to it), and again.</summary>
    private void Layout(UITutorialController tutorial, int width, int height)
    {
        ui.Canvas.Build(width, height);
        tutorial.canvas!.Build(width, height);
        EngineLoop.Step(1f / 60f);
        ui.Canvas.Build(width, height);
        tutorial.canvas.Build(width, height);
    }

    private static bool Overlap(ScreenRect a, ScreenRect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
}
