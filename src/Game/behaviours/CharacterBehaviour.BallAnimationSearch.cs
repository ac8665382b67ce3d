using System.Numerics;

namespace QV;

public partial class CharacterBehaviour
{
    /// <summary>How the request routine finds the shot's flight: a fixed name, a name per outcome, or by the spot.</summary>
    public sealed class BallAnimationSearch
    {
        public Vector3 position;

        /// <summary>A fixed flight; none lets the outcome and the spot decide.</summary>
        public string? name;

        /// <summary>A flight per outcome (made, missed); empty unless the caller fills it.</summary>
        public readonly Dictionary<bool, string> goalDictionary = new();

        public BallAnimationSearch(Vector3 position) => this.position = position;

        public BallAnimationSearch(Vector3 position, string? name)
        {
            this.position = position;
            this.name = name;
        }
    }
}
