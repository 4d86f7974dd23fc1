namespace TorqueRidge.Game.Content;

/// <summary>
/// A value of a JSON document read by <see cref="JsonLineReader"/>, with the line it starts on, so a
/// data file's errors can name the line a person has to fix.
/// </summary>
public sealed class JsonLineNode
{
    /// <summary>What kind of JSON value this is.</summary>
    public JsonLineKind Kind { get; }

    /// <summary>1-based line where the value starts.</summary>
    public int Line { get; }

    /// <summary>Text of a string value, the raw text of a number, "true"/"false"/"null" otherwise.</summary>
    public string Text { get; }

    /// <summary>Members of an object in file order (empty for other kinds).</summary>
    public IReadOnlyList<KeyValuePair<string, JsonLineNode>> Members { get; }

    /// <summary>Items of an array (empty for other kinds).</summary>
    public IReadOnlyList<JsonLineNode> Items { get; }

    internal JsonLineNode(JsonLineKind kind, int line, string text,
        IReadOnlyList<KeyValuePair<string, JsonLineNode>>? members = null, IReadOnlyList<JsonLineNode>? items = null)
    {
        Kind = kind;
        Line = line;
        Text = text;
        Members = members ?? Array.Empty<KeyValuePair<string, JsonLineNode>>();
        Items = items ?? Array.Empty<JsonLineNode>();
    }

    /// <summary>The member named <paramref name="name"/> of an object, or null.</summary>
    public JsonLineNode? this[string name]
    {
        get
        {
            for (int i = 0; i < Members.Count; i++)
            {
                if (Members[i].Key == name) return Members[i].Value;
            }
            return null;
        }
    }
}
