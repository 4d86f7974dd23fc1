using System.Globalization;
using System.Text;

namespace TorqueRidge.Game.Content;

/// <summary>
/// A long endless ride on a manual clock, to show that nothing grows while the track goes on: the world
/// is counted when the run clock starts, at every interval of game time and at the end.
/// </summary>
public sealed class EndlessSoak
{
    private EndlessSoak(EndlessAutoplay run, List<(float seconds, WorldCensus census)> samples)
    {
        Run = run;
        Samples = samples;
    }

    /// <summary>The ride.</summary>
    public EndlessAutoplay Run { get; }

    /// <summary>The counts with the game second each was taken at: the first when the run clock started, the last at the end.</summary>
    public IReadOnlyList<(float seconds, WorldCensus census)> Samples { get; }

    /// <summary>The world when the run clock started.</summary>
    public WorldCensus Start => Samples[0].census;

    /// <summary>The world at the end.</summary>
    public WorldCensus End => Samples[^1].census;

    /// <summary>
    /// Rides for <paramref name="seconds"/> of game time (or until the bot crashes), counting the world
    /// when the run clock starts, every <paramref name="intervalSeconds"/> and at the end.
    /// </summary>
    public static EndlessSoak Ride(World world, float seconds, float intervalSeconds = 300f, GameStartOptions? options = null)
    {
        var samples = new List<(float, WorldCensus)>();
        float next = float.PositiveInfinity;
        var run = EndlessAutoplay.Play(world, seconds, options, r =>
        {
            // the first count a second into the ride, once the first parts are laid and the bot rides
            if (samples.Count == 0 && r.Live && r.RideSeconds >= 1f)
            {
                samples.Add((r.ElapsedSeconds, WorldCensus.Take(world)));
                next = r.ElapsedSeconds + intervalSeconds;
            }
            else if (r.ElapsedSeconds >= next && r.ElapsedSeconds < seconds - 1f)
            {
                samples.Add((r.ElapsedSeconds, WorldCensus.Take(world)));
                next += intervalSeconds;
            }
        });
        samples.Add((run.ElapsedSeconds, WorldCensus.Take(world)));
        return new EndlessSoak(run, samples);
    }

    /// <summary>A few lines for a person: the ride and the counts.</summary>
    public string Report()
    {
        var text = new StringBuilder();
        var c = CultureInfo.InvariantCulture;
        text.AppendLine(string.Create(c, $"endless soak: {Run.RideSeconds / 60f:0.0} min ridden of {Run.LimitSeconds / 60f:0.0} min, crashed: {Run.Crashed}, distance {Run.Distance:0} m, hardest pool {Run.HardestPool}"));
        text.AppendLine(string.Create(c, $"parts laid {Run.PartsLaid}, removed {Run.PartsRemoved}, most alive {Run.MostPartsAlive}, most after a removal {Run.MostPartsAfterRemoval}"));
        foreach (var (seconds, census) in Samples) text.AppendLine(string.Create(c, $"game second {seconds,5:0}: {census}"));
        return text.ToString();
    }
}
