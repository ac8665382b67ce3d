/*
 * Tests what the headless backend does in place of a real window: it writes screenshots as picture
 * files, refuses meshes that cannot be drawn, and counts draws and uploads. The tests call the
 * backend directly, without a scene renderer, so they keep the order of calls themselves:
 * BeginFrame, then Begin3D around the meshes, End3D and EndFrame.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class HeadlessBackendTests : Engine.Tests.Core.EngineFixture
{
    [Fact]
    public void A_screenshot_is_a_png_of_the_screen_in_the_clear_colour()
    {
        using var backend = new HeadlessBackend();
        backend.OpenWindow(new WindowSettings("t", 64, 32));
        // The folder has a fresh name and is not made here, so TakeScreenshot has to create it
        // before it can write the file.
        var path = Path.Combine(Path.GetTempPath(), $"headless-{Guid.NewGuid():N}", "shot.png");
        try
        {
            backend.BeginFrame();
            backend.Clear(new Color(1f, 0.5f, 0f, 1f));
            backend.TakeScreenshot(path);
            backend.EndFrame();

            var image = Raylib_cs.Raylib.LoadImage(path);
            var pixel = Raylib_cs.Raylib.GetImageColor(image, 10, 10);
            Raylib_cs.Raylib.UnloadImage(image);
            // Image is a struct, and unloading frees only the pixels it points to, so its width
            // and height can still be read. The pixel was copied out before.
            Assert.Equal((64, 32), (image.Width, image.Height));
            // Half of 255 is 127.5, and the expected 128 shows that a channel is rounded rather
            // than cut down.
            Assert.Equal((255, 128, 0), (pixel.R, pixel.G, pixel.B));
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(path)!, true);
        }
    }

    /// <summary>
    /// The mesh has three vertices, so index 3 is one past the last. Two indices make no whole
    /// triangle, and none at all leave nothing to draw.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 1, 3 }, "outside")]
    [InlineData(new[] { 0, 1 }, "multiple of three")]
    [InlineData(new int[0], "no triangles")]
    public void A_broken_mesh_is_logged_once_and_not_drawn(int[] indices, string reason)
    {
        var mesh = new Mesh("broken", new Vector3[3], new Vector3[3], new Color[3], indices);
        using var backend = new HeadlessBackend();
        var errors = new List<string>();
        void Listen(LogLevel level, string message, string _) { if (level >= LogLevel.Error) errors.Add(message); }
        Log.MessageLogged += Listen;
        try
        {
            backend.BeginFrame();
            backend.Begin3D(CameraView.LookAt(Vector3.Zero, Vector3.UnitZ));
            backend.DrawMesh(mesh, Matrix4x4.Identity, new Color(1, 1, 1, 1));
            // Drawn a second time so that the single error below proves the mesh is not reported
            // at every draw.
            backend.DrawMesh(mesh, Matrix4x4.Identity, new Color(1, 1, 1, 1));
            backend.End3D();
            backend.EndFrame();
        }
        finally
        {
            Log.MessageLogged -= Listen;
        }

        Assert.Equal(0, backend.Count(DrawKind.Mesh));
        Assert.Single(errors);
        Assert.Contains(reason, errors[0]);
    }

    [Fact]
    public void A_changed_mesh_is_uploaded_again()
    {
        var mesh = DemoScene.Pyramid();
        using var backend = new HeadlessBackend();
        backend.BeginFrame();
        backend.Begin3D(CameraView.LookAt(Vector3.Zero, Vector3.UnitZ));
        backend.DrawMesh(mesh, Matrix4x4.Identity, new Color(1, 1, 1, 1));
        backend.DrawMesh(mesh, Matrix4x4.Identity, new Color(1, 1, 1, 1));
        mesh.MarkChanged();
        backend.DrawMesh(mesh, Matrix4x4.Identity, new Color(1, 1, 1, 1));
        backend.End3D();
        backend.EndFrame();

        // The first draw uploads the mesh, the second reuses it, and the third uploads again after
        // MarkChanged: three draws, two uploads.
        Assert.Equal((3, 2), (backend.Count(DrawKind.Mesh), backend.MeshUploads));
    }
}
