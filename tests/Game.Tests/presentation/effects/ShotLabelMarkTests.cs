using Game.Tests.animation;
using QV;

namespace Game.Tests.presentation.effects;

/// <summary>
/// The marked and wide-open labels pop at the shot clip's "nomark_effect" mark, and a clip without it shows neither:
/// every jump shot carries the mark, at its release, on every body shape.
/// </summary>
public sealed class ShotLabelMarkTests
{
    [Theory]
    [InlineData("jumpshot")]
    [InlineData("jumpshot_three")]
    [InlineData("jumpshot_quick")]
    [InlineData("jumpshot_fail")]
    [InlineData("fadeaway")]
    [InlineData("threepoint_fadeaway")]
    [InlineData("hookshot")]
    [InlineData("floater")]
    [InlineData("fever2_perfectshot")]
    [InlineData("fever2_sidestep_jumpshot_left")]
    public void A_jump_shot_marks_its_label_at_its_release(string clip)
    {
        foreach (var shape in new[] { "GA", "MA", "MD" })
        {
            var anim = LibraryClips.Container.FindCharAnimLazily(shape, clip);
            Assert.True(anim != null, $"{shape} has no {clip}");
            var label = anim!.FindEvent(CharAnimEvents.NO_MARK_EFFECT);
            Assert.True(label != null, $"{shape} {clip} has no {CharAnimEvents.NO_MARK_EFFECT}");
            Assert.Equal(anim.FindEvent(CharAnimEvents.ballOut)!.time, label!.time, 3);
        }
    }
}
