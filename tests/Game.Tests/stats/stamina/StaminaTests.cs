/*
 * Checks how the stamina gauge is sized, spent, refilled and overruled by the server. Start sets
 * the mode, installs the stamina row, builds a match and gives the user a run stat before calling
 * Initialize, so a test begins with a full gauge whose numbers follow from run. In single play Use
 * and the passing frames move the value; in network play only a server message does.
 */
using Engine.Core;
using QV;

namespace Game.Tests.stats.stamina;

/// <summary>The stamina row gives a maximum of 60 + run × 1 and a refill of 10 + run × 0.5 per second.</summary>
public sealed class StaminaTests : StatsFixture
{
    private Character user = null!;

    /// <summary>
    /// The row and the run stat must be in place before Initialize, which takes the maximum and
    /// refill from them. With run 40 the maximum is 60 + 40 × 1 = 100 and the refill 10 + 40 × 0.5
    /// = 30 per second.
    /// </summary>
    private Stamina Start(VUVuvov2Odev.GameMode mode, float run)
    {
        match.gameModeOverride = mode;
        Row(StatRevisionKey.RunDriveInStamina, 60f, 1f, 10f, 0.5f);
        (user, _) = TwoCharacterMatch();
        user.stat.Basedata = new VUVuvov2Odev.StatData { run = run };
        var stamina = user.Stamina!;
        stamina.Initialize(user);
        return stamina;
    }

    [Theory]
    [InlineData(0f, 60f, 10f)]
    [InlineData(40f, 100f, 30f)]
    public void The_run_stat_sizes_the_gauge_and_its_refill(float run, float max, float speed)
    {
        var stamina = Start(VUVuvov2Odev.GameMode.SINGLE_3ON3, run);
        Assert.Equal((true, max, speed, max), (stamina.IsInitialized, stamina.MaxValue, stamina.Speed, stamina.Value));
    }

    [Fact]
    public void Spending_stops_at_0_and_the_refill_at_the_maximum()
    {
        var stamina = Start(VUVuvov2Odev.GameMode.SINGLE_3ON3, 40f);
        var used = 0;
        stamina.onStaminaUsed += () => used++;
        stamina.Use(Define.DRIVEIN_STAMINA_COST);
        Assert.Equal(70f, stamina.Value);
        stamina.Use(500f);
        // 500 is far more than the 70 left, yet the value stops at 0 and the event is still
        // raised, making two uses in all.
        Assert.Equal((0f, 2), (stamina.Value, used));

        // Sixty frames make one second, so the gauge refills from 0 to 30. The next 600 would add
        // 300 but stop at the maximum of 100.
        Frames(60);
        Assert.Equal(30f, stamina.Value, 1);
        Frames(600);
        Assert.Equal(100f, stamina.Value);
    }

    [Fact]
    public void In_network_play_only_the_servers_value_counts_even_above_the_maximum()
    {
        var stamina = Start(VUVuvov2Odev.GameMode.MULTI_3ON3, 40f);
        stamina.Use(50f);
        stamina.Maximize();
        Frames(30);
        Assert.Equal(100f, stamina.Value);
        // The server's 130 is stored as sent although the maximum is 100, and thirty further
        // frames neither clamp nor refill it.
        stamina.HandlePacket(new Resource { current = 130f });
        Frames(30);
        Assert.Equal(130f, stamina.Value);
    }

    [Fact]
    public void The_servers_resource_notice_reaches_the_named_characters_stamina()
    {
        var stamina = Start(VUVuvov2Odev.GameMode.MULTI_3ON3, 40f);
        CharacterManager.Instance!.HandleCharacterMessage(PacketID.CHARACTERRESOURCENOTICE, 1, true,
            new CharacterResourceNotice { character_id = 1, stamina = new Resource { current = 12f }, fever = new Resource(), ankle_damage = new Resource() });
        Assert.Equal(12f, stamina.Value);
    }

    [Fact]
    public void Without_the_stamina_row_nothing_is_set_and_nothing_is_spent()
    {
        match.gameModeOverride = VUVuvov2Odev.GameMode.SINGLE_3ON3;
        // Start is not used here because it would install the row again. Without the row
        // Initialize leaves the gauge uninitialised at 0, and Use must cope with that.
        RemoveRow(StatRevisionKey.RunDriveInStamina);
        (user, _) = TwoCharacterMatch();
        var stamina = user.Stamina!;
        stamina.Initialize(user);
        stamina.Use(10f);
        Assert.Equal((false, 0f), (stamina.IsInitialized, stamina.Value));
    }

    [Fact]
    public void Only_the_user_this_device_plays_gets_a_gauge()
    {
        var stamina = Start(VUVuvov2Odev.GameMode.SINGLE_3ON3, 40f);
        var (_, rival) = (user, CharacterManager.Instance!.Get(5001)!);
        var theirs = rival.Stamina!;

        Assert.True(stamina.useSlider);
        // False does not mean that setting up failed: the rival's stamina is initialised all the
        // same, only without a slider.
        Assert.False(theirs.Initialize(rival));
        Assert.False(theirs.useSlider);
        Assert.True(theirs.IsInitialized);
    }
}
