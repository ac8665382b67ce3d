/*
 * Gives the user the Tenacity skill on a single-play court, then tests its start rule and the
 * state its start fills. The skill is generated before the behaviours are initialized, and both
 * tests look it up or start it by its ID.
 */
using System.Numerics;
using Game.Tests.stats;
using QV;
using ID = QV.CharacterBehaviour.ID;

namespace Game.Tests.behaviours.reactions;

/// <summary>The blocked dunker's finish: when it may start, and the state it starts with.</summary>
public sealed class TenacityTests : StatsFixture
{
    private readonly Character user;

    public TenacityTests()
    {
        match.gameModeOverride = VUVuvov2Odev.GameMode.SINGLE_1ON1;
        match.phase = GameBehaviour.ID.Playing;
        var clips = new AnimationContainer();
        clips.ResetCharacterAnimationWithNewBodyShapes(CharacterBodyShape.Keys);
        scope.Provide(clips);
        (user, _) = TwoCharacterMatch();
        user.skill.GenerateQVBehaviour(ID.Tenacity, 1);
        user.InitializeCharacterBehaviours(false);
        user.positioner!.ResetPosition(FromRim(3f, 2f), 0f);
    }

    /// <summary>
    /// The current behaviour is written straight into the state, so only the ID differs between the
    /// rows and no dunk has to be played.
    /// </summary>
    [Theory]
    [InlineData(ID.Fever2TabDunk, false)]
    [InlineData(ID.Fever2OverDribbleDunk, false)]
    [InlineData(ID.Dunk, true)]
    public void No_finish_comes_out_of_the_fever_tap_dunk_or_the_over_dribble_dunk(ID current, bool allowed)
    {
        user.state.behaviour = current;

        Assert.Equal(allowed, user.GetQVBehaviour<Tenacity>(ID.Tenacity)!.CanBehaviour());
    }

    [Fact]
    public void The_finish_plays_its_clip_facing_the_rim_from_where_the_dunker_hangs()
    {
        // Lifts the body 1.5 off the floor to stand for the hanging dunker.
        user.Transform.Position += new Vector3(0f, 1.5f, 0f);

        Assert.True(user.ProcessQVTransition(ID.Tenacity));

        var s = user.state;
        Assert.Equal(ID.Tenacity, s.behaviour);
        Assert.Equal("tenacity_shot", s.charanim);
        var toRim = VectorEx.YZero(Rim - user.position);
        Assert.Equal(VectorEx.Yaw(toRim), s.yaw, 1);
        // The state's position stays on the floor; the height is carried by the root scale
        // instead.
        Assert.Equal(0f, ((Vector3)s.position).Y);
        var scale = (Vector3)s.rootAnimScale!;
        var first = CharacterAnimation.Find(user, "tenacity_shot")!.GetRootPosition(user.charID, 0f, false).Y;
        // The scale stretches the clip's first root height to the body's: a first height of 0.5
        // would give 1.5 / 0.5 = 3. A clip starting at 0 or below keeps a scale of 1, which avoids
        // dividing by zero.
        Assert.Equal(first > 0f ? 1.5f / first : 1f, scale.Y, 3);
    }
}
