using Microsoft.Xna.Framework;

namespace TorqueRidge.Engine.Tests.Tweens;

/// <summary>A label as the UI would implement the tweenable interfaces: text and colour.</summary>
internal sealed class FakeLabel : ITextTweenable, IColorTweenable
{
    public string Text { get; set; } = "";

    public Color Color { get; set; } = Color.White;
}
