/*
 * Turns the bytes of a content file into a tree of line-stamped values, or into one logged error
 * and null. Parse sets up the JSON reader and the line counter over the same bytes, and Read then
 * descends through the tokens, one call per value. Both are passed by reference so that nested
 * calls advance the same position. The finished nodes cannot be reassigned from outside, and
 * callers query them by Kind, by member name or through Describe for messages.
 */
using System.Text.Json;

namespace Engine.Assets;

// A JSON value that knows the line it starts on, so content readers can say where a mistake is.
// System.Text.Json's document keeps no positions; this tree is built from its reader, which does.
internal sealed class LineNode
{
    public JsonValueKind Kind { get; private init; }
    /// <summary>
    /// Counted from 1. For an object member this is the line of its value, not of its name, when
    /// the two are on different lines.
    /// </summary>
    public int Line { get; private init; }
    /// <summary>
    /// Filled for strings only. Likewise Number stays 0, and Members and Items stay null, unless
    /// Kind is the matching one, so check Kind before trusting a 0.
    /// </summary>
    public string? Text { get; private init; }
    public double Number { get; private init; }
    /// <summary>
    /// A list rather than a dictionary keeps file order and repeated names, so a reader can report
    /// each entry.
    /// </summary>
    public List<KeyValuePair<string, LineNode>>? Members { get; private init; }
    public List<LineNode>? Items { get; private init; }

    public bool IsNumber => Kind == JsonValueKind.Number;
    public bool IsString => Kind == JsonValueKind.String;
    public bool IsBool => Kind is JsonValueKind.True or JsonValueKind.False;

    /// <summary>The member of an object with that name (the first one), or null.</summary>
    public LineNode? this[string name]
    {
        get
        {
            if (Members == null) return null;
            foreach (var pair in Members) if (pair.Key == name) return pair.Value;
            return null;
        }
    }

    /// <summary>
    /// Words for "not ..." messages. Text over 40 characters is cut to 40 plus an ellipsis, and the
    /// invariant culture prints 1.5 the same on every machine.
    /// </summary>
    public string Describe() => Kind switch
    {
        JsonValueKind.String => $"text \"{(Text!.Length <= 40 ? Text : Text[..40] + "…")}\"",
        JsonValueKind.Number => "number " + Number.ToString(System.Globalization.CultureInfo.InvariantCulture),
        JsonValueKind.True or JsonValueKind.False => "bool",
        JsonValueKind.Array => "array",
        JsonValueKind.Object => "object",
        _ => "null",
    };

    /// <summary>
    /// Nesting deeper than 64 makes the reader throw a JsonException, which also bounds the
    /// recursion in Read.
    /// </summary>
    static readonly JsonReaderOptions Options = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip, MaxDepth = 64 };

    /// <summary>The file's tree; logs "malformed JSON at line N" with the file and returns null when it cannot be read.</summary>
    public static LineNode? Parse(string tag, string file, ReadOnlySpan<byte> bytes)
    {
        // Utf8JsonReader rejects a byte order mark. Cutting it before both the reader and the
        // counter are made keeps their offsets in step.
        if (bytes.StartsWith("\uFEFF"u8)) bytes = bytes[3..];
        var reader = new Utf8JsonReader(bytes, Options);
        var lines = new LineCounter(bytes);
        try
        {
            if (!reader.Read()) throw new JsonException("the file is empty", null, 0, 0);
            var root = Read(ref reader, ref lines);
            // LineOf counts from 1 but JsonException counts from 0, hence the minus one.
            if (reader.Read()) throw new JsonException("more text after the end of the value", null, lines.LineOf(reader.TokenStartIndex) - 1, 0);
            return root;
        }
        catch (JsonException e)
        {
            Log.Error(ObjectTreeReader.Malformed(tag, file, e));
            return null;
        }
    }

    /// <summary>
    /// Expects the reader to stand on the first token of a value and leaves it on the last one,
    /// such as the closing brace.
    /// </summary>
    static LineNode Read(ref Utf8JsonReader reader, ref LineCounter lines)
    {
        // Taken before descending, because TokenStartIndex moves on with the nested reads.
        int line = lines.LineOf(reader.TokenStartIndex);
        switch (reader.TokenType)
        {
            case JsonTokenType.StartObject:
            {
                var members = new List<KeyValuePair<string, LineNode>>();
                while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
                {
                    string name = reader.GetString()!;
                    // The result can be ignored: the reader holds the whole input, so a missing
                    // value throws instead of returning false.
                    reader.Read();
                    members.Add(new(name, Read(ref reader, ref lines)));
                }
                return new LineNode { Kind = JsonValueKind.Object, Line = line, Members = members };
            }
            case JsonTokenType.StartArray:
            {
                var items = new List<LineNode>();
                while (reader.Read() && reader.TokenType != JsonTokenType.EndArray) items.Add(Read(ref reader, ref lines));
                return new LineNode { Kind = JsonValueKind.Array, Line = line, Items = items };
            }
            case JsonTokenType.String: return new LineNode { Kind = JsonValueKind.String, Line = line, Text = reader.GetString() };
            case JsonTokenType.Number: return new LineNode { Kind = JsonValueKind.Number, Line = line, Number = reader.GetDouble() };
            case JsonTokenType.True: return new LineNode { Kind = JsonValueKind.True, Line = line };
            case JsonTokenType.False: return new LineNode { Kind = JsonValueKind.False, Line = line };
            default: return new LineNode { Kind = JsonValueKind.Null, Line = line };
        }
    }

    // Token offsets only grow, so the count of line breaks before one carries on from the last.
    ref struct LineCounter
    {
        readonly ReadOnlySpan<byte> _bytes;
        long _position;
        int _line;

        public LineCounter(ReadOnlySpan<byte> bytes)
        {
            _bytes = bytes;
            _position = 0;
            _line = 1;
        }

        /// <summary>
        /// Adds only the line breaks between the last offset and this one, so a whole parse scans
        /// the bytes once. In a file of "{", a line break and "\"a\": 1}", the brace at offset 0
        /// gives 1 and the number at offset 7 passes one break and gives 2.
        /// </summary>
        public int LineOf(long offset)
        {
            offset = Math.Min(offset, _bytes.Length);
            if (offset > _position)
            {
                _line += _bytes[(int)_position..(int)offset].Count((byte)'\n');
                _position = offset;
            }
            return _line;
        }
    }
}
