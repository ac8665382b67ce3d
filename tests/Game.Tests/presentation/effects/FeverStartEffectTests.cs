/*
 * Checks the effect a character shows when a fever skill starts. Action puts a plain behaviour on
 * the user with a skill's id, PlayStartFx is called on it, and the result is read from the user's
 * CharacterEffect. FeverStartEffect.NameFor gives the expected name for a skill and level,
 * including the fall back to a lower level's look.
 */
using QV;

namespace Game.Tests.presentation.effects;

/// <summary>A fever skill lights up its character as it starts, through the start hook every action inherits.</summary>
public sealed class FeverStartEffectTests : EffectFixture
{
    /// <summary>
    /// The body is empty so that PlayStartFx runs exactly as CharacterBehaviour defines it.
    /// </summary>
    private sealed class PlainAction : CharacterBehaviour;

    /// <summary>
    /// PlayStartFx is called without the skill's normal start, so the id and the character have to
    /// be filled in here.
    /// </summary>
    private CharacterBehaviour Action(CharacterBehaviour.ID id)
    {
        var action = user.GameObject.AddComponent<PlainAction>();
        action.charBehavID = id;
        action.character = user;
        return action;
    }

    [Theory]
    [InlineData(CharacterBehaviour.ID.Fever2Dash, 1, "fx_fever_dash_start")]
    [InlineData(CharacterBehaviour.ID.Fever2Dash, 2, "fx_fever_dash_start")]       // level 2 falls back to 1
    [InlineData(CharacterBehaviour.ID.Fever2LightningSteal, 3, "fx_fever_lightning_steal_start_lv3")]
    public void A_fever_skill_starting_shows_its_start_effect_on_its_character(CharacterBehaviour.ID skill, int level, string effect)
    {
        // The name is checked against the literal first, because the checks below use NameFor on
        // both sides.
        Assert.Equal(effect, FeverStartEffect.NameFor(skill, level));
        var action = Action(skill);
        action.level = level;

        action.PlayStartFx();

        var player = user.GetComponent<CharacterEffect>()!;
        Assert.True(Shown(player, FeverStartEffect.NameFor(skill, level)));
        Assert.False(Shown(rival.GetComponent<CharacterEffect>()!, FeverStartEffect.NameFor(skill, level)));
    }

    [Fact]
    public void An_ordinary_action_shows_no_fever_start()
    {
        Action(CharacterBehaviour.ID.Dribble).PlayStartFx();

        // An empty bundle means that no effect was even made, not just that none is visible.
        Assert.Empty(user.GetComponent<CharacterEffect>()!.effectBundle);
    }

    [Fact]
    public void Every_fever_skill_starts_with_a_look_of_its_own_at_each_level_and_logs_nothing()
    {
        var skills = Enum.GetValues<CharacterBehaviour.ID>().Where(CharacterSkill.IsFeverSkill).ToList();
        Assert.NotEmpty(skills);

        foreach (var skill in skills)
        {
            foreach (var level in new[] { 1, 3 })
            {
                var name = FeverStartEffect.NameFor(skill, level);
                Assert.NotEqual(FeverStartEffect.Common, name);
                Action(skill).PlayStartFx();
            }
        }

        // Two names per skill and no repeats: level 3 differs from level 1, and no two skills
        // share a look.
        Assert.Equal(skills.Count * 2, skills.SelectMany(s => new[] { FeverStartEffect.NameFor(s, 1), FeverStartEffect.NameFor(s, 3) }).Distinct().Count());
        Assert.DoesNotContain(LogLines.Lines, l => l.Message.Contains("Effect not loaded"));
    }
}
