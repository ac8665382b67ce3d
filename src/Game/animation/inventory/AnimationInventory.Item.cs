namespace QV;

public sealed partial class AnimationInventory
{
    /// <summary>One clip of a category with the marks the actions read from it; a mark the clip lacks is none.</summary>
    public sealed class Item
    {
        /// <summary>The fever style the clip belongs to; 0 for a default clip.</summary>
        public uint feverStyle;

        /// <summary>The animation name with its side and level suffixes.</summary>
        public string name = "";

        /// <summary>The clip's own name up to its first point.</summary>
        public string charAnim = "";

        /// <summary>The side the clip is authored for.</summary>
        public AnimationDirection mirrorAnimDirection;

        public CharacterAnimation.Event? ballOut;
        public CharacterAnimation.Event? ballIn;
        public CharacterAnimation.Event? cancel;
        public CharacterAnimation.Event? rimOut;
        public CharacterAnimation.Event? secondblock;
        public CharacterAnimation.Event? jump;
        public CharacterAnimation.Event? penetration;

        public override string ToString() => name;
    }
}
