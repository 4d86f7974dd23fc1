using Microsoft.Xna.Framework;

namespace TorqueRidge.Engine;

/// <summary>Tween of a colour, channel by channel (alpha included), rounded to the colour's bytes.</summary>
internal sealed class ColorTweener : Tweener<Color>
{
    public ColorTweener(TweenEngine engine, Func<Color> getter, Action<Color> setter, Color endValue, float duration)
        : base(engine, getter, setter, endValue, duration)
    {
    }

    private protected override Color Lerp(Color a, Color b, float t) =>
        ToColor(a.ToVector4() + (b.ToVector4() - a.ToVector4()) * t);

    private protected override Color Add(Color a, Color b) => ToColor(a.ToVector4() + b.ToVector4());

    // colours hold no negative channels, so a darkening change saturates at black
    private protected override Color Subtract(Color a, Color b) => ToColor(a.ToVector4() - b.ToVector4());

    private protected override Color Scale(Color change, int times) => ToColor(change.ToVector4() * times);

    /// <summary>Rounds each channel to the nearest byte (the colour constructor would truncate).</summary>
    internal static Color ToColor(Vector4 v) => new(ToByte(v.X), ToByte(v.Y), ToByte(v.Z), ToByte(v.W));

    internal static byte ToByte(float channel) => (byte)Math.Clamp((int)MathF.Round(channel * 255f), 0, 255);
}
