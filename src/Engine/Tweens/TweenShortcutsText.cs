namespace TorqueRidge.Engine;

/// <summary>Typed-text tweens for labels; the label is the target.</summary>
public static class TweenShortcutsText
{
    /// <summary>Types <paramref name="endValue"/> into the label over the duration, character by character,
    /// overwriting the old text from the left. With <paramref name="scramble"/> the characters still to come
    /// show random ones (from <paramref name="scrambleCharacters"/>, or letters and digits).</summary>
    public static Tween DOText(this ITextTweenable target, string endValue, float duration, bool scramble = false,
        string? scrambleCharacters = null) =>
        Tweens.ToText(() => target.Text, s => target.Text = s, endValue, duration, scramble, scrambleCharacters).SetTarget(target);
}
