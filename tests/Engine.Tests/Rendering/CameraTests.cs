/*
 * Checks the projection of world points to the screen and the choice of Camera.Main, using cameras
 * on game objects built in code. WorldToScreenPoint takes the screen size as arguments and returns
 * pixels in X and Y, with Y growing downwards, and the depth in front of the camera in Z.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class CameraTests : Engine.Tests.Core.EngineFixture
{
    [Theory]
    [InlineData(Projection.Perspective)]
    [InlineData(Projection.Orthographic)]
    public void World_points_land_where_the_camera_sees_them(Projection projection)
    {
        var go = new GameObject("Camera");
        // An unturned camera looks along +z, so the origin is 10 units ahead and lands at half of
        // 1280 by 720, which is (640, 360). The point at z = -20 is 10 units behind, hence a
        // negative Z.
        go.Transform.Position = new Vector3(0, 0, -10);
        var camera = go.AddComponent<Camera>();
        camera.Projection = projection;

        var centre = camera.WorldToScreenPoint(Vector3.Zero, 1280, 720);
        var above = camera.WorldToScreenPoint(new Vector3(0, 1, 0), 1280, 720);
        var behind = camera.WorldToScreenPoint(new Vector3(0, 0, -20), 1280, 720);

        Assert.Equal(640f, centre.X, 0.01f);
        Assert.Equal(360f, centre.Y, 0.01f);
        Assert.Equal(10f, centre.Z, 0.001f);
        Assert.True(above.Y < centre.Y, "up in the world is up on the screen");
        Assert.True(behind.Z < 0f);
    }

    [Fact]
    public void A_camera_looking_along_plus_z_sees_plus_x_on_the_right()
    {
        var go = new GameObject("Camera");
        go.Transform.Position = new Vector3(0, 5, -10);
        go.Transform.LookAt(Vector3.Zero);
        var camera = go.AddComponent<Camera>();

        var right = camera.WorldToScreenPoint(new Vector3(3, 0, 0), 1280, 720);
        var left = camera.WorldToScreenPoint(new Vector3(-3, 0, 0), 1280, 720);
        Assert.True(right.X > 640f && left.X < 640f, $"+x at {right.X}, -x at {left.X}");
    }

    [Fact]
    public void Main_is_the_lowest_enabled_screen_camera()
    {
        var a = new GameObject("A").AddComponent<Camera>();
        a.Depth = 2;
        var b = new GameObject("B").AddComponent<Camera>();
        b.Depth = 1;
        var target = new GameObject("T").AddComponent<Camera>();
        target.Depth = -5;
        // This camera has the lowest depth, -5, but draws into a texture, so it is passed over and
        // b, with 1, comes before a, with 2.
        target.TargetTexture = new HeadlessBackend().CreateRenderTarget(8, 8);

        Assert.Same(b, Camera.Main);
        b.Enabled = false;
        Assert.Same(a, Camera.Main);
    }
}
