namespace TorqueRidge.Game.Menus;

/// <summary>
/// The calendar clock of the menus (the timed unlock of the unlimited mode). A host or a test plugs in
/// its own "now" through <see cref="Now"/>; unless one does, the machine's clock is read in
/// <see cref="SystemClock"/>, the menus' only read of the wall clock.
/// </summary>
public static class MenuClock
{
    /// <summary>The machine's clock in UTC. This is the one place the menus read the wall clock.</summary>
    public static readonly Func<DateTime> SystemClock = static () => DateTime.UtcNow;

    static MenuClock() => ProcessState.Register(ResetStatics);

    /// <summary>Where "now" comes from; the machine's clock unless a host or a test sets another.</summary>
    public static Func<DateTime> Now { get; set; } = SystemClock;

    /// <summary>The current calendar time.</summary>
    public static DateTime Current => Now();

    /// <summary>Goes back to the machine's clock, as a fresh process has it.</summary>
    public static void ResetStatics() => Now = SystemClock;
}
