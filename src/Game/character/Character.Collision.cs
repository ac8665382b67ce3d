namespace QV;

public partial class Character
{
    /// <summary>The characters in contact with this one this frame, and in the frame before; rebuilt by the collision pass.</summary>
    public List<Character> closedChars = new();
    public List<Character> beforeClosedChars = new();

    internal void SwapContactLists()
    {
        (beforeClosedChars, closedChars) = (closedChars, beforeClosedChars);
        closedChars.Clear();
    }
}
