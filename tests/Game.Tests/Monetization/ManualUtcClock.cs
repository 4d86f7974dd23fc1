using TorqueRidge.Engine;
using TorqueRidge.Game.Monetization;

namespace TorqueRidge.Game.Tests.Monetization;

/// <summary>A UTC clock the test moves by hand, plugged into the advertising layer while it lives.</summary>
internal sealed class ManualUtcClock : IDisposable
{
    public ManualUtcClock()
    {
        Now = MonetizationClock.DefaultEpochUtc;
        MonetizationClock.Source = () => Now;
    }

    public DateTime Now { get; set; }

    public void Dispose() => MonetizationClock.ResetStatics();
}
