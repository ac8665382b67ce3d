/*
 * Holds an enum's name and its name/value pairs as text, in order added.
 */
using System.Collections.Generic;

namespace Game.Generators
{
    internal sealed class ProtoEnum
    {
        public string Name = "";
        public readonly List<KeyValuePair<string, string>> Values = new List<KeyValuePair<string, string>>();
    }
}
