namespace Fuzz;

/// <summary>
/// One decoder under fuzzing: it makes inputs from its seeds and feeds them to the decoder as the game would. Both
/// members are called from several threads at once, each with its own random source.
/// </summary>
public abstract class FuzzTarget
{
    /// <summary>The name the tool's report and its --only option use.</summary>
    public abstract string Name { get; }

    public abstract FuzzInput Next(Random random);

    /// <summary>Runs the decoder on the input; any exception that leaves it is a fault of the decoder.</summary>
    public abstract void Decode(FuzzInput input);
}
