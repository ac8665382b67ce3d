/*
 * Checks that resetting the camera also empties the followed character's queue of camera marks: a
 * mark is queued, the movement is reset, and frames are run to see that nothing starts late.
 */
using Engine.Animation;
using Game.Tests.character;

namespace QV.Tests.Presentation;

/// <summary>A reset of the match camera also drops the camera marks still waiting from its followed character's clip.</summary>
public sealed class CameraResetMarksTests : CharacterMatchFixture
{
    [Fact]
    public void A_reset_drops_the_followed_characters_waiting_camera_marks_so_none_moves_the_camera_afterwards()
    {
        var (user, _) = TwoCharacterMatch();
        var manager = MatchCameraRig.Build(scope, new FakeCameraWorld());
        manager.Initialize();
        // The reset reaches the waiting marks through the followed character, so this must be set
        // first.
        manager.ViewTarget = user;
        var handler = user.model!.GetComponent<AnimEventHandler>()!;
        var clip = new CharacterAnimation(new AnimationClipBuilder("dunk", CharacterBody.SkeletonOf(new CharacterBodyShape(1.9f, 1f))) { Length = 2f }.Build());
        clip.AddEvent("zoomIn", 0.2f);
        handler.PendingCameraEvents(clip, user.charID);
        // This makes sure that a mark really waits; otherwise the zero below would prove nothing.
        Assert.Equal(1, handler.PendingCount);

        manager.cameraMovement!.Reset();
        Frames(30);

        Assert.Equal(0, handler.PendingCount);
        Assert.True(manager.cameraMovement.IsDefault());
    }
}
