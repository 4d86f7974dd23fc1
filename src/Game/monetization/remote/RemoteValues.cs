using System.Globalization;
using System.Text;
using System.Text.Json;

namespace TorqueRidge.Game.Monetization;

/// <summary>
/// A remote-configuration document: a JSON object of keys and values (true/false, numbers, text; an
/// object or array is kept as its JSON text). Parsing checks the shape only; the document is data.
/// </summary>
public static class RemoteValues
{
    /// <summary>Parses a values document.</summary>
    /// <exception cref="FormatException">The text is not a JSON object of values.</exception>
    public static Dictionary<string, object> Parse(string json)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip, MaxDepth = 16 });
        }
        catch (JsonException e)
        {
            throw new FormatException("not JSON: " + e.Message, e);
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new FormatException("the document must be a JSON object of values");
            var values = new Dictionary<string, object>(StringComparer.Ordinal);
            foreach (var member in doc.RootElement.EnumerateObject())
            {
                values[member.Name] = member.Value.ValueKind switch
                {
                    JsonValueKind.True => true,
                    JsonValueKind.False => false,
                    JsonValueKind.Number when member.Value.TryGetInt64(out long l) => l,
                    JsonValueKind.Number => member.Value.GetDouble(),
                    JsonValueKind.String => member.Value.GetString()!,
                    JsonValueKind.Null => "",
                    _ => member.Value.GetRawText(),
                };
            }
            return values;
        }
    }

    /// <summary>Writes values back as a JSON object (the cache file).</summary>
    public static void Write(Utf8JsonWriter json, IReadOnlyDictionary<string, object> values)
    {
        json.WriteStartObject();
        foreach (var (key, value) in values)
        {
            switch (value)
            {
                case bool b: json.WriteBoolean(key, b); break;
                case long l: json.WriteNumber(key, l); break;
                case int i: json.WriteNumber(key, i); break;
                case double d: json.WriteNumber(key, d); break;
                case string s when s.Length > 0 && (s[0] == '{' || s[0] == '['):
                    json.WritePropertyName(key);
                    json.WriteRawValue(s, skipInputValidation: false);
                    break;
                default: json.WriteString(key, Convert.ToString(value, CultureInfo.InvariantCulture)); break;
            }
        }
        json.WriteEndObject();
    }

    /// <summary>One short line listing values, for the log.</summary>
    public static string Describe(IReadOnlyDictionary<string, object> values)
    {
        var sb = new StringBuilder();
        foreach (var (key, value) in values)
        {
            if (sb.Length > 0) sb.Append(", ");
            sb.Append(key).Append('=').Append(Convert.ToString(value, CultureInfo.InvariantCulture));
        }
        return sb.ToString();
    }
}
