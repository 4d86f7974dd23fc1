namespace TorqueRidge.Engine;

/// <summary>A label's text that tweens can type out.</summary>
public interface ITextTweenable
{
    string Text { get; set; }
}
