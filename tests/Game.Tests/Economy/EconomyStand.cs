using TorqueRidge.Engine;
using TorqueRidge.Engine.UI;
using TorqueRidge.Game.Content;
using TorqueRidge.Game.Economy;

namespace TorqueRidge.Game.Tests.Economy;

/// <summary>
/// A fresh "process" for the economy: statics reset, a headless host with an empty store, the
/// economy's clock plugged to a time the test moves, and a menu-sized canvas to build panels on.
/// </summary>
internal sealed class EconomyStand : IDisposable
{
    /// <summary>The moment every stand starts at (UTC, a Monday midday).</summary>
    public static readonly DateTimeOffset Start = new(2025, 3, 10, 12, 0, 0, TimeSpan.Zero);

    public EconomyStand(int seed = 1, HeadlessHost? host = null)
    {
        EconomyStatics.RegisterResets();
        _ownsHost = host == null;
        // a borrowed host belongs to a test bed that has reset the process already and set up its own state
        if (_ownsHost) ProcessState.ResetAll();
        else EconomyStatics.ResetAll();
        Host = host ?? new HeadlessHost(seed);
        Now = Start;
        EconomyClock.Source = () => Now;
        Canvas = UiFactory.CreateCanvas("EconomyTestCanvas").Transform;
    }

    private readonly bool _ownsHost;

    public HeadlessHost Host { get; }

    public Transform Canvas { get; }

    /// <summary>What the economy's clock reads.</summary>
    public DateTimeOffset Now { get; set; }

    /// <summary>The clock's reading as the energy meter stores it.</summary>
    public long NowSeconds => Now.DateTime.Ticks / EconomyFormats.TicksPerSecond;

    public void Advance(TimeSpan by) => Now += by;

    /// <summary>Stores an energy and a last update <paramref name="secondsAgo"/> before now, as a previous visit would have.</summary>
    public void StoreEnergy(float energy, long secondsAgo = 0)
    {
        PlayerPrefs.SetFloat("CurrentEnergy", energy);
        PlayerPrefs.SetString("LastPlayedTime", (NowSeconds - secondsAgo).ToString("D16", System.Globalization.CultureInfo.InvariantCulture));
    }

    public bool IsShown(string objectName) => Host.FindRequired(objectName).ActiveInHierarchy;

    /// <summary>Log lines the economy wrote.</summary>
    public string[] EconomyLines => Host.Log.Lines.Where(l => l.Contains(EconomyFormats.LogPrefix, StringComparison.Ordinal)).ToArray();

    public int Coins => PlayerPrefs.GetInt("coins", 0);

    public void Dispose()
    {
        if (!_ownsHost)
        {
            EconomyStatics.ResetAll();
            return;
        }
        ProcessState.ResetAll();
        Host.Dispose();
    }
}
