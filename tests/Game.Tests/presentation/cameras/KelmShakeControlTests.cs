/*
 * Runs one shake from start to finish on a camera with a second sky camera beside it. The test
 * sets the component up while disabled, enables it, then steps 150 frames (2.5 seconds) and
 * records when the viewport offset is not zero. The first and last recorded times give the delay
 * and the end of the shake.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Game.Tests.foundation;
using QV;

namespace Game.Tests.presentation.cameras;

/// <summary>The dunk's camera shake: it waits its start time, shakes its picture for its shake time, and puts it back.</summary>
public sealed class KelmShakeControlTests : SceneFixture
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void The_shake_starts_a_second_in_lasts_a_second_and_leaves_the_picture_where_it_was()
    {
        var holder = new GameObject("Main Camera");
        var camera = holder.AddComponent<Camera>();
        var sky = new GameObject("Sky").AddComponent<Camera>();
        var shake = holder.AddComponent<KelmShakeControl>();
        shake.Enabled = false;
        shake.random = new UniformRandomSource(3);
        shake.skyboxCamera = sky;

        // Enabled only now, so the shake begins with its random source and sky camera already set.
        shake.Enabled = true;
        var shaken = new List<float>();
        var largest = 0f;
        for (var frame = 1; frame <= 150; frame++)
        {
            EngineLoop.Step(Frame);
            var offset = camera.ViewportOffset;
            if (offset != Vector2.Zero) shaken.Add(frame * Frame);
            largest = MathF.Max(largest, MathF.Max(MathF.Abs(offset.X), MathF.Abs(offset.Y)));
            Assert.Equal(offset, sky.ViewportOffset);
        }

        Assert.InRange(shaken[0], 0.98f, 1.03f);
        Assert.InRange(shaken[^1], 1.95f, 2.02f);
        Assert.InRange(largest, 0.001f, 0.005f);
        Assert.Equal(Vector2.Zero, camera.ViewportOffset);
        Assert.False(shake.Enabled);
    }
}
