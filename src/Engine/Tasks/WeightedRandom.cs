/*
 * Draws a child in proportion to its weight and keeps its index in picked across calls, so a
 * running child is resumed, not drawn again, until it ends or a reset clears it.
 */
namespace Engine.Tasks;

/// <summary>Picks one child by weight when it starts and runs that child to its end.</summary>
public sealed class WeightedRandom : Node
{
    private readonly float[] weights;
    private readonly float total;
    private int picked = -1;

    public WeightedRandom(Node[] children, float[] weights)
        : base(children)
    {
        this.weights = weights;
        foreach (var weight in weights)
            total += weight;
    }

    protected override NodeStatus OnExecute()
    {
        if (Children.Length == 0 || total <= 0f)
            return NodeStatus.Failure;
        if (picked < 0)
            picked = Pick();
        var status = Children[picked].Execute();
        if (HasEnded(status))
            picked = -1;
        return status;
    }

    protected override void OnReset() => picked = -1;

    private int Pick()
    {
        var roll = (float)Tree.Random.NextDouble() * total;
        for (var i = 0; i < weights.Length; i++)
        {
            roll -= weights[i];
            // With weights 1, 0, 3 and a roll of 1, the first leaves 0, which is not negative, and
            // the third leaves -2 and wins.
            if (roll < 0f && weights[i] > 0f)
                return i;
        }

        // Float rounding can leave the roll at zero or above after the last weight.
        return Array.FindLastIndex(weights, w => w > 0f);
    }
}
