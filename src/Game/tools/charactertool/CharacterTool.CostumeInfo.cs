namespace RV2.Tools.CharacterTool;

public sealed partial class CharacterTool
{
    /// <summary>A costume item the picked character may wear besides its defaults.</summary>
    public sealed class CostumeInfo
    {
        public int id;
        public string name = "";
        public string slot = "";

        /// <summary>Wear it on the next model.</summary>
        public bool use;
    }
}
