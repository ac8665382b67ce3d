namespace QV;

public sealed partial class BallAnimation
{
    /// <summary>A named moment of a flight, in seconds from the flight start.</summary>
    public sealed class Event
    {
        public float time;
        public string name;

        public Event(float time, string name)
        {
            this.time = time;
            this.name = name;
        }

        public override string ToString() => $"{name}@{time:0.###}";
    }
}
