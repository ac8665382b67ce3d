namespace QV;

public sealed partial class DialogueManager
{
    /// <summary>One entry of the chain: a dialogue and the step that takes over at its hand-over.</summary>
    public struct DialogueStruct
    {
        /// <summary>The step entered at the hand-over: the first entry's is the manager's first id, each later one the entry before's next id.</summary>
        public CharacterBehaviour.ID playID;

        public CharacterBehaviour.ID nextID;

        /// <summary>The node number after which the hand-over comes: the last node's number minus 1.</summary>
        public int cutIndex;

        public TutorialDialogue? tutorialDialogue;
    }
}
