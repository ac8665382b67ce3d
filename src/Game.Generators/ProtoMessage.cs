using System.Collections.Generic;

namespace Game.Generators
{
    internal sealed class ProtoMessage
    {
        public string Name = "";
        /// <summary>False for the classes that carry no Copy/Clone family.</summary>
        public bool HasCopy = true;
        public readonly List<ProtoField> Fields = new List<ProtoField>();
        public readonly List<ProtoEnum> Enums = new List<ProtoEnum>();
    }
}
