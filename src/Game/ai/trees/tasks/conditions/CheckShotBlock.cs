using Engine.Tasks;

namespace QV;

/// <summary>Whether a block started now would meet the shot: the shooter in reach and the timing right.</summary>
public sealed class CheckShotBlock : ConditionTask<Character>
{
    public ShotBlock? shotBlock;

    public override string Info => "Can shot block successfully";

    protected override string? OnInit()
    {
        shotBlock = Agent.GetQVBehaviour(CharacterBehaviour.ID.ShotBlock) as ShotBlock;
        return shotBlock == null ? Agent.nickName + " hasn't shot block." : null;
    }

    protected override bool OnCheck() => shotBlock != null && shotBlock.Success();
}
