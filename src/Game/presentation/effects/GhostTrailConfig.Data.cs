/*
 * Carries one rule, which GhostTrailConfig maps from each listed behaviour and OrvixGhostTrail
 * copies when it switches a trail on.
 */
using Engine.Core;

namespace QV;

public sealed partial class GhostTrailConfig
{
    /// <summary>One after-image rule: its behaviours, what switches it on, and the ghost material's colours and power.</summary>
    public sealed class Data
    {
        /// <summary>
        /// Read only by BuildMap; ids added later count once it runs again.
        /// </summary>
        public List<CharacterBehaviour.ID> behaviours = new();
        public GhostTrailTrigger trigger;
        public Color rimColor = Color.White;
        public Color innerColor = Color.White;
        /// <summary>
        /// A ghost's alpha before fading, clamped to 1 when tinting: 1.2 stays full for the first
        /// sixth of the fade.
        /// </summary>
        public float allPower = 1f;

        public Data()
        {
        }

        public Data(GhostTrailTrigger trigger, Color rimColor, Color innerColor, float allPower, params CharacterBehaviour.ID[] behaviours)
        {
            this.trigger = trigger;
            this.rimColor = rimColor;
            this.innerColor = innerColor;
            this.allPower = allPower;
            this.behaviours.AddRange(behaviours);
        }
    }
}
