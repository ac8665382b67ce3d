/*
 * Ticks a FeverHint by hand in steps of 0.1 s and collects the text keys it returns; a null means
 * it stayed silent. StartAt sets the gauge, which decides whether the reason is energy or
 * situation.
 */
using Game.Tests.stats.fever;
using QV;
using ID = QV.CharacterBehaviour.ID;

namespace Game.Tests.ui.hud;

/// <summary>The fever key held where the skill cannot start says why, once a press.</summary>
public sealed class FeverHintTests : FeverFixture
{
    private readonly FeverHint hint = new();

    private List<string?> Hold(float seconds, bool held = true)
    {
        var said = new List<string?>();
        for (var t = 0f; t < seconds; t += 0.1f)
            if (hint.Tick(user, held, 0.1f) is { } key) said.Add(key);
        return said;
    }

    [Theory]
    [InlineData(5f, FeverHint.EnergyKey)]
    [InlineData(120f, FeverHint.SituationKey)]
    public void A_held_key_that_starts_nothing_says_why_once_and_again_at_the_next_press(float gauge, string why)
    {
        StartAt(gauge);

        Assert.Equal([why], Hold(2f));
        // The released ticks end the press; without them the next hold would count as the same one
        // and stay silent.
        Assert.Empty(Hold(0.2f, held: false));
        Assert.Equal([why], Hold(1f));
    }

    [Fact]
    public void A_tap_and_a_press_that_starts_the_skill_say_nothing()
    {
        StartAt(120f);
        // Three ticks are a tap, too short for a reason to be given.
        Assert.Empty(Hold(0.3f));
        Assert.Empty(Hold(0.2f, held: false));

        Enter(ID.Fever2LightningSteal);
        Assert.Empty(Hold(2f));
    }
}
