using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Game.Tests.ui;
using QV;

namespace Game.Tests.presentation.cinematics;

/// <summary>
/// A cutscene's name tag: drawn with the HUD's font at the actor's feet while the cutscene shows it, and not otherwise;
/// in a close-up that cuts him off above them, at the picture's foot under him rather than over his head.
/// </summary>
public sealed class CinematicNameTagTests : IDisposable
{
    private readonly UiGameFixture ui = new();
    private readonly GameObject actor = new("Actor");
    private readonly Camera camera = new GameObject("Camera").AddComponent<Camera>();

    public void Dispose() => ui.Dispose();

    [Fact]
    public void The_tag_stands_at_the_actors_feet_in_the_hud_font_while_shown_and_behind_the_camera_it_hides()
    {
        Look(new Vector3(0f, 1.5f, -6f), new Vector3(0f, 1.5f, 0f));
        var (tag, canvas) = Tag();

        EngineLoop.Step(1f / 60f);
        var name = (UIText)canvas.Root.Find("Tag")!.Find("Name")!;
        Assert.False(name.ActiveInHierarchy, "a tag the cutscene has not shown yet is up");

        tag.shown = true;
        var plate = Placed(canvas);
        Assert.True(name.ActiveInHierarchy);
        Assert.Equal("Juno Kessarine", name.Text);
        Assert.Same(HudSkin.Current!.Font, name.Font);
        var feet = camera.WorldToScreenPoint(Vector3.Zero, 1280, 720);
        Assert.InRange(feet.X, plate.X, plate.X + plate.Width);
        Assert.InRange(plate.Y, feet.Y - 1f, feet.Y + 1f);

        // The second row hangs under the first: neighbours' tags do not lie one over the other.
        tag.row = 1;
        var lower = Placed(canvas);
        Assert.True(lower.Y >= plate.Y + plate.Height, $"the second row's tag at {lower} overlaps the first's at {plate}");

        Look(new Vector3(0f, 1.5f, 6f), new Vector3(0f, 1.5f, 12f));
        EngineLoop.Step(1f / 60f);
        Assert.False(name.ActiveInHierarchy, "the tag of an actor behind the camera is up");
    }

    /// <summary>The result's last close-up: the winner from the chest up, the backboard over his head.</summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    public void In_a_close_up_the_tag_stays_whole_at_the_pictures_foot_under_the_actor(int width, int height)
    {
        Look(new Vector3(0f, 1.35f, -3.2f), new Vector3(0f, 1.5f, 0f), 33f);
        var (tag, canvas) = Tag();
        tag.shown = true;
        var plate = Placed(canvas, width, height);

        var head = camera.WorldToScreenPoint(new Vector3(0f, 1.9f, 0f), width, height);
        var feet = camera.WorldToScreenPoint(Vector3.Zero, width, height);
        Assert.True(feet.Y > height, "the close-up shows the actor's feet");
        Assert.True(plate.Y > head.Y, $"the tag at {plate} stands over the actor's head at {head.Y}");
        Assert.True(plate.Y + plate.Height <= height, $"the tag at {plate} runs off the {width}x{height} picture");
        Assert.InRange(head.X, plate.X, plate.X + plate.Width);
    }

    private void Look(Vector3 from, Vector3 at, float? fieldOfView = null)
    {
        if (fieldOfView is { } degrees) camera.FieldOfView = degrees;
        camera.Transform.Position = from;
        camera.Transform.LookAt(at);
    }

    private (CinematicNameTag Tag, UICanvas Canvas) Tag()
    {
        var tag = new GameObject("Tag").AddComponent<CinematicNameTag>();
        tag.AddInformation(Character.GamePosition.PG, "Juno Kessarine", actor.Transform);
        tag.camera = camera;
        var canvas = tag.GetComponent<UICanvas>()!;
        canvas.Build(1280, 720);
        return (tag, canvas);
    }

    /// <summary>Where the tag's plate lands once a frame has placed it and the canvas laid it out.</summary>
    private static ScreenRect Placed(UICanvas canvas, int width = 1280, int height = 720)
    {
        canvas.Build(width, height);
        EngineLoop.Step(1f / 60f);
        canvas.Build(width, height);
        return canvas.Root.Find("Tag")!.ScreenRect;
    }
}
