using System.Text;
using System.Text.Json;

namespace TorqueRidge.Game.Content;

/// <summary>
/// Reads a JSON document into <see cref="JsonLineNode"/>s that remember their line numbers. Syntax
/// errors become a <see cref="DataFileException"/> with the line of the fault. Comments and trailing
/// commas are allowed, since the files are written by hand.
/// </summary>
public static class JsonLineReader
{
    /// <summary>
    /// Bounds the recursion of ReadValue too: the reader throws a JsonException on deeper nesting.
    /// </summary>
    private const int MaxDepth = 32;

    /// <summary>Parses <paramref name="json"/>; <paramref name="fileLabel"/> names the file in errors.</summary>
    public static JsonLineNode Parse(string json, string fileLabel)
    {
        if (string.IsNullOrWhiteSpace(json)) throw new DataFileException(fileLabel, 0, "the file is empty");
        byte[] bytes = Encoding.UTF8.GetBytes(json);
        int[] lineStarts = LineStarts(bytes);
        var reader = new Utf8JsonReader(bytes, new JsonReaderOptions
        {
            CommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            MaxDepth = MaxDepth,
        });
        try
        {
            if (!reader.Read()) throw new DataFileException(fileLabel, 0, "the file is empty");
            var root = ReadValue(ref reader, lineStarts);
            // Reading once more makes the reader check what follows the root value; otherwise
            // trailing text would go unnoticed.
            if (reader.Read()) throw new DataFileException(fileLabel, LineOf(lineStarts, reader.TokenStartIndex), "unexpected text after the end of the document");
            return root;
        }
        catch (JsonException e)
        {
            // JsonException counts lines from 0, hence the + 1.
            int line = e.LineNumber.HasValue ? (int)e.LineNumber.Value + 1 : 0;
            throw new DataFileException(fileLabel, line, "not valid JSON: " + FirstSentence(e.Message));
        }
    }

    /// <summary>
    /// Expects the reader on the value's first token and leaves it on the last, so the caller's
    /// next Read reaches the following member, item or closing bracket. The reader is a struct:
    /// without ref, a nested call would advance only a copy.
    /// </summary>
    private static JsonLineNode ReadValue(ref Utf8JsonReader reader, int[] lineStarts)
    {
        int line = LineOf(lineStarts, reader.TokenStartIndex);
        switch (reader.TokenType)
        {
            case JsonTokenType.StartObject:
            {
                var members = new List<KeyValuePair<string, JsonLineNode>>();
                while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
                {
                    string name = reader.GetString() ?? "";
                    reader.Read();
                    // Repeated names are all kept, which lets JsonObjectReader.RejectUnknown
                    // report a field that appears twice.
                    members.Add(new KeyValuePair<string, JsonLineNode>(name, ReadValue(ref reader, lineStarts)));
                }
                return new JsonLineNode(JsonLineKind.Object, line, "", members: members);
            }
            case JsonTokenType.StartArray:
            {
                var items = new List<JsonLineNode>();
                while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
                {
                    items.Add(ReadValue(ref reader, lineStarts));
                }
                return new JsonLineNode(JsonLineKind.Array, line, "", items: items);
            }
            case JsonTokenType.String:
                return new JsonLineNode(JsonLineKind.String, line, reader.GetString() ?? "");
            case JsonTokenType.Number:
                // The raw digits are kept, so range checks and error messages can use the number
                // as written.
                return new JsonLineNode(JsonLineKind.Number, line, Encoding.UTF8.GetString(reader.ValueSpan));
            case JsonTokenType.True:
                return new JsonLineNode(JsonLineKind.True, line, "true");
            case JsonTokenType.False:
                return new JsonLineNode(JsonLineKind.False, line, "false");
            default:
                return new JsonLineNode(JsonLineKind.Null, line, "null");
        }
    }

    /// <summary>
    /// Counts bytes, not characters, because TokenStartIndex is a byte offset.
    /// </summary>
    private static int[] LineStarts(byte[] bytes)
    {
        var starts = new List<int> { 0 };
        for (int i = 0; i < bytes.Length; i++)
        {
            if (bytes[i] == (byte)'\n') starts.Add(i + 1);
        }
        return starts.ToArray();
    }

    private static int LineOf(int[] lineStarts, long offset)
    {
        int idx = Array.BinarySearch(lineStarts, (int)offset);
        return (idx >= 0 ? idx : ~idx - 1) + 1;
    }

    private static string FirstSentence(string message)
    {
        // Drops the " Path:" tail; a message without one is returned whole.
        int cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        return cut > 0 ? message[..cut] : message;
    }
}
