/*
 * Checks how UIDrawBatches reorders draw commands so that those with one texture lie together,
 * without letting a draw pass an earlier one it overlaps. Small hand-made layouts fix the exact
 * order, then random frames check the same rules over many commands. Switches counts texture
 * changes independently, to compare with Runs.
 */
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class UIDrawBatchesTests
{
    /// <summary>
    /// Switches compares textures by reference, so the tests share these two instances; null counts
    /// as a third kind.
    /// </summary>
    private static readonly Texture Sprites = new(0, 1024, 1024, false);
    private static readonly Texture Glyphs = new(1, 1024, 1024, false);

    private static UIDrawCommand Draw(Texture? texture, float x, float y, float w = 10f, float h = 10f) =>
        new() { Texture = texture, Destination = new ScreenRect(x, y, w, h), Color = Color.White };

    /// <summary>
    /// Each element is an index into the commands, in drawing order: [0, 2, 1] draws the third
    /// command second.
    /// </summary>
    private static int[] Order(UIDrawBatches batches, params UIDrawCommand[] commands) => batches.Order(commands).ToArray();

    [Fact]
    public void Labels_over_separate_panels_go_in_one_run_per_texture_each_in_its_own_order()
    {
        // Three name tags side by side: panel, text, panel, text, panel, text.
        var batches = new UIDrawBatches();
        // Each text lies inside its own panel and clear of the others, so the later panels can go
        // ahead of the earlier texts.
        var order = Order(batches,
            Draw(Sprites, 0, 0, 50), Draw(Glyphs, 5, 2), Draw(Sprites, 100, 0, 50), Draw(Glyphs, 105, 2),
            Draw(Sprites, 200, 0, 50), Draw(Glyphs, 205, 2));
        Assert.Equal([0, 2, 4, 1, 3, 5], order);
        Assert.Equal(2, batches.Runs);
    }

    [Fact]
    public void A_draw_never_moves_past_one_it_overlaps()
    {
        // A panel, its text, a second panel laid over the text, and text on that: every draw covers the one before.
        var batches = new UIDrawBatches();
        // The second panel spans x 8 to 48 and the first text 5 to 15, so the panel can't join the
        // first one and nothing is saved.
        var order = Order(batches, Draw(Sprites, 0, 0, 40), Draw(Glyphs, 5, 0), Draw(Sprites, 8, 0, 40), Draw(Glyphs, 12, 0));
        Assert.Equal([0, 1, 2, 3], order);
        Assert.Equal(4, batches.Runs);
    }

    [Theory]
    [InlineData(10f, true)] // shares only the edge x = 10: no pixel in common
    [InlineData(9.5f, false)] // half a pixel over the text
    public void Rectangles_that_only_touch_do_not_hold_a_draw_back(float x, bool joins)
    {
        var batches = new UIDrawBatches();
        // The last draw can join the first only by passing the text, which spans x 0 to 10. It
        // overlaps the first draw too, but stays behind it within their run.
        var order = Order(batches, Draw(null, 0, 0, 20), Draw(Glyphs, 0, 0), Draw(null, x, 0));
        Assert.Equal(joins ? [0, 2, 1] : [0, 1, 2], order);
    }

    [Fact]
    public void Random_hud_frames_keep_every_overlapping_pair_in_order_and_change_texture_no_more_often()
    {
        // The fixed seed repeats the same frames in each test run, and one batches object serves
        // all 50, so state left from a frame of another size would show.
        var random = new Random(5);
        var batches = new UIDrawBatches();
        Texture?[] textures = [null, Sprites, Glyphs];
        for (var frame = 0; frame < 50; frame++)
        {
            var commands = new UIDrawCommand[random.Next(1, 400)];
            for (var i = 0; i < commands.Length; i++)
            {
                commands[i] = Draw(textures[random.Next(3)], random.Next(1280), random.Next(720), random.Next(1, 120), random.Next(1, 60));
            }

            var order = Order(batches, commands);
            // Sorted, the order must give every index once: no draw is lost or doubled.
            Assert.Equal(Enumerable.Range(0, commands.Length), order.Order());
            // Turns the order inside out, from place to command into command to place: [0, 2, 4,
            // 1, 3, 5] becomes [0, 3, 1, 4, 2, 5].
            var position = new int[commands.Length];
            for (var p = 0; p < order.Length; p++) position[order[p]] = p;
            for (var a = 0; a < commands.Length; a++)
                for (var b = a + 1; b < commands.Length; b++)
                    if (UIDrawBatches.Overlap(commands[a].Destination, commands[b].Destination))
                        Assert.True(position[a] < position[b], $"frame {frame}: draw {b} went before draw {a}, which it overlaps");
            // A frame has at least one command, so its runs are its texture changes plus one.
            Assert.True(batches.Runs <= Switches(commands) + 1);
            Assert.Equal(batches.Runs, Switches(order.Select(i => commands[i]).ToArray()) + 1);
        }
    }

    private static int Switches(UIDrawCommand[] commands)
    {
        var switches = 0;
        for (var i = 1; i < commands.Length; i++)
            if (!ReferenceEquals(commands[i].Texture, commands[i - 1].Texture)) switches++;
        return switches;
    }
}
