using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Game.Tests.ui;
using QV;

namespace Game.Tests.presentation.cinematics;

/// <summary>A cutscene's name tag: drawn with the HUD's font over the actor's head while the cutscene shows it, and not otherwise.</summary>
public sealed class CinematicNameTagTests : IDisposable
{
    private readonly UiGameFixture ui = new();

    public void Dispose() => ui.Dispose();

    [Fact]
    public void The_tag_stands_over_the_actor_in_the_hud_font_while_shown_and_behind_the_camera_it_hides()
    {
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 1.5f, -6f);
        camera.Transform.LookAt(new Vector3(0f, 1.5f, 0f));
        var actor = new GameObject("Actor");
        var tag = new GameObject("Tag").AddComponent<CinematicNameTag>();
        tag.AddInformation(Character.GamePosition.PG, "Juno Kessarine", actor.Transform);
        tag.camera = camera;
        var canvas = tag.GetComponent<UICanvas>()!;
        canvas.Build(1280, 720);

        EngineLoop.Step(1f / 60f);
        var name = (UIText)canvas.Root.Find("Tag")!.Find("Name")!;
        Assert.False(name.ActiveInHierarchy, "a tag the cutscene has not shown yet is up");

        tag.shown = true;
        EngineLoop.Step(1f / 60f);
        canvas.Build(1280, 720);
        Assert.True(name.ActiveInHierarchy);
        Assert.Equal("Juno Kessarine", name.Text);
        Assert.Same(HudSkin.Current!.Font, name.Font);
        var head = camera.WorldToScreenPoint(new Vector3(0f, 2.2f, 0f), 1280, 720);
        var plate = canvas.Root.Find("Tag")!.ScreenRect;
        Assert.InRange(head.X, plate.X, plate.X + plate.Width);
        Assert.InRange(plate.Y + plate.Height, head.Y - 1f, head.Y + 1f);

        camera.Transform.Position = new Vector3(0f, 1.5f, 6f);
        camera.Transform.LookAt(new Vector3(0f, 1.5f, 12f));
        EngineLoop.Step(1f / 60f);
        Assert.False(name.ActiveInHierarchy, "the tag of an actor behind the camera is up");
    }
}
