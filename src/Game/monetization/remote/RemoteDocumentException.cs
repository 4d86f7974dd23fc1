namespace TorqueRidge.Game.Monetization;

/// <summary>A remote document could not be read; the message says why in words a player or developer can act on.</summary>
public sealed class RemoteDocumentException : Exception
{
    public RemoteDocumentException(string message, Exception? inner = null) : base(message, inner)
    {
    }
}
