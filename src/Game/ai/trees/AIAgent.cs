using System.Numerics;
using Engine.Core;

namespace QV;

/// <summary>What the graph-task AI's tasks act through on a character: its input, the ball, the court and the roster.</summary>
public sealed class AIAgent : MatchComponent
{
    public Character? character;

    /// <summary>The move target the off-ball moves and the dribble share between their start and update steps.</summary>
    public Vector3 posMoveTarget;

    public AIManager2? aiManager => AIManager2.ExistingIn(scope);

    public Vector3 position => character?.position ?? Transform.Position;

    public Ball? ball => scope.clientBall;

    public Transform? rim => scope.singletons.Get<Stage>()?.rim;

    public CharacterInput? input => character?.input;

    public CharacterManager? characterManager => CharacterManager.ExistingIn(scope);

    protected override void Awake() => character ??= GameObject.GetComponent<Character>();
}
