using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class ViewVolumeTests
{
    // From the origin along +z, 60 degrees high, 16:9, seeing from 0.05 m to 500 m: at 10 m the view is 11.5 m high
    // and 20.5 m wide.
    private static readonly CameraView Camera = CameraView.LookAt(Vector3.Zero, Vector3.UnitZ);
    private const float Aspect = 16f / 9f;

    private static bool Shows(Vector3 centre, float half = 0.5f, Matrix4x4? world = null) =>
        ViewVolume.MayShow(Camera, Aspect, world ?? Matrix4x4.Identity, centre - new Vector3(half), centre + new Vector3(half));

    [Theory]
    [InlineData(0f, 0f, 10f, true)] // straight ahead
    [InlineData(0f, 0f, -10f, false)] // behind the camera
    [InlineData(-14f, 0f, 10f, false)] // off the left side
    [InlineData(14f, 0f, 10f, false)] // off the right side
    [InlineData(0f, 9f, 10f, false)] // above the top
    [InlineData(0f, -9f, 10f, false)] // below the bottom
    [InlineData(0f, 0f, 600f, false)] // past the far plane
    [InlineData(10.5f, 0f, 10f, true)] // across the right edge: part of it shows
    [InlineData(0f, 6f, 10f, true)] // across the top edge
    [InlineData(0f, 0f, 0.2f, true)] // across the near plane
    public void A_box_shows_unless_it_lies_wholly_beyond_one_side_of_the_view(float x, float y, float z, bool shows) =>
        Assert.Equal(shows, Shows(new Vector3(x, y, z)));

    [Fact]
    public void A_box_through_the_view_shows_though_every_corner_is_out_of_sight()
    {
        // A wide flat board round the camera: four corners behind it, the four ahead off the left and right sides.
        Assert.True(ViewVolume.MayShow(Camera, Aspect, Matrix4x4.Identity, new Vector3(-30f, -0.1f, -1f), new Vector3(30f, 0.1f, 1f)));
    }

    [Fact]
    public void The_box_is_placed_by_its_matrix_before_the_test()
    {
        // A box 10 m behind in its own space, turned half round about y, stands 10 m ahead.
        var turned = Matrix4x4.CreateRotationY(MathF.PI);
        Assert.False(Shows(new Vector3(0f, 0f, -10f)));
        Assert.True(Shows(new Vector3(0f, 0f, -10f), world: turned));
        Assert.False(Shows(new Vector3(0f, 0f, 10f), world: Matrix4x4.CreateTranslation(0f, 0f, -20f)));
    }

    [Fact]
    public void An_orthographic_view_or_an_empty_target_is_not_tested()
    {
        var orthographic = Camera with { Projection = Projection.Orthographic };
        Assert.True(ViewVolume.MayShow(orthographic, Aspect, Matrix4x4.Identity, new Vector3(0f, 0f, -11f), new Vector3(0f, 0f, -10f)));
        Assert.True(ViewVolume.MayShow(Camera, float.NaN, Matrix4x4.Identity, new Vector3(0f, 0f, -11f), new Vector3(0f, 0f, -10f)));
    }
}
