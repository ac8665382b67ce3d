using System.Numerics;
using Engine.Core;

namespace QV;

/// <summary>A place on the half court that off-ball players move between; reserved by one character at a time.</summary>
public sealed class SpotNode : Component
{
    public Vector3 pos;
    public SpotNodeContainer? parentConatainer;

    /// <summary>The last character to reserve the node; kept after the reservation ends.</summary>
    public int reservedCharacter;

    /// <summary>Seconds the node has been reserved; 0 when the reservation ends.</summary>
    public float targetElapsedTime;

    protected override void Awake()
    {
        pos = VectorEx.YZero(Transform.Position);
        parentConatainer = GameObject.GetComponentInParent<SpotNodeContainer>();
    }

    /// <summary>The node's place in its container's list (the last one when listed twice); -1 when not listed.</summary>
    public int IndexInContainer => parentConatainer?.spotNodeList.LastIndexOf(this) ?? -1;
}
