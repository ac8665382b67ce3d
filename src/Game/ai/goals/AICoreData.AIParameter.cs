namespace QV;

public sealed partial class AICoreData
{
    /// <summary>
    /// The distances and intervals a character's goals think with. The two distances travel with the record for the
    /// match AI's readers; the goals of the training drive read the thinking time and the stuck interval.
    /// </summary>
    public sealed class AIParameter
    {
        /// <summary>Metres to the nearest opponent within which a shot no longer counts as free.</summary>
        public float nomarkShotRange = 1f;

        /// <summary>Seconds between two checks of whether a moving character is stuck.</summary>
        public float stuckCheckInterval = 1f;

        /// <summary>Metres a defender stands off his attacker towards the rim.</summary>
        public float markDistance = 1f;

        /// <summary>Seconds a goal waits between two reconsiderations of its running sub-goal.</summary>
        public float minThinkingTime = 0.3f;

        public void Clone(AIParameter other)
        {
            nomarkShotRange = other.nomarkShotRange;
            stuckCheckInterval = other.stuckCheckInterval;
            markDistance = other.markDistance;
            minThinkingTime = other.minThinkingTime;
        }
    }
}
