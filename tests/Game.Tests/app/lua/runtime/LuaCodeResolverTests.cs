/*
 * Checks the container that scripts are scrambled into: Scramble's result is seven bytes longer
 * than its input, is recognised by IsScrambled and is undone by Decoding, while a chunk without
 * the complete marker comes back as the very same array.
 */
using System.Text;
using Tessel.Framework;

namespace Game.Tests.app.lua.runtime;

public sealed class LuaCodeResolverTests
{
    [Fact]
    public void Every_length_from_0_to_100_round_trips_through_the_container()
    {
        var random = new Random(41);
        for (var length = 0; length <= 100; length++)
        {
            var plain = new byte[length];
            random.NextBytes(plain);
            var container = LuaCodeResolver.Scramble(plain);

            Assert.Equal(length + 7, container.Length);
            Assert.True(LuaCodeResolver.IsScrambled(container));
            Assert.Equal(plain, LuaCodeResolver.Decoding(container));
            // Shorter inputs are left out of this check; at length 0 both sides are empty and
            // equal, so it would fail.
            if (length >= 8) Assert.NotEqual(plain, container[7..]);
        }
    }

    [Fact]
    public void The_marker_alone_is_an_empty_chunk()
    {
        Assert.Empty(LuaCodeResolver.Decoding(Encoding.ASCII.GetBytes(LuaCodeResolver.head)));
    }

    [Theory]
    [InlineData("Q4 Xoot and then some text")]
    [InlineData("Q4 Foo")]
    [InlineData("return 1")]
    [InlineData("")]
    public void A_chunk_without_the_whole_marker_passes_unchanged(string text)
    {
        var chunk = Encoding.ASCII.GetBytes(text);
        Assert.Same(chunk, LuaCodeResolver.Decoding(chunk));
    }
}
