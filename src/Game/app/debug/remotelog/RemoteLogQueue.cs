namespace QV;

/// <summary>
/// Lines waiting for the collector. It holds at most its capacity: a line that finds it full pushes out the oldest,
/// and the count of lines lost that way is kept so the collector is told. Not guarded: its channel holds the lock.
/// </summary>
public sealed class RemoteLogQueue
{
    public readonly int capacity;
    private readonly Queue<string> lines = new();

    public RemoteLogQueue(int capacity) => this.capacity = Math.Max(1, capacity);

    public int Count => lines.Count;

    /// <summary>Lines pushed out since the count was last taken.</summary>
    public int dropped { get; private set; }

    public void Add(string line)
    {
        if (lines.Count >= capacity)
        {
            lines.Dequeue();
            dropped++;
        }

        lines.Enqueue(line);
    }

    public bool TryTake(out string line) => lines.TryDequeue(out line!);

    /// <summary>The dropped count, started again from zero.</summary>
    public int TakeDropped()
    {
        var count = dropped;
        dropped = 0;
        return count;
    }
}
