/*
 * Projects the rim to screen points and compares them with the rectangle the score board takes at
 * the same window size. The theory runs each camera direction with each clip mark: it places the
 * user, lets the camera settle, fires the mark if there is one and checks every size. The second
 * test looks at the tilt itself, first in a close zoom that needs it and then in a wide view that
 * does not. Both move the player through Stand, which keeps the fake world's separate values
 * consistent.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace QV.Tests.Presentation;

using Direction = CameraDirectSwitch.CameraDirectTypes;

/// <summary>
/// The rim stays in the picture and clear of the score board in every camera direction, through the clips' camera
/// marks, wherever the user stands, at wide and at square window shapes.
/// </summary>
public sealed class RimFramingTests
{
    private static readonly (int Width, int Height)[] Sizes = [(1280, 720), (1920, 1080), (1024, 768), (800, 600)];

    // The user's places: the default spot, under the rim, the top of the key, both corners, a wing, the arc's top.
    private static readonly Vector3[] Spots =
    [
        new(0f, 0f, 8f), new(0.5f, 0f, 11f), new(0f, 0f, 6.5f), new(-6.6f, 0f, 12.5f), new(6.6f, 0f, 12.5f), new(4.6f, 0f, 8f), new(0f, 0f, 4.6f),
    ];

    /// <summary>
    /// Directions come from the enum, so a newly added one is tested without a change here. The
    /// empty mark stands for a camera left alone.
    /// </summary>
    public static TheoryData<Direction, string> Cases()
    {
        var data = new TheoryData<Direction, string>();
        foreach (var direction in Enum.GetValues<Direction>())
        foreach (var mark in new[] { "", "zoomIn", "newZoomIn", "newZoomIn_1", "move" })
            data.Add(direction, mark);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_rim_shows_below_the_score_board(Direction direction, string mark)
    {
        using var f = new CameraFixture(storedDirection: (int)direction);
        var boards = Sizes.Select(size => (size, board: Board(size))).ToList();
        // Without a mark each of the seven spots is tried, 28 checks with the four sizes; with a
        // mark, only one spot close to the rim.
        var spots = mark == "" ? Spots : [new Vector3(0.3f, 0f, 10.6f)];
        foreach (var spot in spots)
        {
            Stand(f, spot);
            // 150 frames are 2.5 seconds for the camera to settle, so the checks do not measure a
            // picture still in motion.
            f.Step(150);
            if (mark != "")
            {
                f.manager.OnCameraEvent(mark);
                f.Step(80);
            }

            foreach (var ((width, height), board) in boards)
            {
                var rim = f.camera.WorldToScreenPoint(CourtGeometry.RimPosition, width, height);
                var where = $"{direction} {mark} at {spot}, {width}x{height}: rim at {rim.X:F0},{rim.Y:F0}, board {board}";
                Assert.True(rim.Z > 0f && rim.X >= 0f && rim.X <= width && rim.Y >= 0f && rim.Y <= height, "out of the picture: " + where);
                Assert.False(Inside(board, rim), "behind the board: " + where);
                // Screen Y grows downwards, so a larger Y than the board's lower edge means the
                // rim is drawn under it. This also covers a rim beside the board but level with
                // it, which the check before lets through.
                Assert.True(rim.Y > board.Y + board.Height, "above the board's foot: " + where);
            }
        }
    }

    [Fact]
    public void The_tilt_is_no_more_than_the_rim_needs_and_goes_once_it_is_clear()
    {
        using var f = new CameraFixture(storedDirection: (int)Direction.Forward);
        var clearance = f.camera.GetComponent<RimClearance>()!;
        Stand(f, new Vector3(0.3f, 0f, 10.6f));
        f.Step(150);
        f.manager.OnCameraEvent("newZoomIn_1");
        f.Step(80);
        Assert.True(clearance.tilt > 0f, "the close zoom should need a tilt");
        var rim = f.camera.WorldToScreenPoint(CourtGeometry.RimPosition, 1280f, 720f);
        // clearLine is a fraction of the picture's height, hence the 720. Precision 0 compares
        // whole pixels: the tilt brings the rim just to the line and no further.
        Assert.Equal(clearance.clearLine * 720f, rim.Y, 0);

        f.moves.Reset();
        f.directions.SwitchCamera(Direction.WideView);
        f.Step(200);
        Assert.Equal(0f, clearance.tilt);
        Assert.Equal(Quaternion.Identity, f.camera.Transform.LocalRotation);
    }

    private static void Stand(CameraFixture f, Vector3 spot)
    {
        f.world.viewTargetPosition = spot;
        f.world.viewTargetChest = spot + new Vector3(0f, 1.4f, 0f);
        f.world.ballOwnerPosition = spot;
        f.world.ballPosition = spot + new Vector3(0.3f, 1f, 0f);
    }

    /// <summary>
    /// The canvas must be built at the given size before the bounds are read. The assertion stops
    /// an empty rectangle from making the board checks pass too easily.
    /// </summary>
    private static ScreenRect Board((int Width, int Height) size)
    {
        var canvas = new GameObject("Canvas").AddComponent<UICanvas>();
        var board = new UIScoreboard(canvas.Root, _ => { });
        board.Initialize(notMainMode: false, tutorialDuo: false, userTeam: 0);
        canvas.Build(size.Width, size.Height);
        var bounds = board.Bounds();
        Assert.True(bounds.Width > 0f && bounds.Height > 0f);
        return bounds;
    }

    private static bool Inside(ScreenRect r, Vector3 p) => p.X >= r.X && p.X <= r.X + r.Width && p.Y >= r.Y && p.Y <= r.Y + r.Height;
}
