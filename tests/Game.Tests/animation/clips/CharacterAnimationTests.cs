/*
 * Checks how a CharacterAnimation reads its baked curves and marks for a character: play speed,
 * clamping, mirroring, human scale, the index of marks and the cache of ball offsets. Most tests
 * build the same small clip with Clip, whose curves are simple enough to work out by hand, and
 * compare a reading with the curve evaluated directly. Those that need a Character open a
 * MatchScope with made-up models first and close it in a finally block, so that a failed assertion
 * does not leave the scope open for the next test.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Game.Tests.foundation;
using QV;

namespace Game.Tests.animation.clips;

public sealed class CharacterAnimationTests : SceneFixture
{
    private static readonly Skeleton Skeleton = HumanoidSkeleton.Build(HumanoidProportions.Default);

    /// <summary>A 1.6 s clip whose root walks 1 m/s forward, drifts 0.25 m/s to the right and turns 0.5 rad a second, with its ball held 0.3 m to the right, ball out at 0.8 s.</summary>
    private static CharacterAnimation Clip(string name = "jumpshot", float length = 1.6f)
    {
        var builder = new AnimationClipBuilder(name, Skeleton) { Length = length };
        var anim = new CharacterAnimation(builder.Build());
        // The keys run to 1.6 s whatever length is asked for, so a clip made shorter, such as the
        // 0.6 s run, has curves that reach past its end.
        foreach (var t in new[] { 0f, 0.4f, 0.8f, 1.2f, 1.6f })
        {
            anim.rootPosition.AddKey(t, new Vector3(0.25f * t, 0f, t));
            anim.rootRotation.AddKey(t, Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f * t));
            anim.ballPosition.AddKey(t, new Vector3(0.3f, 1.2f + 0.5f * t, 0.2f));
        }

        anim.AddEvent(CharAnimEvents.ballOut, 0.8f);
        return anim;
    }

    [Fact]
    public void A_character_playing_at_double_speed_reads_half_the_times_and_the_same_positions()
    {
        var anim = Clip();
        anim.SetAnimSpeed(7, 2f);

        // Times are divided by the speed and readings multiplied by it: 1.6 s becomes 0.8 s, the
        // mark at 0.8 s comes at 0.4 s, and a reading at 0.4 s looks up the curve at 0.8 s, where
        // the root is at (0.2, 0, 0.8) before the human scale.
        Assert.Equal(0.8f, anim.GetClipLength(7), 5);
        Assert.Equal(0.4f, anim.FindEvent(CharAnimEvents.ballOut)!.GetTime(7), 5);
        var baked = anim.rootPosition.Evaluate(0.8f);
        AssertNear(baked * CharacterAnimation.DefaultHumanScale, anim.GetRootPosition(7, 0.4f, false));
        AssertNear(baked * CharacterAnimation.DefaultHumanScale, anim.FindEvent(CharAnimEvents.ballOut)!.GetRootPosition(7, false));
        // Past the end the root stays where the clip ends.
        AssertNear(anim.rootPosition.Evaluate(1.6f) * CharacterAnimation.DefaultHumanScale, anim.GetRootPosition(7, 5f, false));
        // Another character has no speed of its own: it plays at 1.
        Assert.Equal(1f, anim.GetAnimSpeed(8));
        Assert.Equal(1.6f, anim.GetClipLength(8), 5);
        Assert.Equal(0.8f, anim.FindEvent(CharAnimEvents.ballOut)!.GetTime(8), 5);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_play_speed_that_is_no_positive_number_is_refused_and_the_clip_keeps_its_length(float speed)
    {
        var anim = Clip();
        anim.SetAnimSpeed(7, 2f);
        // The refused value must not clear the speed set before it, so the length stays 1.6 / 2 =
        // 0.8 s. Character 8 never had a speed and stays at the full 1.6 s.
        anim.SetAnimSpeed(7, speed);
        Assert.Equal(2f, anim.GetAnimSpeed(7));
        Assert.Equal(0.8f, anim.GetClipLength(7), 5);
        anim.SetAnimSpeed(8, speed);
        Assert.Equal(1.6f, anim.GetClipLength(8), 5);
    }

    [Fact]
    public void The_speed_form_is_not_clamped_and_the_raw_form_has_no_human_scale()
    {
        var anim = Clip();
        // One second at speed 2 reads the curve at 2 s, beyond the clip's 1.6 s. The raw form does
        // clamp, at both ends: 9 s reads 1.6 s and -1 s reads 0.
        Assert.Equal(anim.rootPosition.Evaluate(2f).Z * CharacterAnimation.DefaultHumanScale, anim.GetRootPosition(1f, 2f, false).Z, 4);
        AssertNear(anim.rootPosition.Evaluate(1.6f), anim.GetRawRootPosition(9f, false));
        AssertNear(anim.rootPosition.Evaluate(0f), anim.GetRawRootPosition(-1f, false));
    }

    [Fact]
    public void A_mirrored_reading_negates_x_of_positions_and_y_of_rotations_only()
    {
        var anim = Clip();
        var straight = anim.GetRootPosition(3, 1f, false);
        var mirrored = anim.GetRootPosition(3, 1f, true);
        Assert.Equal(-straight.X, mirrored.X, 5);
        Assert.Equal(straight.Y, mirrored.Y, 5);
        Assert.Equal(straight.Z, mirrored.Z, 5);

        var rotation = anim.GetRootRotation(3, 1f, false);
        var turned = anim.GetRootRotation(3, 1f, true);
        // Makes sure there is a turn to mirror, as a zero Y would pass the next check with either
        // sign. At 1 s the root has turned 0.5 rad, so Y is sin(0.25), about 0.247.
        Assert.True(MathF.Abs(rotation.Y) > 0.1f);
        Assert.Equal(new Quaternion(rotation.X, -rotation.Y, rotation.Z, rotation.W), turned);
        Assert.Equal(turned, anim.GetRootRotation(1f, true));
    }

    [Theory]
    [InlineData("layupshot_lhand.001", "layupshot_lhand")]
    [InlineData("layupshot_lhand", "layupshot_lhand")]
    [InlineData("a.b.c", "a")]
    public void The_real_name_is_the_clip_name_before_its_first_point(string clipName, string realName)
    {
        var anim = Clip(clipName);
        Assert.Equal(clipName, anim.clipName);
        Assert.Equal(realName, anim.clipRealName);
    }

    [Fact]
    public void FindEvent_answers_the_first_mark_of_the_name_and_remembers_hits_and_misses()
    {
        var anim = Clip();
        anim.AddEvent(CharAnimEvents.ballIn, 0.3f);
        anim.AddEvent(CharAnimEvents.ballIn, 0.1f);

        // First means first in the list, not earliest in time: 0.3 s was added before 0.1 s and
        // wins.
        var first = anim.FindEvent(CharAnimEvents.ballIn)!;
        Assert.Equal(0.3f, first.time);
        Assert.Same(anim, first.anim);
        // Answered from the index: a mark slipped in front afterwards is not searched for.
        anim.events!.Insert(0, new CharacterAnimation.Event(CharAnimEvents.ballIn, 0f, anim));
        Assert.Same(first, anim.FindEvent(CharAnimEvents.ballIn));

        // Asked twice because the first miss is remembered: the second answer comes from the index
        // and must still be null.
        Assert.Null(anim.FindEvent("rim_out"));
        Assert.Null(anim.FindEvent("rim_out"));
        Assert.Null(anim.FindEvent("Ball_In"));
    }

    [Fact]
    public void A_mark_added_after_a_miss_is_found_rather_than_the_remembered_miss()
    {
        var anim = Clip();
        Assert.Null(anim.FindEvent(CharAnimEvents.cancel));
        // Adding a mark has to drop the remembered miss, and clearing the marks has to drop the
        // remembered hit; otherwise the index would answer for a list that has changed.
        anim.AddEvent(CharAnimEvents.cancel, 1.1f);
        Assert.Equal(1.1f, anim.FindEvent(CharAnimEvents.cancel)!.time);

        anim.ClearEvents();
        Assert.Null(anim.FindEvent(CharAnimEvents.cancel));
    }

    [Fact]
    public void Without_a_clip_the_length_is_zero_readers_read_time_zero_and_no_mark_is_found()
    {
        var anim = new CharacterAnimation { assetName = "broken" };
        anim.rootPosition.AddKey(0f, new Vector3(1f, 0f, 2f));
        anim.rootPosition.AddKey(1f, new Vector3(3f, 0f, 4f));
        anim.AddEvent(CharAnimEvents.ballOut, 0.5f);

        // The mark is in the list, yet without a clip it is not found. That answer must not be
        // remembered as a miss, because the same mark is expected as soon as a clip is set.
        Assert.Equal(0f, anim.GetClipLength(1));
        Assert.Null(anim.FindEvent(CharAnimEvents.ballOut));
        // Without a length the asked time of 0.7 s falls to 0, so the first key (1, 0, 2) comes
        // back and not a point between the two keys.
        AssertNear(new Vector3(1f, 0f, 2f) * CharacterAnimation.DefaultHumanScale, anim.GetRootPosition(1, 0.7f, false));
        AssertNear(new Vector3(1f, 0f, 2f), anim.GetRawRootPosition(0.7f, false));
        Assert.Null(anim.clip);
        Assert.Equal("", anim.clipName);

        anim.SetClip(null);
        Assert.Null(anim.clip);
        anim.SetClip(new AnimationClipBuilder("found", Skeleton) { Length = 1f }.Build());
        Assert.Equal("found", anim.clipName);
        Assert.Equal(0.5f, anim.FindEvent(CharAnimEvents.ballOut)!.time);
    }

    [Fact]
    public void The_ball_in_clip_space_is_the_root_plus_the_turned_ball_and_a_root_scale_of_one_changes_nothing()
    {
        var anim = Clip();
        // The ball is held relative to the root, so it is turned by the root's rotation first and
        // moved by the root's position after; the other order would swing the root's way round as
        // well.
        var expected = anim.rootPosition.Evaluate(1f) + Vector3.Transform(anim.ballPosition.Evaluate(1f), anim.rootRotation.Evaluate(1f));
        AssertNear(expected, anim.GetBallPositionAnimSpace(1f));
        AssertNear(expected, anim.GetBallPositionAnimSpace(1f, Vector3.One));

        // A move stretched to twice its reach carries the ball twice the root's way.
        var stretched = anim.GetBallPositionAnimSpace(1f, new Vector3(2f, 1f, 2f));
        // The scale acts on the root's way alone. Doubling x and z adds that way once more, (0.25,
        // 0, 1) at 1 s, and leaves the held ball's own offset as it was.
        AssertNear(expected + anim.rootPosition.Evaluate(1f) * new Vector3(1f, 0f, 1f), stretched);
        AssertNear(anim.ballPosition.Evaluate(1.6f), anim.GetBallPosition(7f));
    }

    [Fact]
    public void A_marks_ball_offsets_are_cached_per_table_id_unmirrored_and_mirrored_on_the_way_out()
    {
        var mark = Clip().FindEvent(CharAnimEvents.ballOut)!;
        mark.CacheBallPosition(4, Vector3.One);
        // The cache is made by the first reading; a store before it is dropped.
        Assert.False(mark.TryGetCachedBallPosition(4, false, out _));

        mark.CacheBallPosition(4, new Vector3(0.3f, 1.5f, 0.2f));
        // The first offset stored for an id stays: this later zero is ignored, as both readings
        // below show. The offset is held unmirrored, and x is negated only for the mirrored
        // reading.
        mark.CacheBallPosition(4, Vector3.Zero);
        Assert.True(mark.TryGetCachedBallPosition(4, true, out var mirrored));
        Assert.Equal(new Vector3(-0.3f, 1.5f, 0.2f), mirrored);
        Assert.True(mark.TryGetCachedBallPosition(4, false, out var straight));
        Assert.Equal(new Vector3(0.3f, 1.5f, 0.2f), straight);
    }

    [Fact]
    public void A_character_reads_its_marks_ball_from_the_clip_and_keeps_it()
    {
        var scope = new MatchScope("marks");
        scope.Provide<IMatchContext>(new StandaloneMatchContext());
        scope.Replace<ICharacterModels>(new MadeUpModels(id => new CharacterModelRow(id, Character.GamePosition.PG, "GA", 1.9f)));
        MatchScope.Open(scope);
        try
        {
            var character = new GameObject("c").AddComponent<Character>();
            character.characterid = 12;
            var anim = Clip();
            var mark = anim.FindEvent(CharAnimEvents.ballOut)!;

            // This reading also fills the mark's cache under the character's table id, 12, which
            // is what the cached look-up below relies on.
            AssertNear(anim.ballPosition.Evaluate(0.8f), mark.GetBallPosition(character, false));
            var mirrored = mark.GetBallPosition(character, true);
            Assert.Equal(-anim.ballPosition.Evaluate(0.8f).X, mirrored.X, 5);
            Assert.True(mark.TryGetCachedBallPosition(12, false, out _));

            var inClip = mark.GetBallPositionInAnimSpace(character, false);
            // In clip space the root's way to 0.8 s and its turn are added to the held ball, so
            // this differs from the offset read above.
            AssertNear(anim.GetBallPositionAnimSpace(0.8f), inClip);
            Assert.Equal(-inClip.X, mark.GetBallPositionInAnimSpace(character, true).X, 5);
        }
        finally
        {
            MatchScope.Close(scope);
        }
    }

    [Fact]
    public void Find_answers_the_clip_of_the_characters_match_and_shape_falling_back_to_the_default_shape()
    {
        var scope = new MatchScope("find");
        scope.Provide<IMatchContext>(new StandaloneMatchContext());
        scope.Replace<ICharacterModels>(new MadeUpModels(id => new CharacterModelRow(id, Character.GamePosition.PG, "GA", 1.9f)));
        var container = new AnimationContainer();
        // The run exists only for the shape GA, which the model row gives the character, and the
        // shot only for the default shape. The two look-ups therefore take the direct way and the
        // fallback.
        var guardRun = Clip("dribble_run", 0.6f);
        container.Add("GA", guardRun);
        var defaultShot = Clip("jumpshot");
        container.Add(AnimationContainer.DefaultBodyShape, defaultShot);
        scope.Replace(container);
        MatchScope.Open(scope);
        try
        {
            var character = new GameObject("c").AddComponent<Character>();
            character.characterid = 3;
            Assert.Same(guardRun, CharacterAnimation.Find(character, "dribble_run"));
            Assert.Same(defaultShot, CharacterAnimation.Find(character, "jumpshot"));
            Assert.Null(CharacterAnimation.Find(character, "Jumpshot"));
            Assert.Null(CharacterAnimation.Find(character, ""));

            // What a character found, or found missing, follows the container: a clip it adds, another container.
            Assert.Null(CharacterAnimation.Find(character, "layup"));
            var guardLayup = Clip("layup");
            container.Add("GA", guardLayup);
            Assert.Same(guardLayup, CharacterAnimation.Find(character, "layup"));
            var other = new AnimationContainer();
            var otherRun = Clip("dribble_run");
            other.Add(AnimationContainer.DefaultBodyShape, otherRun);
            scope.Replace(other);
            Assert.Same(otherRun, CharacterAnimation.Find(character, "dribble_run"));
            // The layup was found in the earlier container, so a result kept across the
            // replacement would show up here.
            Assert.Null(CharacterAnimation.Find(character, "layup"));
        }
        finally
        {
            MatchScope.Close(scope);
        }
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
