using Engine.Tasks;

namespace QV;

/// <summary>
/// Presses the power button of the first slot whose skill the gauge pays and whose own conditions hold now, as a person
/// would, for a moment (at least a tenth of a second), then lets go; the current action decides whether the press
/// starts the skill. Fails at once when no slot's skill is ready.
/// </summary>
public sealed class AI_DoPowerSkill : ActionTask<AIAgent>
{
    private const float ShortestPress = 0.1f;
    private const int NoSlot = -1;

    public BBParameter<float> pressedDuration = new();

    private int slot = NoSlot;
    private float held;

    protected override void OnExecute()
    {
        held = 0f;
        slot = Agent.character is { } me ? ReadySlot(me) : NoSlot;
        if (slot == NoSlot)
        {
            EndAction(false);
            return;
        }

        Agent.character!.input.OnPowerSkillInputChanged(slot, true);
    }

    protected override void OnUpdate()
    {
        held += Tree.DeltaTime;
        if (held <= (pressedDuration.Value > 0f ? pressedDuration.Value : ShortestPress)) return;
        Release();
        EndAction(true);
    }

    protected override void OnStop() => Release();

    private void Release()
    {
        if (slot != NoSlot) Agent.character?.input.OnPowerSkillInputChanged(slot, false);
        slot = NoSlot;
    }

    /// <summary>The first power slot whose skill is ready: paid for by the gauge and able to start now.</summary>
    public static int ReadySlot(Character me)
    {
        if (me.skill.fever is not { } fever) return NoSlot;
        for (var i = 0; ; i++)
        {
            var id = me.skill.GetPowerSkillAt(i);
            if (id == CharacterBehaviour.ID.None) return NoSlot;
            if (fever.IsConsumable(id) && fever is Fever gauge && gauge.GetSkillEnergyState(id) is { canBehaviour: true }) return i;
        }
    }
}
