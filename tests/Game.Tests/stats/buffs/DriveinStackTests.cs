using Game.Tests.character;
using QV;

namespace Game.Tests.stats.buffs;

/// <summary>The drive-in stack: one stored drive per cool-down period up to the maximum, cut down when the maximum drops.</summary>
public sealed class DriveinStackTests : BuffMatchFixture
{
    private const int StackCooldown = 16;
    private const string Refill = "5,BTRIGGER_EQUIP_SKILL,Drivein,,,BTARGET_INVOKER,1005,0,,false,false,,,,0,,,false,16,,\n";

    private static float Stack(Character character) => character.helper.GetApplyBehavValue(MentorBehaviour.ID.DriveinStack, 0f);

    /// <summary>
    /// Gives the characters the drive-in and builds their engines again, as a match with that skill starts. The
    /// equipped row's own buff (its group holds the refill step) is on for one frame, so tests read after two.
    /// </summary>
    private void Equip(params Character[] characters)
    {
        foreach (var character in characters)
        {
            Know(character, StackCooldown);
            TestBehaviour.Install(character, CharacterBehaviour.ID.Drivein);
            character.buffSystem.Initialize(character);
            character.helper.SetManagedMentorBehaviourValue(MentorBehaviour.ID.DriveinStack, 1f);
        }
    }

    /// <summary>Plays the stack's 5 s cool-down out.</summary>
    private static void EndPeriod(Character character)
    {
        Assert.True(IsRunning(character, StackCooldown));
        Frames(5 * 60 + 2);
    }

    [Fact]
    public void Each_cooldown_period_stores_one_drive_until_the_maximum_and_then_the_cooldown_rests()
    {
        var (user, _, _) = Match(Refill);
        Equip(user);
        Frames(2);
        Assert.Equal(1f, Stack(user));

        EndPeriod(user);
        Assert.Equal(2f, Stack(user));
        Frames(60);
        Assert.Equal(2f, Stack(user));

        EndPeriod(user);
        Assert.Equal(3f, Stack(user));
        Assert.False(IsRunning(user, StackCooldown));
        Frames(6 * 60);
        Assert.Equal(3f, Stack(user));
    }

    [Fact]
    public void A_lowered_maximum_cuts_the_stack_down_when_the_cooldown_is_over_and_starts_it_again()
    {
        var (user, _, _) = Match(Refill);
        Equip(user);
        Frames(2);
        EndPeriod(user);
        EndPeriod(user);
        Assert.Equal(3f, Stack(user));

        user.helper.teamTrophy!.GetMentorBehaviourList(MentorBehaviour.ID.DriveinMaxStack)![0].SetValue(2f);
        Frames(1);
        Assert.Equal(2f, Stack(user));

        Assert.True(IsRunning(user, StackCooldown));
    }

    [Fact]
    public void Every_character_primes_its_own_cooldown_before_its_first_refill()
    {
        var (user, rival, _) = Match(Refill);
        Equip(user, rival);

        Frames(2);

        Assert.Equal(1f, Stack(user));
        Assert.Equal(1f, Stack(rival));
        Assert.True(IsRunning(user, StackCooldown));
        Assert.True(IsRunning(rival, StackCooldown));
    }

    [Fact]
    public void Without_the_drive_in_a_character_never_refills()
    {
        var (user, _, _) = Match(Refill);
        // The drive-in is a default action of every character: this one has had it taken away.
        user.RemoveQVBehaviour(CharacterBehaviour.ID.Drivein);
        user.buffSystem.Initialize(user);
        Know(user, StackCooldown);
        user.helper.SetManagedMentorBehaviourValue(MentorBehaviour.ID.DriveinStack, 1f);

        Frames(3);

        Assert.Equal(1f, Stack(user));
        Assert.False(IsRunning(user, StackCooldown));
    }
}
