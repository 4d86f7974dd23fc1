namespace TorqueRidge.Game.Content;

/// <summary>Marks the namespace of this folder so every folder's namespace exists from the start.</summary>
internal static class ContentNamespaceMarker
{
}
