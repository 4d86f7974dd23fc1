namespace TorqueRidge.Game.Content;

/// <summary>
/// Measures how a bike really rides, in a world of its own: full throttle on a long flat track for its
/// top speed and its time from rest to 20 m/s, and a long fall with the back lean held for its flip rate.
/// The garage's stat bars only claim; these are the numbers the claims are checked against.
/// </summary>
public static class BikeBench
{
    /// <summary>Seconds of full throttle the top speed is taken over.</summary>
    public const float ThrottleSeconds = 14f;

    /// <summary>Seconds of held lean in the air the flip rate is counted over.</summary>
    public const float LeanSeconds = 4f;

    /// <summary>Measures <paramref name="bike"/>; <paramref name="upgraded"/> rides it with its engine upgrade in a career level.</summary>
    public static BikeFigures Measure(BikeData bike, bool upgraded = false)
    {
        var (top, to20) = Throttle(bike, upgraded);
        return new BikeFigures(bike.Index, bike.Price, top, to20, Flips(bike));
    }

    private static (float top, float to20) Throttle(BikeData bike, bool upgraded)
    {
        using var host = new HeadlessHost(3);
        if (upgraded) PlayerPrefs.SetInt(GameConstants.currentBike + bike.Index + GameConstants.upgrade, 1);
        PlayerPrefs.SetString(GameConstants.selectedModeByUser, GameConstants.levelmode);
        var built = Stand(bike, "{\"type\":\"flat\",\"length\":450},{\"type\":\"flat\",\"length\":450}", 0f);
        host.Seconds(1f);
        var mc = built.Controller;
        mc.isAccBtn = true;
        float top = 0f, to20 = float.NaN, t = 0f;
        int frames = (int)(ThrottleSeconds * 60f);
        for (int i = 0; i < frames; i++)
        {
            host.Frames(1);
            t += host.FrameSeconds;
            float v = built.Body.velocity.X;
            if (v > top) top = v;
            if (float.IsNaN(to20) && v >= 20f) to20 = t;
        }
        Finish(built);
        return (top, to20);
    }

    private static float Flips(BikeData bike)
    {
        using var host = new HeadlessHost(3);
        // high enough that the whole count is made in the air
        var built = Stand(bike, "{\"type\":\"flat\",\"length\":200}", 200f);
        var mc = built.Controller;
        host.Frames(6);
        mc.isLeftBtn = true;
        // the turned angle, unwrapped frame by frame: finer than counting whole flips
        float last = Rotation.ToEuler(built.Body.rotation).Z, turned = 0f;
        int frames = (int)(LeanSeconds * 60f);
        for (int i = 0; i < frames; i++)
        {
            host.Frames(1);
            float z = Rotation.ToEuler(built.Body.rotation).Z;
            float step = z - last;
            if (step > 180f) step -= 360f;
            else if (step < -180f) step += 360f;
            turned += step;
            last = z;
        }
        float flips = turned / 360f;
        bool stillInAir = built.Body.position.Y > 20f;
        Finish(built);
        return stillInAir ? flips / LeanSeconds : float.NaN;
    }

    private static BuiltBike Stand(BikeData bike, string pieces, float dropHeight)
    {
        Motorcycle_Controller.ResetStatics();
        BodyTrigger.finish = false;
        var level = LevelLoader.Parse("{\"pieces\":[" + pieces + ",{\"type\":\"finish\"}]}", "bench.json", LevelModes.Career, 1);
        TrackBuilder.Build(level);
        return BikeBuilder.Build(bike, new Vector3(TrackLayout.SpawnX, dropHeight, 0f));
    }

    private static void Finish(BuiltBike built)
    {
        built.Controller.isAccBtn = built.Controller.isLeftBtn = false;
        Motorcycle_Controller.ResetStatics();
    }
}
