namespace TorqueRidge.Engine;

/// <summary>One typed value of a key-value store, as held in its in-memory table.</summary>
internal readonly struct StoreEntry
{
    private StoreEntry(StoreValueKind kind, int intValue, float floatValue, string? text)
    {
        Kind = kind;
        IntValue = intValue;
        FloatValue = floatValue;
        Text = text;
    }

    public StoreValueKind Kind { get; }

    public int IntValue { get; }

    public float FloatValue { get; }

    public string? Text { get; }

    public static StoreEntry FromInt(int value) => new(StoreValueKind.Int, value, 0f, null);

    public static StoreEntry FromFloat(float value) => new(StoreValueKind.Float, 0, value, null);

    public static StoreEntry FromString(string value) => new(StoreValueKind.String, 0, 0f, value);

    public int AsInt(int fallback) => Kind == StoreValueKind.Int ? IntValue : fallback;

    public float AsFloat(float fallback) => Kind == StoreValueKind.Float ? FloatValue : fallback;

    public string AsString(string fallback) => Kind == StoreValueKind.String ? Text! : fallback;

    /// <summary>Same type and the same value; floats compare by bits so NaN equals NaN and 0 differs from -0.</summary>
    public bool SameAs(in StoreEntry other) =>
        Kind == other.Kind
        && IntValue == other.IntValue
        && BitConverter.SingleToInt32Bits(FloatValue) == BitConverter.SingleToInt32Bits(other.FloatValue)
        && string.Equals(Text, other.Text, StringComparison.Ordinal);
}
