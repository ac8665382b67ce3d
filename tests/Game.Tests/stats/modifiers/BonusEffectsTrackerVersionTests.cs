/*
 * Checks that a tracker's held-code answers and its version stamp follow the applications made to
 * it. The constructor fills the bonus tables with two rows of one code, and Dispose releases them
 * after the test. Tests then drive the tracker directly through Apply, Remove, RemoveAll, Clear
 * and Update, with no character behind it.
 */
using QV;
using static QV.BonusEffects;

namespace Game.Tests.stats.modifiers;

/// <summary>What a reader may keep from a bonus-effect collection: whether a code is held, and the stamp that moves with every change.</summary>
public sealed class BonusEffectsTrackerVersionTests : IDisposable
{
    private const CharacterBehaviour.ID Skill = CharacterBehaviour.ID.Shoot;
    private const CharacterBehaviour.ID Other = CharacterBehaviour.ID.Dunk;
    /// <summary>
    /// Equals the type column of both rows below, so either row makes the tracker hold it.
    /// </summary>
    private const int Code = 9;

    private readonly ModifierTables tables = new();
    private readonly BonusEffectsTracker tracker = new(() => new MatchScope("tracker"));

    public BonusEffectsTrackerVersionTests()
    {
        // id, type, apply, update, value, chance, duration, stack, max, vector, ui
        tables.Bonuses("1,9,0,0,1,0,0,0,1,0,\n" + // stacks, no time limit
                       "2,9,0,0,2,0,5,1,1,0,\n");  // restarts, 5 s
    }

    public void Dispose() => tables.Dispose();

    [Fact]
    public void A_code_is_held_while_an_application_stands_and_not_once_the_last_is_taken_off()
    {
        Assert.False(tracker.Holds(Code));
        tracker.Apply(Skill, 1, ApplyPolicy.Default, false);
        Assert.True(tracker.Holds(Code));
        Assert.True(tracker.Holds(Skill, Code));
        Assert.False(tracker.Holds(Other, Code));
        Assert.False(tracker.Holds(Skill, Code + 1));

        // Only row 1 was applied, so taking it off leaves the skill with no application of the
        // code.
        tracker.Remove(Skill, 1, UpdatePolicy.Default);
        Assert.False(tracker.Holds(Code));
        Assert.False(tracker.Holds(Skill, Code));
    }

    public enum Change { Apply, ApplyAgain, Remove, RemoveAll, Clear, Age }

    [Theory]
    [InlineData(Change.Apply)]
    [InlineData(Change.ApplyAgain)]
    [InlineData(Change.Remove)]
    [InlineData(Change.RemoveAll)]
    [InlineData(Change.Clear)]
    [InlineData(Change.Age)]
    public void Every_change_of_the_applications_or_their_age_moves_the_version(Change change)
    {
        tracker.Apply(Skill, 1, ApplyPolicy.Default, false);
        tracker.Apply(Skill, 2, ApplyPolicy.Default, false);
        // Read after both rows are applied, so the setup's own changes cannot pass for the change
        // under test.
        var before = tracker.version;

        switch (change)
        {
            case Change.Apply: tracker.Apply(Other, 1, ApplyPolicy.Default, false); break;
            case Change.ApplyAgain: tracker.Apply(Skill, 1, ApplyPolicy.Default, false); break;
            case Change.Remove: tracker.Remove(Skill, 1, UpdatePolicy.Default); break;
            case Change.RemoveAll: tracker.RemoveAll(Skill); break;
            case Change.Clear: tracker.Clear(); break;
            // Six seconds outlast row 2's limit of 5, while row 1 has no limit and stays.
            case Change.Age: tracker.Update(6f); break;
        }

        Assert.NotEqual(before, tracker.version);
    }
}
