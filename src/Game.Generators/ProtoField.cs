namespace Game.Generators
{
    /// <summary>One field of a schema message: label, type, name, tag and our own options.</summary>
    internal sealed class ProtoField
    {
        public string Label = "";
        public string Type = "";
        public string Name = "";
        public int Tag;
        public string? Default;
        public bool NoCopy;
        public string? CopyAfter;

        public bool IsRequired => Label == "required";
        public bool IsRepeated => Label == "repeated";
    }
}
