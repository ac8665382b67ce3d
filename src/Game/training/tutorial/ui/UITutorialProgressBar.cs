namespace QV;

/// <summary>A progress marker the dialogue feeds with its nodes' numbers; the screen keeps the look it was given.</summary>
public sealed class UITutorialProgressBar
{
    /// <summary>The value a node passed last.</summary>
    public float value { get; private set; }

    public void Progress(float to) => value = to;
}
