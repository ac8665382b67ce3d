using QV;
using Game.Tests.behaviours.offence;
using ID = QV.CharacterBehaviour.ID;

namespace Game.Tests.behaviours.defence.block;

/// <summary>
/// The user's automatic block waits its cool-down from the tip-off on: a jump shot right in front of him in the
/// first three seconds after the jump ball goes unblocked, the same shot after them is blocked by itself.
/// </summary>
public sealed class AutoBlockTipOffTests : ShootingCourt
{
    private ShotBlock block => user.GetQVBehaviour<ShotBlock>(ID.ShotBlock)!;

    /// <summary>The rival begins a jump shot, the user a metre in front of him.</summary>
    private void RivalShootsInFrontOfTheUser()
    {
        if (rival.aiControl != null) rival.aiControl.Enabled = false;
        if (rival.aiBehaviourControl != null) rival.aiBehaviourControl.Enabled = false;
        Holds(rival, FromRim(6f));
        rival.state.behaviour = ID.Shoot;
        rival.state.charanim = "jumpshot";
        rival.state.time = now;
        user.Transform.Position = rival.position + VectorEx.FromYaw(rival.state.yaw) * 1f;
        user.state.behaviour = ID.CharacterMove;
    }

    [Fact]
    public void The_automatic_block_is_refused_for_its_cool_down_after_the_tip_off()
    {
        var cool = GlobalTable.GetAt(0)!.Autoblock_cooltime;
        Assert.Equal(3f, cool);
        Assert.InRange(now - block.AutoStartTime, 0f, 0.1f);

        RivalShootsInFrontOfTheUser();
        Assert.False(block.BlockAutomatically());

        TickSeconds(cool);
        RivalShootsInFrontOfTheUser();
        Assert.True(block.BlockAutomatically());
        Assert.Equal(ID.ShotBlock, user.state.behaviour);
    }
}
