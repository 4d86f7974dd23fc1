namespace TorqueRidge.Game.Content;

/// <summary>One bike of the garage as its file describes it: feel (masses, power, lean), shape and colours.</summary>
public sealed class BikeData
{
    /// <summary>Garage order (bike index 0..N-1); the file's "index".</summary>
    public int Index { get; init; }

    public string Name { get; init; } = "";

    /// <summary>Coin price in the garage (0 for the bike every player owns).</summary>
    public int Price { get; init; }

    /// <summary>The silhouette the bike is drawn with.</summary>
    public BikeStyle Style { get; init; }

    /// <summary>Rewarded adverts that unlock the bike in the garage.</summary>
    public int VideosToWatch { get; init; }

    /// <summary>The garage's four stat bars (fill 0..1): what the bike claims, checked by the bench.</summary>
    public float StatAcceleration { get; init; }
    public float StatTopSpeed { get; init; }
    public float StatHandling { get; init; }
    public float StatGrip { get; init; }

    /// <summary>Mass of the main body with the rider.</summary>
    public float BodyMass { get; init; }

    /// <summary>Mass of one wheel.</summary>
    public float WheelMass { get; init; }

    /// <summary>Mass of one fork.</summary>
    public float ForkMass { get; init; }

    public float WheelRadius { get; init; }

    /// <summary>Distance between the wheel axles.</summary>
    public float Wheelbase { get; init; }

    /// <summary>Height of the axles below the body's centre at rest.</summary>
    public float AxleDrop { get; init; }

    /// <summary>Spring frequency of the suspension (Hz).</summary>
    public float SpringFrequency { get; init; }

    /// <summary>Damping ratio of the suspension.</summary>
    public float SpringDamping { get; init; }

    /// <summary>How far a wheel may travel along its fork.</summary>
    public float SuspensionTravel { get; init; }

    /// <summary>Tyre grip.</summary>
    public float TyreFriction { get; init; }

    // controller tuning, as the controller's fields of the same names
    public float Speed { get; init; }
    public float SpeedUpgradeFactor { get; init; }
    public float GroundedWeightFactor { get; init; }
    public float GroundedWeightUpgradeFactor { get; init; }
    public float InAirRotationSpeed { get; init; }
    public int Fig { get; init; }

    /// <summary>Largest spin of the main body (radians per second).</summary>
    public float MaxBodySpin { get; init; }

    public Color BodyColor { get; init; }
    public Color FrameColor { get; init; }
    public Color RiderColor { get; init; }
    public Color HelmetColor { get; init; }

    /// <summary>The file the bike was read from, as shown in messages.</summary>
    public string SourceFile { get; init; } = "";
}
