/*
 * Checks the arena pictures made in code: four bytes per pixel over the whole size, full alpha,
 * equal bytes from a second call, and a floor with more than 20 shades in its red channel. Make
 * turns a theory's name into a fresh picture.
 */
using Engine.Rendering;

namespace QV.Tests.Presentation;

public sealed class CourtTexturesTests
{
    public static TheoryData<string> Pictures => new() { "wood", "crowd", "boards" };

    /// <summary>
    /// A name without an arm of its own falls through to the boards, so a name added to Pictures
    /// needs an arm here as well.
    /// </summary>
    private static TextureImage Make(string name) => name switch
    {
        "wood" => CourtTextures.MakeWood(),
        "crowd" => CourtTextures.MakeCrowd(),
        _ => CourtTextures.MakeBoards(),
    };

    [Theory]
    [MemberData(nameof(Pictures))]
    public void Every_arena_picture_is_opaque_over_its_whole_size_and_the_same_on_every_run(string name)
    {
        var image = Make(name);

        Assert.Equal(image.Width * image.Height * 4, image.Pixels.Length);
        // Alpha is the fourth byte of a pixel, hence the start at 3 and the step of 4.
        for (var i = 3; i < image.Pixels.Length; i += 4) Assert.Equal(255, image.Pixels[i]);
        Assert.Equal(image.Pixels, Make(name).Pixels);
    }

    [Fact]
    public void The_floor_planks_are_not_one_flat_colour()
    {
        var wood = CourtTextures.MakeWood();
        var reds = new HashSet<byte>();
        for (var i = 0; i < wood.Pixels.Length; i += 4) reds.Add(wood.Pixels[i]);
        Assert.True(reds.Count > 20);
    }
}
