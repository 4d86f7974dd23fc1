using Microsoft.Xna.Framework;

namespace TorqueRidge.Engine;

/// <summary>A colour that tweens can animate (UI images and labels, materials). Fades of such a type
/// tween the colour's alpha; do not implement <see cref="IAlphaTweenable"/> on the same type.</summary>
public interface IColorTweenable
{
    Color Color { get; set; }
}
