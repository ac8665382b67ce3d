/*
 * Feeds the debug overlay through DebugUI.LiveIn, as game code does, and checks the spheres, fans,
 * lines, screen text and labels it makes. Each feed names a key, and a second feed with the same
 * key updates the first object instead of adding another. Panel creates the menu and switches the
 * overlay on; a test that skips it sees the overlay as absent. Because LiveIn may give null, feeds
 * are written with "?.", which then skips the call.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Game.Tests.match.flow;
using QV;

namespace Game.Tests.app.debug;

/// <summary>The debug overlay of a headless single-play match, fed through the overlay of its match.</summary>
public sealed class DebugOverlayTests : IDisposable
{
    private readonly MatchFixture match = new();

    public void Dispose() => match.Dispose();

    /// <summary>The panel with its overlay switched on (it starts hidden).</summary>
    private DebugOption Panel()
    {
        // Provided before the switch is turned, so that anything the switch sends lands in the
        // recorder.
        match.scope.Provide<IMessenger>(new RecordingMessenger());
        var option = DebugOption.Create();
        option.overlayToggle.IsOn = true;
        return option;
    }

    [Fact]
    public void Without_an_overlay_every_feed_does_nothing()
    {
        Assert.False(DebugUI.IsOnIn(match.scope));
        // None of these feeds has a result to check; the test passes when they run without
        // throwing.
        DebugUI.LiveIn(match.scope)?.Text("k", 1f);
        DebugUI.LiveIn(match.scope)?.Sphere("s", Vector3.Zero);
        DebugUI.LiveIn(match.scope)?.CircularSector("c", Vector3.Zero, 1f, 60f, Color.White);
        DebugUI.LiveIn(match.scope)?.Line("l", Vector3.Zero, Vector3.One);
        Assert.Null(DebugUI.LiveIn(match.scope)?.feverGageText);
    }

    [Fact]
    public void A_keyed_sphere_is_made_once_then_moved_and_rescaled()
    {
        var overlay = Panel().debugUI;
        Assert.True(DebugUI.IsOnIn(match.scope));
        DebugUI.LiveIn(match.scope)?.Sphere("target", new Vector3(1f, 0f, 2f), 1f, new Color(1f, 0f, 0f, 0.5f));
        DebugUI.LiveIn(match.scope)?.Sphere("target", new Vector3(3f, 0f, 4f), 1f, new Color(1f, 0f, 0f, 0.5f));
        // Assert.Single fails if the second feed made a new sphere instead of moving the first.
        var sphere = Assert.Single(overlay.spheres).Value;
        Assert.Equal(new Vector3(3f, 0f, 4f), sphere.Transform.Position);
        // A size of 1 gives a scale of (2, 2, 3). The call without a size below gives (1, 1, 1.5),
        // exactly half of that.
        Assert.Equal(new Vector3(2f, 2f, 3f), sphere.Transform.LocalScale);
        Assert.Equal(0.5f, sphere.GetComponent<PrimitiveRenderer>()!.Color.A);

        DebugUI.LiveIn(match.scope)?.Sphere("plain", Vector3.Zero);
        Assert.Equal(new Vector3(1f, 1f, 1.5f), overlay.spheres["plain"].Transform.LocalScale);
        DebugUI.LiveIn(match.scope)?.RemoveSphere("plain");
        Assert.False(overlay.spheres.ContainsKey("plain"));
    }

    [Theory]
    [InlineData(null, 30f)]
    [InlineData(90f, -30f)]
    public void A_fan_of_sixty_degrees_begins_where_its_direction_puts_it_see_through_and_lifted(float? offset, float begin)
    {
        var overlay = Panel().debugUI;
        var at = new Vector3(1f, 0f, 5f);
        // A null offset picks the overload without a direction, whose fan begins at 30 degrees; a
        // direction of 90 makes it begin at -30.
        if (offset is { } direction) DebugUI.LiveIn(match.scope)?.CircularSector("fan", at, 2f, 60f, direction, Color.White);
        else DebugUI.LiveIn(match.scope)?.CircularSector("fan", at, 2f, 60f, Color.White);
        var fan = overlay.circularSectors["fan"];
        Assert.Equal((60f, begin, 2f), (fan.degree, fan.beginOffsetDegree, fan.radius));
        // White has an alpha of 1, so the fan replaces the caller's alpha, whereas a sphere keeps
        // the one it is given.
        Assert.Equal(0.2f, fan.Renderer.Color.A);
        Assert.Equal(at + new Vector3(0f, 0.1f, 0f), fan.Transform.Position);
        Assert.NotNull(fan.Renderer.Mesh);
    }

    [Fact]
    public void An_ellipse_of_four_segments_has_five_points_the_last_meeting_the_first()
    {
        var overlay = Panel().debugUI;
        DebugUI.LiveIn(match.scope)?.Line("mark", new Vector3(2f, 0f, 3f), 4, 1f, 2f, Color.White);
        var line = overlay.lines["mark"];
        Assert.Equal(5, line.positionCount);
        // The points are relative to the line's own object, so the expected values below leave out
        // the centre (2, 0, 3).
        Assert.False(line.useWorldSpace);
        // Four segments are 90 degrees apart starting at 20, and the fifth point, at 380, is 20
        // again after a full turn.
        float[] degrees = [20f, 110f, 200f, 290f, 380f];
        for (var i = 0; i < 5; i++)
        {
            var (sin, cos) = MathF.SinCos(degrees[i] * MathF.PI / 180f);
            // X is the sine times the first radius, 1, and Z the cosine times the second, 2: the
            // first point is about (0.342, 0.25, 1.879).
            Assert.Equal(sin, line.points[i].X, 4);
            Assert.Equal(0.25f, line.points[i].Y, 4);
            Assert.Equal(cos * 2f, line.points[i].Z, 4);
        }

        Assert.Equal(line.points[0].X, line.points[4].X, 4);
        // A later, longer ellipse of the same key draws only the points it has.
        DebugUI.LiveIn(match.scope)?.Line("mark", Vector3.Zero, 8, 1f, 1f, Color.White);
        // Eight segments would need nine points, but the line keeps the five it was made with.
        Assert.Equal(5, line.positionCount);
    }

    [Fact]
    public void The_screen_list_keeps_a_key_in_its_place_and_writes_floats_with_three_decimals()
    {
        var overlay = Panel().debugUI;
        DebugUI.LiveIn(match.scope)?.Text("a", 1.23456f);
        DebugUI.LiveIn(match.scope)?.Text("b", "x");
        DebugUI.LiveIn(match.scope)?.Text("a", 2);
        // The second "a" replaces the first value in place, ahead of "b", and an integer is
        // written without decimals.
        Assert.Equal("a:2\nb:x", overlay.screen.Text);
        DebugUI.LiveIn(match.scope)?.Text("c", 1.23456);
        Assert.EndsWith("c:1.235", overlay.screen.Text);
    }

    [Fact]
    public void A_label_follows_its_object_and_goes_when_the_object_does()
    {
        var option = Panel();
        // Labels have a switch of their own, apart from the overlay's.
        option.stateInformationToggle.IsOn = true;
        var followed = new GameObject("runner");
        DebugUI.LiveIn(match.scope)?.Text(followed.Transform, "act", "Dunk");
        DebugUI.LiveIn(match.scope)?.Text(followed.Transform, "gauge", null);
        var label = option.debugUI.GetComponentDebugText(followed.Transform);
        // A null value is kept as the text "null", not dropped.
        Assert.Equal([new("act", "Dunk"), new("gauge", "null")], label.Values);
        Assert.Same(label, option.debugUI.GetComponentDebugText(followed.Transform));

        GameObject.Destroy(followed);
        // The label goes in the course of the next frames, not at the Destroy call, hence the
        // ticks.
        match.Tick(3);
        Assert.True(label.IsDestroyed);
    }

    [Fact]
    public void The_overlay_counts_as_off_once_it_is_gone()
    {
        var option = Panel();
        // The overlay's switch is still on here; only the object is gone, and that alone must make
        // IsOnIn false.
        GameObject.Destroy(option.debugUI.GameObject);
        match.Tick();
        Assert.False(DebugUI.IsOnIn(match.scope));
        DebugUI.LiveIn(match.scope)?.Sphere("late", Vector3.Zero);
    }
}
