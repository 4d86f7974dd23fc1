namespace TorqueRidge.Game.Monetization;

/// <summary>The managers' way into the facade's log, so the remote log switch silences them too.</summary>
internal static class PentarcLog
{
    /// <summary>Writes through the facade's <c>log</c>; without a facade the line goes to the engine log as is.</summary>
    public static void Write(string message)
    {
        var facade = Pentarc.Instance;
        if (facade != null) facade.log(message);
        else Debug.Log(Pentarc.LogPrefix + message);
    }
}
