namespace QV;

/// <summary>One running cooldown of one behaviour on one button and look; times in real seconds since start-up.</summary>
public readonly record struct CooldownTaskStruct(int index, CharacterBehaviour.ID characterBehaviourID, float startTime, float cooldownTime)
{
    public float endTime => startTime + cooldownTime;
}
