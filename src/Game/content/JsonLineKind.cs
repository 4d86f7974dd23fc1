namespace TorqueRidge.Game.Content;

/// <summary>The kinds of JSON values.</summary>
public enum JsonLineKind
{
    Object,
    Array,
    String,
    Number,
    True,
    False,
    Null,
}
