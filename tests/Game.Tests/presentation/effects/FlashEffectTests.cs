/*
 * Drives the ball's flash by hand. StartFlash swaps the renderer's mesh for a white copy, Step
 * moves the time on, and the ball's own mesh has to be back when the flash ends. Ball builds a
 * one-triangle ball in orange, and Blinks steps a flash to its end and counts how often the white
 * came on.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Game.Tests.foundation;
using QV;

namespace Game.Tests.presentation.effects;

/// <summary>The ball's blink when it changes hands: white and back every 0.1 s for its duration.</summary>
public sealed class FlashEffectTests : SceneFixture
{
    private static (FlashEffect flash, MeshRenderer renderer, Mesh mesh) Ball()
    {
        var mesh = new Mesh("ball", [Vector3.Zero, Vector3.UnitX, Vector3.UnitY], [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ],
            [new Color(1f, 0.5f, 0f, 1f), new Color(1f, 0.5f, 0f, 1f), new Color(1f, 0.5f, 0f, 1f)], [0, 1, 2]);
        var holder = new GameObject("ball");
        var renderer = holder.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        return (holder.AddComponent<FlashEffect>(), renderer, mesh);
    }

    /// <summary>Steps of 0.05 s until the flash has ended; how many times the white mesh came on.</summary>
    private static int Blinks(FlashEffect flash, Action<int>? atStep = null)
    {
        // StartFlash shows the white at once, before any step, so that first blink is counted
        // here. The loop then counts only changes from normal to white.
        var blinks = flash.isFlashShown ? 1 : 0;
        var was = flash.isFlashShown;
        // The cap of 200 steps, 10 s of flash time, ends the loop even if the flash never stops
        // running.
        for (var i = 0; i < 200 && flash.isRunning; i++)
        {
            atStep?.Invoke(i);
            flash.Step(0.05f);
            if (flash.isFlashShown && !was) blinks++;
            was = flash.isFlashShown;
        }

        return blinks;
    }

    /// <summary>
    /// White and normal last 0.1 s each, so a second holds five blinks. In 0.3 s the white shows
    /// from 0 to 0.1 and again from 0.2, which makes two, and a duration of zero never turns white.
    /// </summary>
    [Theory]
    [InlineData(1f, 5)]
    [InlineData(0.3f, 2)]
    [InlineData(0f, 0)]
    public void A_flash_blinks_once_every_fifth_of_a_second_for_its_duration(float duration, int blinks)
    {
        var (flash, renderer, mesh) = Ball();

        flash.StartFlash(duration);

        Assert.Equal(blinks, Blinks(flash));
        Assert.Same(mesh, renderer.Mesh);
    }

    [Fact]
    public void The_white_mesh_has_the_balls_shape_in_white()
    {
        var (flash, renderer, mesh) = Ball();

        flash.StartFlash(1f);

        Assert.NotSame(mesh, renderer.Mesh);
        // The white copy shares the positions array and differs in its colours.
        Assert.Same(mesh.Positions, renderer.Mesh!.Positions);
        Assert.All(renderer.Mesh.Colors, c => Assert.Equal(Color.White, c));
    }

    [Fact]
    public void Ending_a_flash_lets_the_step_finish_or_puts_the_ball_back_at_once()
    {
        var (flash, renderer, mesh) = Ball();
        flash.StartFlash(1f);
        // Ended softly during the first step, the flash finishes that blink and starts no other,
        // so the count is 1 and not 5.
        Assert.Equal(1, Blinks(flash, i => { if (i == 0) flash.EndFlash(false); }));
        Assert.Same(mesh, renderer.Mesh);

        flash.StartFlash(1f);
        // With true the mesh is back without a further Step.
        flash.EndFlash(true);
        Assert.False(flash.isRunning);
        Assert.Same(mesh, renderer.Mesh);
    }
}
