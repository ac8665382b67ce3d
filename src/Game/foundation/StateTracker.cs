namespace QV;

/// <summary>A flag with its value of the previous update, to see when it has just changed.</summary>
public class StateTracker
{
    public bool current { get; set; }

    public bool previous { get; set; }

    public bool changed => previous != current;

    public void Update(bool value)
    {
        previous = current;
        current = value;
    }
}
