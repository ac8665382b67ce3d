namespace QV;

/// <summary>
/// One dialogue of the coach: its lines (nodes) in reading order and the read position. Its texts stay as authored
/// (text keys when the chain is localized): whoever presents a node localizes a copy, so the dialogue reads the same
/// however often it is shown.
/// </summary>
public sealed class TutorialDialogue
{
    /// <summary>One line of the dialogue; every field but the number is text, and an empty text counts as not set.</summary>
    public sealed class Node
    {
        public int NodeIndex;
        public string NodeTitle = "";
        public string NodeTitleColor = "";
        public string NodeText = "";
        public string NodeTextColor = "";
        public string NodeImage = "";
        public string NodePosition = "";
        public string NodePopup = "";
        public string NodeElement = "";
        public string NodeStep = "";
        public string NodeProgress = "";
        public string NodeLocation = "";
        public string NodeActiveObject = "";

        /// <summary>The speaker stands on the right ("Right" in any letter case); any other set side is the left.</summary>
        public bool isRight => NodePosition.Equals("Right", StringComparison.OrdinalIgnoreCase);
    }

    public sealed class DialogueNodes
    {
        public Node[] Node = [];
    }

    public sealed class DialogueRoot
    {
        public int DialogueTitle;
        public DialogueNodes Nodes = new();
    }

    /// <summary>The dialogue's name in the scene's data.</summary>
    public string name = "";
    public DialogueRoot Dialogue = new();

    /// <summary>The index of the next node to hand out.</summary>
    public int currentPosition;

    public Node[] nodes => Dialogue.Nodes.Node;

    /// <summary>The next node, or none at the end (or for a dialogue without nodes).</summary>
    public Node? ProgressDialogue()
    {
        var all = Dialogue.Nodes.Node;
        if (all.Length == 0 || currentPosition >= all.Length) return null;
        return all[currentPosition++];
    }

    public void Initialize() => currentPosition = 0;
}
