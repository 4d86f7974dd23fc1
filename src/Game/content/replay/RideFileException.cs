namespace TorqueRidge.Game.Content;

/// <summary>A ride file that cannot be used; the message says why in one plain sentence.</summary>
public sealed class RideFileException : Exception
{
    public RideFileException(string message) : base(message)
    {
    }
}
