using Microsoft.Xna.Framework;
using TorqueRidge.Engine;
using TorqueRidge.Game.Content;
using TorqueRidge.Game.Riding;

namespace TorqueRidge.Game.Tests.Content;

/// <summary>A track and a bike ridden by the rider bot in a headless world: the test scene for whole rides.</summary>
public sealed class RideScene : IDisposable
{
    public HeadlessHost Host { get; }
    public TrackLayout Layout { get; }
    public BuiltBike Bike { get; }
    public RiderBot Bot { get; }
    public RiderContactWatch Watch { get; }

    public RideScene(LevelData level, BikeData bike, int seed = 5, float? startX = null, float startHeight = 0f)
    {
        Host = new HeadlessHost(seed);
        Motorcycle_Controller.ResetStatics();
        BodyTrigger.finish = false;
        var root = TrackBuilder.Build(level);
        Layout = root.GetComponent<TrackLevel>()!.layout!;
        var start = new Vector3(Layout.Spawn, 0f);
        if (startX is float x)
        {
            Layout.TrySurface(x, out float ground, out _);
            start = new Vector3(x, ground, 0f);
        }
        start.Y += startHeight;
        Bike = BikeBuilder.Build(bike, start);
        Watch = Bike.RiderBody.AddComponent<RiderContactWatch>();
        Bot = Bike.Root.AddComponent<RiderBot>();
        Bot.bike = Bike.Controller;
        Bot.layout = Layout;
    }

    /// <summary>Rides until the rider's body passes the finish line, crashes or the time runs out; returns the seconds ridden.</summary>
    public float RideToFinish(float maxSeconds, Action<float>? everyHalfSecond = null)
    {
        int frames = 0;
        while (frames < maxSeconds * 60f)
        {
            Host.Frames(1);
            frames++;
            if (everyHalfSecond != null && frames % 30 == 0) everyHalfSecond(frames / 60f);
            if (Watch.Fatal != null) break;
            if (Bike.RiderBody.Transform.Position.X > Layout.FinishX) break;
        }
        return frames / 60f;
    }

    public void Dispose() => Host.Dispose();
}
