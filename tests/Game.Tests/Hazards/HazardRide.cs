using Microsoft.Xna.Framework;
using TorqueRidge.Engine;
using TorqueRidge.Game.Content;
using TorqueRidge.Game.Core;
using TorqueRidge.Game.Riding;

namespace TorqueRidge.Game.Tests.Hazards;

/// <summary>
/// A level and a bike ridden by the rider bot in a headless world with a run in "GamePlay", watching the
/// hazards: a mine going off (the crash flag), the ball striking anything (the run failing) and the tank
/// running dry.
/// </summary>
internal sealed class HazardRide : IDisposable
{
    public HeadlessHost Host { get; }
    public GameObject Level { get; }
    public TrackLayout Layout { get; }
    public BuiltBike Bike { get; }
    public RiderBot Bot { get; }
    public FuelManager? Fuel { get; }

    /// <summary>What went wrong first, or null.</summary>
    public string? Fault { get; private set; }

    /// <summary>Highest point the bike's body reached.</summary>
    public float Highest { get; private set; } = float.MinValue;

    public float Seconds { get; private set; }

    public HazardRide(LevelData level, BikeData bike, float? startX = null, float startHeight = 0f)
    {
        Host = new HeadlessHost(5);
        ProcessState.ResetAll();
        Motorcycle_Controller.ResetStatics();
        BodyTrigger.ResetStatics();
        PlayerPrefs.SetString(GameConstants.gameState, GameConstants.gamePlay);
        Level = TrackBuilder.Build(level);
        Layout = Level.GetComponent<TrackLevel>()!.layout!;
        var start = new Vector3(Layout.Spawn, 0f);
        if (startX is float x)
        {
            Layout.TrySurface(x, out float ground, out _);
            start = new Vector3(x, ground + startHeight, 0f);
        }
        Bike = BikeBuilder.Build(bike, start);
        Bot = Bike.Root.AddComponent<RiderBot>();
        Bot.bike = Bike.Controller;
        Bot.layout = Layout;
        Fuel = Level.GetComponent<FuelManager>();
    }

    public bool Finished => Bike.RiderBody.Transform.Position.X > Layout.FinishX;

    /// <summary>Rides until the finish, the first fault or <paramref name="maxSeconds"/>.</summary>
    public void Ride(float maxSeconds)
    {
        while (Seconds < maxSeconds && !Finished && Fault == null)
        {
            Host.Frames(1);
            Seconds += 1f / 60f;
            float x = Bike.Body.position.X;
            Highest = MathF.Max(Highest, Bike.Body.position.Y);
            if (Motorcycle_Controller.crash) Fault = $"a mine went off at x = {x:F1}";
            else if (PlayerPrefs.GetString(GameConstants.gameState, "") != GameConstants.gamePlay) Fault = $"the ball struck something with the bike at x = {x:F1}";
            else if (Fuel != null && Fuel.RanDry) Fault = $"the tank ran dry at x = {x:F1}";
        }
    }

    public void Dispose() => Host.Dispose();
}
