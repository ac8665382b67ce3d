/*
 * Checks the transform hierarchy: how local position, rotation and scale combine into world
 * values, and how world values are turned back into local ones. Transforms are made through game
 * objects and read straight after a change, with no frame stepped, so every result must be current
 * on reading. Several tests read a value first and then change a parent, to catch results kept
 * from before the change. Vectors are compared within a small tolerance because rotations leave
 * float errors.
 */
using System.Numerics;
using Engine.Core;

namespace Engine.Tests.Core;

public class TransformTests : EngineFixture
{
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void Child_world_position_follows_parent_position_yaw_and_scale()
    {
        var parent = new GameObject("p").Transform;
        parent.Position = new Vector3(10, 0, 10);
        parent.EulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = new GameObject("c", parent).Transform;
        // The offset (0, 0, 1) is scaled to (0, 0, 2), turned to (2, 0, 0) and moved by (10, 0,
        // 10), which gives (12, 0, 10).
        child.LocalPosition = new Vector3(0, 0, 1);

        // Yaw 90 turns +z onto +x.
        Near(new Vector3(12, 0, 10), child.Position);
        Near(Vector3.UnitX, child.Forward);
        // The inverse undoes the scale too, so the result is 1 along z and not 2.
        Near(new Vector3(0, 0, 1), parent.InverseTransformPoint(child.Position));
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose_when_asked()
    {
        var a = new GameObject("a").Transform;
        a.Position = new Vector3(1, 2, 3);
        var b = new GameObject("b").Transform;
        b.Position = new Vector3(-5, 0, 4);
        b.EulerAngles = new Vector3(0, 45, 0);

        // By default the world pose stays and the local one is worked out anew under the parent.
        a.SetParent(b);
        Near(new Vector3(1, 2, 3), a.Position);
        // Here the local values stay instead, and without a parent they are the world values. The
        // object also joins the active scene's roots.
        a.SetParent(null, worldPositionStays: false);
        Near(a.LocalPosition, a.Position);
        Assert.Contains(a.GameObject, SceneManager.ActiveScene.RootObjects);
    }

    [Fact]
    public void Moving_a_parent_moves_cached_children()
    {
        var parent = new GameObject("p").Transform;
        var child = new GameObject("c", parent).Transform;
        child.LocalPosition = new Vector3(1, 0, 0);
        // This read matters beyond its assert: it has the world position worked out before the
        // parent moves, so a stale result would show below.
        Near(new Vector3(1, 0, 0), child.Position);
        parent.Position = new Vector3(0, 5, 0);
        Near(new Vector3(1, 5, 0), child.Position);
    }

    /// <summary>A world placement under a parent goes through the parent's inverse, which must follow every change above.</summary>
    [Theory]
    [InlineData("parent moved")]
    [InlineData("parent turned")]
    [InlineData("parent scaled")]
    [InlineData("grandparent moved")]
    [InlineData("reparented")]
    public void Placing_a_child_in_the_world_follows_every_change_of_its_parents(string change)
    {
        var grandparent = new GameObject("g").Transform;
        var parent = new GameObject("p", grandparent).Transform;
        var other = new GameObject("o").Transform;
        other.Position = new Vector3(-3, 1, 7);
        other.EulerAngles = new Vector3(0, -60, 0);
        var child = new GameObject("c", parent).Transform;
        parent.LocalPosition = new Vector3(1, 0, 2);
        // Placing the child once uses the parent's inverse before the change; the second placement
        // must not reuse it.
        child.Position = new Vector3(4, 0, 4);
        Near(new Vector3(4, 0, 4), child.Position);

        switch (change)
        {
            case "parent moved": parent.Position = new Vector3(-2, 1, 5); break;
            case "parent turned": parent.EulerAngles = new Vector3(0, 90, 0); break;
            case "parent scaled": parent.LocalScale = new Vector3(2, 2, 2); break;
            case "grandparent moved": grandparent.Position = new Vector3(8, 0, -1); break;
            // Keeping the local pose makes the parent's world matrix change with its new parent.
            // Keeping the world pose would leave nothing to follow.
            case "reparented": parent.SetParent(other, worldPositionStays: false); break;
        }

        child.Position = new Vector3(6, 0, -3);
        Near(new Vector3(6, 0, -3), child.Position);
        // Compared exactly, not within a tolerance: the parent's inverse has to equal a fresh
        // inversion of its current matrix.
        Assert.Equal(Matrix4x4.Invert(parent.LocalToWorldMatrix, out var inverse) ? inverse : Matrix4x4.Identity, parent.WorldToLocalMatrix);
    }

    [Fact]
    public void Look_at_points_forward_at_the_target()
    {
        var t = new GameObject("cam").Transform;
        t.Position = new Vector3(0, 10, -10);
        t.LookAt(new Vector3(0, 0, 0));
        Near(Vector3.Normalize(new Vector3(0, -10, 10)), t.Forward);
        // Forward alone would also allow a roll about the view axis, so up and right are checked
        // as well.
        Assert.True(Vector3.Dot(t.Up, Vector3.UnitY) > 0f);
        Assert.True(Vector3.Dot(t.Right, Vector3.UnitX) > 0.99f);
    }

    [Theory]
    [InlineData(0, 90, 0)]
    [InlineData(30, 0, 0)]
    [InlineData(0, 0, 45)]
    [InlineData(20, 200, 10)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var t = new GameObject("e").Transform;
        t.EulerAngles = new Vector3(x, y, z);
        var back = Transform.FromEuler(t.EulerAngles);
        // Other angles can describe the same turn, such as 200 and -160 degrees, so rotations are
        // compared instead. A quaternion and its negative are the same rotation, hence the
        // absolute value.
        Assert.True(MathF.Abs(Quaternion.Dot(back, t.Rotation)) > 0.9999f);
    }

    [Fact]
    public void Parenting_below_a_descendant_is_refused()
    {
        var a = new GameObject("a").Transform;
        var b = new GameObject("b", a).Transform;
        // Accepting this would make a loop, with each transform an ancestor of the other.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }
}
