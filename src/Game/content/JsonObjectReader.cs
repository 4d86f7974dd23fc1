using System.Globalization;

namespace TorqueRidge.Game.Content;

/// <summary>
/// Typed reads of one JSON object of a data file, each failing with the file, the line and a plain
/// description of the fault; <see cref="RejectUnknown"/> then reports a misspelt field.
/// </summary>
internal sealed class JsonObjectReader
{
    private readonly JsonLineNode _node;
    private readonly string _file;
    private readonly string _context;
    private readonly HashSet<string> _read = new(StringComparer.Ordinal);

    public JsonObjectReader(JsonLineNode node, string file, string context)
    {
        _file = file;
        _context = context;
        if (node.Kind != JsonLineKind.Object) throw Fail(node.Line, $"{context} must be a JSON object");
        _node = node;
    }

    public int Line => _node.Line;

    public DataFileException Fail(int line, string problem) => new(_file, line, problem);

    public bool Has(string name) => _node[name] != null;

    /// <summary>Line of the member <paramref name="name"/>, or of the object when it has none.</summary>
    public int LineOf(string name) => _node[name]?.Line ?? _node.Line;

    public float Number(string name, float fallback, float min, float max) =>
        NumberCore(name, fallback, min, max, required: false);

    public float RequiredNumber(string name, float min, float max) => NumberCore(name, 0f, min, max, required: true);

    public int Integer(string name, int fallback, int min, int max, bool required = false)
    {
        float v = NumberCore(name, fallback, min, max, required);
        var n = _node[name];
        if (n != null && v != MathF.Floor(v)) throw Fail(n.Line, $"{_context}: '{name}' must be a whole number, not {n.Text}");
        return (int)v;
    }

    public string Text(string name, string? fallback, IReadOnlyCollection<string>? allowed = null)
    {
        _read.Add(name);
        var n = _node[name];
        if (n == null)
        {
            if (fallback == null) throw Fail(_node.Line, $"{_context}: the field '{name}' is missing");
            return fallback;
        }
        if (n.Kind != JsonLineKind.String) throw Fail(n.Line, $"{_context}: '{name}' must be a text in quotes");
        if (n.Text.Length > 200) throw Fail(n.Line, $"{_context}: '{name}' is longer than 200 characters");
        if (allowed != null && !allowed.Contains(n.Text))
        {
            throw Fail(n.Line, $"{_context}: '{name}' is \"{n.Text}\", expected one of {string.Join(", ", allowed.Select(a => "\"" + a + "\""))}");
        }
        return n.Text;
    }

    public bool Flag(string name, bool fallback)
    {
        _read.Add(name);
        var n = _node[name];
        if (n == null) return fallback;
        return n.Kind switch
        {
            JsonLineKind.True => true,
            JsonLineKind.False => false,
            _ => throw Fail(n.Line, $"{_context}: '{name}' must be true or false"),
        };
    }

    public JsonLineNode RequiredArray(string name)
    {
        _read.Add(name);
        var n = _node[name] ?? throw Fail(_node.Line, $"{_context}: the list '{name}' is missing");
        if (n.Kind != JsonLineKind.Array) throw Fail(n.Line, $"{_context}: '{name}' must be a list in [ ]");
        return n;
    }

    /// <summary>Fails on the first member not in <paramref name="known"/>, before any read (so a typo is named, not the field it hides).</summary>
    public void RejectUnknown(IReadOnlyCollection<string> known)
    {
        foreach (var (key, value) in _node.Members)
        {
            if (!known.Contains(key))
            {
                throw Fail(value.Line, $"{_context}: '{key}' is not a known field (known: {string.Join(", ", known)})");
            }
        }
    }

    /// <summary>Fails on the first member that no read asked for (a typo or a field of another piece type).</summary>
    public void RejectUnknown()
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (key, value) in _node.Members)
        {
            if (!seen.Add(key)) throw Fail(value.Line, $"{_context}: the field '{key}' appears twice");
            if (!_read.Contains(key))
            {
                throw Fail(value.Line, $"{_context}: '{key}' is not a known field (known: {string.Join(", ", _read.Order(StringComparer.Ordinal))})");
            }
        }
    }

    private float NumberCore(string name, float fallback, float min, float max, bool required)
    {
        _read.Add(name);
        var n = _node[name];
        if (n == null)
        {
            if (required) throw Fail(_node.Line, $"{_context}: the field '{name}' is missing");
            return fallback;
        }
        if (n.Kind != JsonLineKind.Number ||
            !double.TryParse(n.Text, NumberStyles.Float, CultureInfo.InvariantCulture, out double wide))
        {
            throw Fail(n.Line, $"{_context}: '{name}' must be a number, not {Shown(n)}");
        }
        // a number too large for the track's arithmetic is a number out of range, not "not a number"
        float v = (float)wide;
        if (!double.IsFinite(wide) || !float.IsFinite(v) || v < min || v > max)
        {
            throw Fail(n.Line, $"{_context}: '{name}' is {n.Text}, outside the allowed range {Fmt(min)} to {Fmt(max)}");
        }
        return v;
    }

    private static string Shown(JsonLineNode n) => n.Kind == JsonLineKind.String ? "\"" + n.Text + "\"" : n.Kind.ToString().ToLowerInvariant();

    private static string Fmt(float v) => v.ToString("0.###", CultureInfo.InvariantCulture);
}
