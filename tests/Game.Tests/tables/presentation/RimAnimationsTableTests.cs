/*
 * Checks that RimAnimationsTable finds the first row of an exactly spelled clip name, and that a
 * look-up which found nothing keeps that answer until the table is reloaded.
 */
namespace QV.Tests.Tables;

public class RimAnimationsTableTests : IDisposable
{
    private readonly TableFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void The_first_row_of_a_clip_is_found_exactly_and_a_miss_is_remembered()
    {
        // The second dunk_far row must stay hidden behind the first, and the name with a dot must
        // be matched as plain text.
        fixture.Set(RimAnimationsTable.PATH, "CharacterAnimation,RimAnimation,Destructible,MinDamage,MaxDamage\n"
            + "dunk_far,rim_hang_swing,true,1.9,3.9\ndunk_far,rim_tap,false,0,0\ndunk.001,rim_pull_light,true,5,5\n");
        RimAnimationsTable.Reload();

        var row = RimAnimationsTable.Find_CharacterAnimation("dunk_far")!;
        Assert.Equal(("rim_hang_swing", true, 1.9f, 3.9f), (row.RimAnimation, row.Destructible, row.MinDamage, row.MaxDamage));
        Assert.Null(RimAnimationsTable.Find_CharacterAnimation("Dunk_far"));
        Assert.NotNull(RimAnimationsTable.Find_CharacterAnimation("dunk.001"));

        // The new text does contain Dunk_far, but without a Reload the earlier miss still stands.
        fixture.Set(RimAnimationsTable.PATH, "CharacterAnimation,RimAnimation,Destructible,MinDamage,MaxDamage\nDunk_far,x,false,0,0\n");
        Assert.Null(RimAnimationsTable.Find_CharacterAnimation("Dunk_far"));
        Assert.Empty(fixture.Errors);
    }
}
