using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Game.Tests.foundation;
using QV;

namespace Game.Tests.presentation.replay;

/// <summary>Every highlight camera keeps the rim well inside its picture, wherever on the half court the player is.</summary>
public sealed class HighlightCameraRimTests : SceneFixture
{
    private const float Width = 1280f, Height = 720f;

    /// <summary>The player's feet: under the rim, in the paint, both corners and wings, the top of the key, half court.</summary>
    private static readonly Vector3[] Players =
    [
        new(0f, 0f, 13.2f), new(1.2f, 0f, 11.5f), new(-6.6f, 0f, 13.8f), new(6.6f, 0f, 13.8f),
        new(-5.2f, 0f, 9.5f), new(5.2f, 0f, 9.5f), new(0f, 0f, 6.8f), new(-2f, 0f, 1f), new(6.8f, 0f, 4f),
    ];

    public static TheoryData<string> Cameras()
    {
        var names = new TheoryData<string>();
        foreach (var name in HighlightCameraRig.Names) names.Add(name);
        return names;
    }

    /// <summary>Where the rim lands in the picture (share of the width and height from the top left) as the camera first frames the player.</summary>
    private static Vector2 RimOnScreen(string name, Vector3 feet, bool keepRim)
    {
        var (spot, fov, weight, tracking) = name == HighlightCameraRig.Tracking
            ? (Vector3.Zero, HighlightCameraRig.TrackingFieldOfView, HighlightCameraRig.TrackingRimWeight, true)
            : HighlightCameraRig.Fixed.Where(c => c.name == name).Select(c => (c.spot, c.fov, c.rimWeight, false)).Single();
        var chest = feet + new Vector3(0f, 1.2f, 0f);
        var rim = CourtGeometry.RimPosition;
        var place = HighlightCameraAim.Framing(tracking ? chest + HighlightCameraRig.TrackingOffset : spot, chest);
        var look = Vector3.Lerp(chest, rim, weight);
        if (keepRim) look = HighlightCameraAim.RimInFrame(place, look, rim, fov, Width / Height);
        var camera = new GameObject(name).AddComponent<Camera>();
        camera.FieldOfView = fov;
        camera.Transform.Position = place;
        camera.Transform.LookAt(look);
        var at = camera.WorldToScreenPoint(rim, Width, Height);
        return at.Z <= 0f ? new Vector2(float.NaN) : new Vector2(at.X / Width, at.Y / Height);
    }

    private static bool WellInside(Vector2 share) => share.X is >= 0.19f and <= 0.81f && share.Y is >= 0.19f and <= 0.81f;

    [Theory]
    [MemberData(nameof(Cameras))]
    public void The_rim_stands_in_the_middle_of_the_picture_wherever_the_player_is(string camera)
    {
        foreach (var feet in Players)
        {
            var rim = RimOnScreen(camera, feet, keepRim: true);
            Assert.True(WellInside(rim), $"{camera} with the player at {feet}: the rim at {rim} of the picture");
        }
    }

    [Fact]
    public void Framed_for_the_player_alone_some_cameras_had_the_rim_at_the_edge_or_out_of_the_picture()
    {
        var atEdge = HighlightCameraRig.Names.SelectMany(name => Players.Select(feet => RimOnScreen(name, feet, keepRim: false))).Count(rim => !WellInside(rim));
        Assert.True(atEdge > 0);
    }

    [Fact]
    public void A_rim_already_well_inside_leaves_the_look_where_it_was()
    {
        var place = new Vector3(0f, 3f, 2f);
        var look = CourtGeometry.RimPosition + new Vector3(0.5f, -0.5f, 0f);
        Assert.Equal(look, HighlightCameraAim.RimInFrame(place, look, CourtGeometry.RimPosition, 45f, 16f / 9f));
    }
}
