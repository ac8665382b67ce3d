/*
 * Checks how PropertyCurvePlayer moves a camera through a one-second clip. The constructor gives
 * each test a new camera and player; Play, Stop or Time is then used, and world.Run moves the
 * clock by a number of steps of a fixed size. Since x runs from 0 to 1 in one second, the camera's
 * x reads as the clip time.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Rendering;
using Engine.Tests.Core;

namespace Engine.Tests.Animation;

/// <summary>The player on a camera: time on the world's clock, hold or loop at the end, stop, and a timeline's seek.</summary>
public sealed class PropertyCurvePlayerTests : EngineFixture
{
    // x runs from 0 to 1 over the clip's second; the camera widens from 30 to 60 degrees.
    private static readonly PropertyCurveClip Dolly = new("dolly", 1f, 30f,
    [
        PropertyCurve.Linear(PropertyPaths.LocalPositionX, [(0f, 0f), (1f, 1f)]),
        PropertyCurve.Linear(PropertyPaths.FieldOfView, [(0f, 30f), (1f, 60f)]),
    ]);

    private readonly Camera camera;
    private readonly PropertyCurvePlayer player;

    public PropertyCurvePlayerTests()
    {
        camera = new GameObject("camera").AddComponent<Camera>();
        player = camera.AddComponent<PropertyCurvePlayer>();
        Frames(1);
    }

    private float X => camera.Transform.LocalPosition.X;

    [Fact]
    public void Playing_shows_the_first_pose_at_once_and_follows_the_clock_then_holds_the_last_pose()
    {
        // Starts off the clip's path, so an x of 0 right after Play shows that Play itself applies
        // the first pose, before a frame has run.
        camera.Transform.LocalPosition = new Vector3(5f, 0f, 0f);

        player.Play(Dolly);
        Assert.Equal(0f, X);
        Assert.Equal(30f, camera.FieldOfView);

        // 30 steps of 1/60 s make half a second: x is 0.5 and the field of view 45.
        world.Run(30, 1f / 60f);
        Assert.Equal(0.5f, X, 3);
        Assert.Equal(45f, camera.FieldOfView, 2);
        Assert.True(player.IsPlaying);

        // 1.5 s in total, past the end: the time stops at the length and playing ends.
        world.Run(60, 1f / 60f);
        Assert.Equal(1f, X);
        Assert.Equal(1f, player.Time);
        Assert.False(player.IsPlaying);
    }

    [Fact]
    public void A_looping_clip_starts_over_at_its_end()
    {
        player.Play(Dolly, PropertyClipEnd.Loop);

        // 1.25 s in total, so the clip has wrapped once and stands at 0.25.
        world.Run(5, 0.25f);

        Assert.True(player.IsPlaying);
        Assert.Equal(0.25f, player.Time, 4);
        Assert.Equal(0.25f, X, 4);
    }

    [Fact]
    public void A_stopped_player_keeps_its_pose_and_a_set_time_shows_that_moment_at_once()
    {
        player.Play(Dolly);
        world.Run(15, 1f / 60f);
        player.Stop();
        var stoppedAt = X;

        world.Run(30, 1f / 60f);
        Assert.Equal(stoppedAt, X);

        // Setting the time applies the pose directly, without a frame and though the player is
        // stopped.
        player.Time = 0.75f;
        Assert.Equal(0.75f, X, 4);
        // A time beyond the end is held to the clip's length of 1.
        player.Time = 7f;
        Assert.Equal(1f, X);
        Assert.Equal(1f, player.Time);
    }
}
