namespace TorqueRidge.Game.Monetization;

/// <summary>
/// Where a due notification goes: the desktop host plugs in the machine's notification service; without
/// one (headless, or a desktop without the service) the notification is only logged.
/// </summary>
public static class DesktopNotifications
{
    /// <summary>Shows a notification with a title and a text; true when the machine took it. Null: none on this machine.</summary>
    public static Func<string, string, bool>? Show { get; set; }

    /// <summary>Forgets the plugged-in service, as at the start of a fresh process.</summary>
    public static void ResetStatics() => Show = null;
}
