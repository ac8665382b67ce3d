/*
 * Carries a character's fourteen stats as floats, filled one by one or through the long
 * constructor.
 */
namespace QV;

public partial class VUVuvov2Odev
{
    public class StatData
    {
        public float dunk;
        public float layup;
        public float near;
        public float middle;
        public float threepoint;
        public float steal;
        public float block;
        public float rebound;
        public float power;
        public float handle;
        public float pass;
        public float jump;
        public float run;
        public float feverRecovery;

        /// <summary>
        /// XmlSerializer needs a parameterless constructor to read back a CharacterInfo that has
        /// stats; each stat starts at 0.
        /// </summary>
        public StatData() { }

        /// <summary>
        /// The parameters follow the order of the fields and share one type, so two swapped
        /// arguments still compile.
        /// </summary>
        public StatData(float dunk, float layup, float near, float middle, float threepoint, float steal, float block, float rebound,
            float power, float dribble, float pass, float jump, float run, float feverRecovery)
        {
            this.dunk = dunk;
            this.layup = layup;
            this.near = near;
            this.middle = middle;
            this.threepoint = threepoint;
            this.steal = steal;
            this.block = block;
            this.rebound = rebound;
            this.power = power;
            // The one parameter whose name differs from its field: dribble fills handle.
            handle = dribble;
            this.pass = pass;
            this.jump = jump;
            this.run = run;
            this.feverRecovery = feverRecovery;
        }
    }
}
