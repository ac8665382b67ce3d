namespace Wq;

/// <summary>How drags turn one axis of a <see cref="DragRotator"/>.</summary>
public struct DragRotatorInfo
{
    public bool lockAxis;
    public bool constraintAngle;
    public float minAngle;
    public float maxAngle;
    public float dragSpeed;
}
