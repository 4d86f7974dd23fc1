namespace TorqueRidge.Game.Tests.Endless;

/// <summary>
/// A long-running check, left out of the default test run. Run it with
/// <c>TORQUE_RIDGE_SOAK=1 dotnet test tests/Game.Tests --filter Category=Soak</c>.
/// </summary>
public sealed class SoakFactAttribute : FactAttribute
{
    /// <summary>Environment variable that lets soak checks run.</summary>
    public const string Switch = "TORQUE_RIDGE_SOAK";

    public SoakFactAttribute()
    {
        if (Environment.GetEnvironmentVariable(Switch) != "1") Skip = $"a soak check; set {Switch}=1 and filter on Category=Soak to run it";
    }
}
