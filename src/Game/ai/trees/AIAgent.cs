using System.Numerics;
using Engine.Core;

namespace QV;

/// <summary>What the graph-task AI's tasks act through on a character: its input, the ball, the court and the roster.</summary>
public sealed class AIAgent : Component
{
    public Character? character;

    /// <summary>The move target the off-ball moves and the dribble share between their start and update steps.</summary>
    public Vector3 posMoveTarget;

    public AIManager2? aiManager => AIManager2.Existing;

    public Vector3 position => character?.position ?? Transform.Position;

    public Ball? ball => MatchScope.Of(this).clientBall;

    public Transform? rim => Stage.Instance?.rim;

    public CharacterInput? input => character?.input;

    public CharacterManager? characterManager => CharacterManager.Instance;

    protected override void Awake() => character ??= GameObject.GetComponent<Character>();
}
