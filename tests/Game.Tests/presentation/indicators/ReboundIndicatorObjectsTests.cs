/*
 * Runs the real ring and arrow under one controller fed by the fake scene, and checks what ends up
 * on their objects. The controller's calls arrive as an active or inactive object, a renderer
 * colour, a scale and a position. The constructor adds both components before Initialize, which
 * hands them to the controller and leaves them hidden; each test then arms a loose ball with no
 * delay.
 */
using System.Numerics;
using Engine.Core;
using Game.Tests.foundation;
using QV;

namespace Game.Tests.presentation.indicators;

/// <summary>The arrow and the reach ring: shown and hidden with the controller, coloured by the feedback, sized by the reach and the distance.</summary>
public sealed class ReboundIndicatorObjectsTests : SceneFixture
{
    private readonly FakeReboundScene scene = new() { Time = 10f };
    private readonly ReboundIndicatorController controller;
    private readonly ReboundRangeIndicator ring;
    private readonly ReboundDirArrowIndicator arrow;

    public ReboundIndicatorObjectsTests()
    {
        controller = new ReboundIndicatorController(scene);
        ring = new GameObject("ring").AddComponent<ReboundRangeIndicator>();
        arrow = new GameObject("arrow").AddComponent<ReboundDirArrowIndicator>();
        controller.Initialize(new List<IIndicator> { ring, arrow });
    }

    [Fact]
    public void The_indicators_start_hidden_and_show_with_a_rebound_situation()
    {
        Assert.False(ring.GameObject.ActiveSelf);
        Assert.False(arrow.GameObject.ActiveSelf);

        controller.OnLooseBall(10f, true, false, 0f);

        Assert.True(ring.GameObject.ActiveSelf);
        Assert.True(arrow.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_miss_turns_both_red_and_a_reach_turns_them_green_with_the_ring_twice_the_reach()
    {
        // 2.6 m along the floor is just beyond the horizontal reach of 2.5 m.
        scene.Future = new Vector3(0f, 2f, 2.6f);
        controller.OnLooseBall(10f, true, false, 0f);
        Assert.Equal(ReboundIndicatorColors.Miss, ring.Renderer!.Color);
        Assert.Equal(ReboundIndicatorColors.Miss, arrow.Renderer!.Color);
        // The scale is a diameter taken from the horizontal reach, 2 x 2.5 = 5, and not from the
        // full reach of 3.
        Assert.Equal(new Vector3(5f), ring.Transform.LocalScale);

        scene.Future = new Vector3(0f, 2f, 2f);
        controller.OnUpdate();
        Assert.Equal(ReboundIndicatorColors.Reach, ring.Renderer.Color);
        Assert.Equal(ReboundIndicatorColors.Reach, arrow.Renderer.Color);
    }

    [Fact]
    public void The_arrow_is_rewritten_only_when_its_whole_metres_change_and_hiding_forgets_its_length()
    {
        scene.BallPosition = new Vector3(0f, 0f, 2.2f);
        controller.OnLooseBall(10f, true, false, 0f);
        // 2.2 and 2.8 both cut to 2 whole metres, so the second update must not write the length
        // again; 3.1 below is the first to change it.
        scene.BallPosition = new Vector3(0f, 0f, 2.8f);
        controller.OnUpdate();
        Assert.Equal(2, arrow.tileCount);
        Assert.Equal(1, arrow.LengthWrites);
        // The arrow is centred on its whole length, so 2 tiles put it 1 m toward the ball (not
        // 1.4, half of 2.8), and it lies 3 cm above the floor.
        Assert.Equal(new Vector3(0f, 0.03f, 1f), arrow.Transform.Position);

        scene.BallPosition = new Vector3(0f, 0f, 3.1f);
        controller.OnUpdate();
        Assert.Equal(3, arrow.tileCount);
        Assert.Equal(2, arrow.LengthWrites);

        controller.OnOtherBallState();
        // No length in whole metres equals -1, so the next show is bound to write the length
        // again.
        Assert.Equal(-1, arrow.tileCount);
    }

    [Fact]
    public void The_ring_follows_the_character_on_the_floor()
    {
        scene.CharacterPosition = new Vector3(3f, 0.9f, -1f);
        // The ball moves along with the user: left at its default it would be about 4.24 m away,
        // over the 4 m limit, and the ring would not show.
        scene.BallPosition = new Vector3(3f, 2f, 1f);
        controller.OnLooseBall(10f, true, false, 0f);

        // X and Z come from the character, while its height of 0.9 is replaced by 2 cm above the
        // floor.
        Assert.Equal(new Vector3(3f, 0.02f, -1f), ring.Transform.Position);
    }
}
