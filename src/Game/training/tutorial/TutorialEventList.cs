namespace QV;

/// <summary>The handlers a step's data binds to one of its events, run in their bound order; then those added in code.</summary>
public sealed class TutorialEventList
{
    private readonly List<(string name, Action run)> handlers = new();

    public int Count => handlers.Count;

    public IEnumerable<string> Names => handlers.Select(h => h.name);

    public void Add(string name, Action run) => handlers.Add((name, run));

    public void Invoke()
    {
        // A handler may switch the step (and so clear or change this list): run what was bound when raised.
        var count = handlers.Count;
        for (var i = 0; i < count && i < handlers.Count; i++) handlers[i].run();
    }
}
