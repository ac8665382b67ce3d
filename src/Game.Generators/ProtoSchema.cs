/*
 * Turns schema text into lists of messages and enums in two passes: Parse splits the whole text
 * into tokens, then walks them by recursive descent. The walk shares one cursor, which only moves
 * forward. ParseEnum, ParseMessage and ParseField each start just after the word that chose them
 * and consume through their closing brace or semicolon, so the caller can read on at once. Types,
 * defaults and enum values stay as text, and type names are not looked up. A token that does not
 * fit throws, so Parse returns no partial result.
 */
using System;
using System.Collections.Generic;
using System.Text;

namespace Game.Generators
{
    /// <summary>
    /// A small reader for the proto2 subset our schema uses: top-level and nested enums, messages with
    /// required/optional/repeated fields, [default = x] and our own options (nocopy) and (copy_after).
    /// </summary>
    internal sealed class ProtoSchema
    {
        public readonly List<ProtoMessage> Messages = new List<ProtoMessage>();
        public readonly List<ProtoEnum> Enums = new List<ProtoEnum>();

        private readonly List<string> tokens;
        /// <summary>
        /// Index of the next unread token; Next alone advances it.
        /// </summary>
        private int at;

        private ProtoSchema(List<string> tokens) { this.tokens = tokens; }

        public static ProtoSchema Parse(string text)
        {
            var schema = new ProtoSchema(Tokenize(text));
            schema.ParseFile();
            return schema;
        }

        private void ParseFile()
        {
            while (at < tokens.Count)
            {
                var word = Next();
                switch (word)
                {
                    case "syntax":
                    case "package":
                    case "option":
                    case "import":
                        SkipPast(";");
                        break;
                    case "enum":
                        Enums.Add(ParseEnum());
                        break;
                    case "message":
                        Messages.Add(ParseMessage());
                        break;
                    default:
                        throw new FormatException("unexpected '" + word + "'");
                }
            }
        }

        private ProtoEnum ParseEnum()
        {
            var e = new ProtoEnum { Name = Next() };
            Expect("{");
            while (Peek() != "}")
            {
                // At the end of input Peek gives "", which keeps the loop going until Next throws,
                // so a missing brace ends in an exception, not an endless loop.
                if (Peek() == "option") { SkipPast(";"); continue; }
                var name = Next();
                Expect("=");
                var value = Next();
                // Drops whatever stands between the value and the semicolon, such as options in
                // brackets.
                SkipPast(";");
                e.Values.Add(new KeyValuePair<string, string>(name, value));
            }
            Expect("}");
            return e;
        }

        private ProtoMessage ParseMessage()
        {
            var m = new ProtoMessage { Name = Next() };
            Expect("{");
            while (Peek() != "}")
            {
                var word = Next();
                // Nested enums stay with their message and do not join the schema's own Enums.
                if (word == "enum") { m.Enums.Add(ParseEnum()); continue; }
                if (word == "reserved") { SkipPast(";"); continue; }
                if (word == "option")
                {
                    var option = ReadOptionName();
                    Expect("=");
                    var value = Next();
                    Expect(";");
                    // Other options are read and dropped; nocopy with a value other than true
                    // leaves HasCopy on.
                    if (option == "nocopy" && value == "true") m.HasCopy = false;
                    continue;
                }
                // Any other word must be a field label, so a nested message is rejected in
                // ParseField.
                m.Fields.Add(ParseField(word));
            }
            Expect("}");
            return m;
        }

        private ProtoField ParseField(string label)
        {
            if (label != "required" && label != "optional" && label != "repeated")
                throw new FormatException("field label expected, got '" + label + "'");
            var f = new ProtoField { Label = label, Type = Next(), Name = Next() };
            Expect("=");
            f.Tag = int.Parse(Next());
            if (Peek() == "[") ParseFieldOptions(f);
            Expect(";");
            return f;
        }

        /// <summary>
        /// Reads name = value pairs parted by commas: [default = 5, (nocopy) = true] sets Default
        /// to "5" and NoCopy to true. Unknown names are ignored.
        /// </summary>
        private void ParseFieldOptions(ProtoField f)
        {
            Expect("[");
            while (true)
            {
                var option = ReadOptionName();
                Expect("=");
                var value = Next();
                // A text default keeps its quotes, whereas copy_after loses them.
                if (option == "default") f.Default = value;
                else if (option == "nocopy") f.NoCopy = value == "true";
                else if (option == "copy_after") f.CopyAfter = Unquote(value);
                if (Peek() == ",") { Next(); continue; }
                break;
            }
            Expect("]");
        }

        /// <summary>
        /// Drops the parentheses, so (nocopy) and nocopy give the same name.
        /// </summary>
        private string ReadOptionName()
        {
            if (Peek() != "(") return Next();
            Next();
            var name = Next();
            Expect(")");
            return name;
        }

        /// <summary>
        /// Tests only the opening quote and cuts a character from both ends, relying on the closing
        /// quote that Tokenize ensures: "abc" in quotes gives abc.
        /// </summary>
        public static string Unquote(string value) =>
            value.Length >= 2 && value[0] == '"' ? value.Substring(1, value.Length - 2) : value;

        private string Peek() => at < tokens.Count ? tokens[at] : "";

        private string Next()
        {
            if (at >= tokens.Count) throw new FormatException("unexpected end of schema");
            return tokens[at++];
        }

        private void Expect(string token)
        {
            var got = Next();
            if (got != token) throw new FormatException("expected '" + token + "', got '" + got + "'");
        }

        /// <summary>
        /// Consumes the token too, and throws through Next when it never comes.
        /// </summary>
        private void SkipPast(string token)
        {
            while (Next() != token) { }
        }

        private static List<string> Tokenize(string text)
        {
            var list = new List<string>();
            var i = 0;
            while (i < text.Length)
            {
                var c = text[i];
                if (char.IsWhiteSpace(c)) { i++; continue; }
                if (c == '/' && i + 1 < text.Length && text[i + 1] == '/')
                {
                    while (i < text.Length && text[i] != '\n') i++;
                    continue;
                }
                if (c == '"')
                {
                    var end = text.IndexOf('"', i + 1);
                    if (end < 0) throw new FormatException("unterminated text");
                    // The quotes stay in the token, so a quoted semicolon never matches the bare
                    // one that SkipPast or Expect looks for.
                    list.Add(text.Substring(i, end - i + 1));
                    i = end + 1;
                    continue;
                }
                if ("{}[]()=;,".IndexOf(c) >= 0) { list.Add(c.ToString()); i++; continue; }
                // Dots and minus signs belong to words, so a.B and -1 are single tokens.
                var word = new StringBuilder();
                while (i < text.Length && (char.IsLetterOrDigit(text[i]) || text[i] == '_' || text[i] == '.' || text[i] == '-'))
                    word.Append(text[i++]);
                // No branch took this character and i has not moved; without the throw the outer
                // loop would never end.
                if (word.Length == 0) throw new FormatException("unexpected character '" + c + "'");
                list.Add(word.ToString());
            }
            return list;
        }
    }
}
