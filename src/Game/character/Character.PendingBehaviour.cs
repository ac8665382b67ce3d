namespace QV;

public partial class Character
{
    /// <summary>The window a fever skill opens while it waits for the server: open while its duration has not run out.</summary>
    public sealed class PendingBehaviour
    {
        public CharacterBehaviour.ID behaviour;
        public float startTime;
        public float duringTime;

        public bool isEnabled => duringTime >= MatchScope.Current.match.localTime - startTime;

        public void Clear()
        {
            behaviour = default;
            duringTime = 0f;
        }
    }
}
