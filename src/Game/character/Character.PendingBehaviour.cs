namespace QV;

public partial class Character
{
    /// <summary>The window a fever skill opens while it waits for the server: open while its duration has not run out.</summary>
    public sealed class PendingBehaviour
    {
        private readonly Character owner;

        public CharacterBehaviour.ID behaviour;
        public float startTime;
        public float duringTime;

        /// <summary>The window of the character, timed on the character's match clock.</summary>
        public PendingBehaviour(Character owner) => this.owner = owner;

        public bool isEnabled => duringTime >= owner.match.localTime - startTime;

        /// <summary>Opens the window for the action given, from now on the character's match clock, for the seconds given.</summary>
        public void Open(CharacterBehaviour.ID action, float seconds)
        {
            behaviour = action;
            startTime = owner.match.localTime;
            duringTime = seconds;
        }

        public void Clear()
        {
            behaviour = default;
            duringTime = 0f;
        }
    }
}
