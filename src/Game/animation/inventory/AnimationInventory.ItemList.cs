namespace QV;

public sealed partial class AnimationInventory
{
    /// <summary>The clips of one category, all of them and split by the side they were added for.</summary>
    public sealed class ItemList
    {
        /// <summary>The current item's index; the last item added until the category is cycled.</summary>
        public int m_nCurIndex;

        public string category = "";

        public readonly List<Item> list = new();

        /// <summary>Items added for the left hand or side.</summary>
        public readonly List<Item> leftList = new();

        /// <summary>Items added for the right hand or side.</summary>
        public readonly List<Item> nonLeftList = new();
    }
}
