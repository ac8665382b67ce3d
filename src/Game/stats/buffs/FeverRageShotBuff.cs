namespace QV;

/// <summary>
/// A buff whose value grows with the time it has run (a × t^b + c from its row's variables) and that ends at the ball
/// release of a shot. No row of the buff table makes one.
/// </summary>
public sealed class FeverRageShotBuff : CharacterBuff
{
    private readonly List<float> _curve;

    public FeverRageShotBuff(ID id, Character character, BuffTable.Row data) : base(id, character, data) =>
        _curve = BuffTable.GetBuffVariables(data);

    public override float GetBuffValue()
    {
        if (_curve.Count < 3) return 0f;
        return _curve[0] * MathF.Pow(_elapsedTime, _curve[1]) + _curve[2];
    }

    public override void OnCharacterAnimEvent(string animationEvent)
    {
        base.OnCharacterAnimEvent(animationEvent);
        if (animationEvent == "ball_out" && CharacterBehaviourEx.IsShootAction(_character.state.behaviour)) _elapsedTime = _totalDuration;
    }
}
