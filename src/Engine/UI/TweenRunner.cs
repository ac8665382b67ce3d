using Engine.Core;

namespace Engine.UI;

/// <summary>Plays the sequences of its object each frame, on the engine's scaled or unscaled time as each asks.</summary>
public sealed class TweenRunner : Component
{
    private readonly List<TweenSequence> sequences = new();

    public TweenSequence Add(TweenSequence sequence)
    {
        if (!sequences.Contains(sequence)) sequences.Add(sequence);
        return sequence;
    }

    protected override void Update()
    {
        for (var i = 0; i < sequences.Count; i++)
        {
            var sequence = sequences[i];
            sequence.Update(sequence.Unscaled ? Time.UnscaledDeltaTime : Time.DeltaTime);
        }
    }
}
