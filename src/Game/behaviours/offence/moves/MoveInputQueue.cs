using System.Numerics;

namespace QV;

/// <summary>
/// The one-slot queue of move inputs by which drives and dashes carry the direction of their next phase across the
/// end of a clip: a full queue ignores what is added, an empty one answers the zero vector.
/// </summary>
public sealed class MoveInputQueue(int capacity)
{
    private readonly Queue<Vector3> vector3s = new(capacity);

    public int Capacity { get; } = capacity;

    public int Count => vector3s.Count;

    public void Enqueue(Vector3 input)
    {
        if (vector3s.Count < Capacity) vector3s.Enqueue(input);
    }

    public Vector3 Dequeue() => vector3s.Count == 0 ? Vector3.Zero : vector3s.Dequeue();

    public void Clear() => vector3s.Clear();
}
