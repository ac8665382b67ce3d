using Engine.Core;
using Game.Tests.foundation;
using QV;

namespace Game.Tests.match.seams;

public class PlayStandInTests : SceneFixture
{
    private static List<int> FirstDraws(PlayStandIn play) => Enumerable.Range(0, 16).Select(_ => play.random.Next()).ToList();

    [Fact]
    public void Two_matches_draw_their_play_differently_unless_a_seed_is_given()
    {
        var first = new GameObject("a").AddComponent<PlayStandIn>();
        var second = new GameObject("b").AddComponent<PlayStandIn>();
        Assert.NotEqual(FirstDraws(first), FirstDraws(second));

        // Fresh generators replace the used ones, so the draws above cannot shift the sequences.
        first.random = new Random(7);
        second.random = new Random(7);
        Assert.Equal(FirstDraws(first), FirstDraws(second));
    }
}
