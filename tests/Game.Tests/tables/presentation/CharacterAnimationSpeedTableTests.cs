/*
 * Checks which clips a speed row of CharacterAnimationSpeedTable covers and which row its finders
 * return. Load sets the text, reloads and demands that no error was logged.
 */
namespace QV.Tests.Tables;

public class CharacterAnimationSpeedTableTests : IDisposable
{
    private const string Header = "Behaviour,BehaviourID,AnimationNames,BaseStat,StatSetID\n";

    private readonly TableFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    [Theory]
    [InlineData("\"crossover_left,crossover_right\"", "crossover_right", true)]
    [InlineData("\"crossover_left,crossover_right\"", "crossover", false)]
    [InlineData("", "anything", true)]
    [InlineData("\",,\"", "anything", true)]
    [InlineData("\"crossover_left, crossover_right\"", "crossover_right", false)]
    [InlineData("\"crossover_left, crossover_right\"", " crossover_right", true)]
    public void The_names_cell_is_cut_at_commas_untrimmed_and_an_empty_list_means_every_clip(string cell, string clip, bool applies)
    {
        // Quotes keep the commas inside one cell. A space after a comma stays in the name, so only
        // " crossover_right" with its space matches. The cell ",," leaves nothing but empty
        // pieces, which are dropped, and the empty list then covers every clip.
        Load(Header + $"Drivein,38,{cell},handle,anim_speed_handle\n");

        var row = CharacterAnimationSpeedTable.Find_BehaviourID(38)!;
        Assert.Equal(applies, row.AppliesTo(clip));
        Assert.DoesNotContain("", row.AnimationNames);
    }

    [Fact]
    public void Only_the_first_row_of_an_action_is_found_and_the_names_finder_wants_the_rows_own_array()
    {
        Load(Header + "Steal,18,steal,steal,anim_speed_steal\nSteal,18,,run,anim_speed_run\n");

        var first = CharacterAnimationSpeedTable.Find_BehaviourID(18)!;
        Assert.Equal("steal", first.BaseStat);
        // The second row is loaded all the same, but only FindAll reaches it.
        Assert.Equal(2, CharacterAnimationSpeedTable.FindAll_BehaviourID(18).Count);
        Assert.Same(first, CharacterAnimationSpeedTable.Find_AnimationNames(first.AnimationNames));
        // The array is compared by reference, so a new one with equal content finds nothing.
        Assert.Null(CharacterAnimationSpeedTable.Find_AnimationNames(["steal"]));
    }

    private void Load(string text)
    {
        fixture.Set(CharacterAnimationSpeedTable.PATH, text);
        CharacterAnimationSpeedTable.Reload();
        Assert.Empty(fixture.Errors);
    }
}
