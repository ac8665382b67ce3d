using Engine.Core;
using Game.Tests.presentation.effects;
using QV;

namespace Game.Tests.stats.marking;

/// <summary>The debug read-out of the server's shot percent above the shooter.</summary>
public sealed class DisplayShootPercentTests : EffectFixture
{
    [Theory]
    [InlineData(false, false, "")]
    [InlineData(true, true, "37.5")]
    public void A_shot_shows_the_reported_percent_only_with_the_debug_setting(bool debug, bool shown, string text)
    {
        Bridge.OPEN_DEBUG_LOG = debug;
        var display = new GameObject("DisplayShootPercent").AddComponent<DisplayShootPercent>();
        display.Enabled = false;
        rival.TestShootPercent = 37.5f;

        display.OnBallStateChanged(new BallState { behaviour = BallBehaviour.ID.SHOOT, charID = rival.charID, charBehaviour = CharacterBehaviour.ID.Shoot });

        // in play no percent is reported, so without the setting the read-out would say "0.0%" over every shot
        Assert.Equal(shown, display.Enabled);
        Assert.Equal(text, display.text);
    }
}
