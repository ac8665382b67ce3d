using Engine.Core;
using QV;

namespace Game.Tests.character;

/// <summary>A new holder's flash lights his body up without blanking it.</summary>
public sealed class CharacterBodyFlashTests
{
    [Theory]
    [InlineData(0.1f, 0.3f, 0.9f)] // a blue kit
    [InlineData(0.45f, 0.3f, 0.2f)] // skin
    [InlineData(0.05f, 0.05f, 0.05f)] // hair
    public void A_flashed_colour_is_lighter_yet_keeps_its_hue_and_is_not_white(float r, float g, float b)
    {
        var flashed = CharacterBody.Flashed(new Color(r, g, b, 1f));

        Assert.True(flashed.R > r || r >= 1f);
        Assert.True(flashed.G > g && flashed.B > b);
        Assert.NotEqual(Color.White, flashed);
        // The order of the channels stays: blue stays bluest, skin reddest.
        Assert.Equal(r.CompareTo(b), flashed.R.CompareTo(flashed.B));
        Assert.Equal(1f, flashed.A);
    }
}
