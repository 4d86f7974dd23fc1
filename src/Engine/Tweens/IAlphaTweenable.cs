namespace TorqueRidge.Engine;

/// <summary>An opacity from 0 to 1 that tweens can fade (canvas groups).</summary>
public interface IAlphaTweenable
{
    float Alpha { get; set; }
}
