using Engine.Core;
using Engine.Rendering;
using Game.Tests.foundation;
using QV;

namespace Game.Tests.presentation.court;

/// <summary>The arena's parts are drawn in the order they are made, nearest the court first.</summary>
public sealed class ArenaViewTests : SceneFixture
{
    [Fact]
    public void What_stands_in_front_of_the_stands_is_drawn_before_them_and_the_side_stands_before_the_end_stands()
    {
        var arena = new GameObject("Arena").AddComponent<ArenaView>();
        var parts = Enumerable.Range(0, arena.Transform.ChildCount).Select(i => arena.Transform.GetChild(i).GameObject)
            .Where(part => part.GetComponent<MeshRenderer>() != null).Select(part => part.Name).ToList();

        // A pixel of the stands hidden behind what is drawn before them fails its depth test before it is shaded.
        Assert.Equal(["SideStands", "EndStands"], parts.TakeLast(2));
        Assert.Equal(["Benches", "Boards", "BroadcastCamera", "BroadcastCamera", "Lamps", "SideBoards"], parts.SkipLast(2).Order(StringComparer.Ordinal));
    }
}
