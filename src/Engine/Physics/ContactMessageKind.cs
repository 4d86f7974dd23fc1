namespace TorqueRidge.Engine;

/// <summary>Which message a contact pair sends after a step.</summary>
internal enum ContactMessageKind
{
    Enter,
    Stay,
    Exit,
}
