namespace QV;

/// <summary>A list of texts with a current entry; <see cref="Current"/> is empty while the list is.</summary>
public sealed class SearchableStringList
{
    public readonly List<string> list = new();
    public int currentIndex;

    public int Count => list.Count;

    public string Current => list.Count == 0 ? "" : list[Math.Clamp(currentIndex, 0, list.Count - 1)];

    public void Add(string text) => list.Add(text);

    public void AddRange(IEnumerable<string> texts) => list.AddRange(texts);

    public void Clear()
    {
        list.Clear();
        currentIndex = 0;
    }
}
