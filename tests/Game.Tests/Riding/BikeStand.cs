using Microsoft.Xna.Framework;
using TorqueRidge.Engine;
using TorqueRidge.Game.Content;
using TorqueRidge.Game.Riding;

namespace TorqueRidge.Game.Tests.Riding;

/// <summary>A headless world with a simple track (pieces in level-file form) and a shipped bike standing on it.</summary>
internal sealed class BikeStand : IDisposable
{
    public readonly HeadlessHost Host = new(11);
    public readonly BuiltBike Bike;

    public BikeStand(int bikeIndex, string pieces = "{\"type\":\"flat\",\"length\":300}", float dropHeight = 0f)
    {
        Motorcycle_Controller.ResetStatics();
        BodyTrigger.finish = false;
        var level = LevelLoader.Parse("{\"pieces\":[" + pieces + ",{\"type\":\"finish\"}]}", "test.json", LevelModes.Career, 1);
        TrackBuilder.Build(level);
        Bike = BikeBuilder.Build(BikeCatalog.Load().Bikes[bikeIndex], new Vector3(TrackLayout.SpawnX, dropHeight, 0f));
        Host.Frames(1); // the controller's start clears the buttons
    }

    public Motorcycle_Controller Mc => Bike.Controller;

    /// <summary>Body pitch in degrees, nose-up positive, in (-180, 180].</summary>
    public float Pitch
    {
        get
        {
            float z = Rotation.ToEuler(Bike.Body.rotation).Z;
            return z > 180f ? z - 360f : z;
        }
    }

    /// <summary>Runs one physics step (the frame length equals the step).</summary>
    public void Step()
    {
        Host.FrameSeconds = Time.fixedDeltaTime;
        Host.Frames(1);
    }

    public void Dispose() => Host.Dispose();
}
