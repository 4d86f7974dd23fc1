namespace TorqueRidge.Game.Economy;

/// <summary>The class-wide state of the energy meter, the spin wheel and the daily tasks.</summary>
public static class EconomyStatics
{
    /// <summary>Adds the economy's reset to the process-state resets (safe to call more than once).</summary>
    public static void RegisterResets() => ProcessState.Register(ResetAll);

    /// <summary>Restores every economy static to its start value, as a fresh process has them.</summary>
    public static void ResetAll()
    {
        EnergyManager.ResetStatics();
        SCDailyLoginSpin.ResetStatics();
        DailyTaskManager.ResetStatics();
        EconomyClock.ResetStatics();
        EconomyAdverts.ResetStatics();
    }
}
