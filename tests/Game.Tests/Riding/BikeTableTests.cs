using TorqueRidge.Game.Content;
using Xunit.Abstractions;

namespace TorqueRidge.Game.Tests.Riding;

/// <summary>
/// The garage's promise, measured on the bench: the seven bikes cost 0 to 22000 coins, and each dearer
/// bike is faster at the top, quicker to 20 m/s and turns more back flips per second in the air.
/// </summary>
[Collection("World")]
public sealed class BikeTableTests
{
    private readonly ITestOutputHelper _output;

    public BikeTableTests(ITestOutputHelper output) => _output = output;

    [Fact]
    public void Seven_bikes_with_the_default_prices_each_dearer_one_measurably_better()
    {
        var bikes = BikeCatalog.Load().Bikes;
        var figures = bikes.Select(b => BikeBench.Measure(b)).ToList();
        _output.WriteLine(BikeFigures.Header);
        foreach (var f in figures) _output.WriteLine(f.Row());
        Assert.Equal(new[] { 0, 4000, 8000, 12000, 15000, 18000, 22000 }, bikes.Select(b => b.Price).ToArray());
        Assert.Equal(Enumerable.Range(0, 7), bikes.Select(b => b.Index));

        foreach (var f in figures)
        {
            Assert.False(float.IsNaN(f.SecondsTo20), $"bike {f.Index} never reached 20 m/s (top {f.TopSpeed:F1})");
            Assert.False(float.IsNaN(f.BackFlipsPerSecond), $"bike {f.Index} landed before the flips were counted");
        }
        for (int i = 1; i < figures.Count; i++)
        {
            var cheaper = figures[i - 1];
            var dearer = figures[i];
            // margins large enough to be felt, not measuring noise
            Assert.True(dearer.TopSpeed > cheaper.TopSpeed + 0.5f, $"bike {i} top speed {dearer.TopSpeed:F1} is not above bike {i - 1}'s {cheaper.TopSpeed:F1}");
            Assert.True(dearer.SecondsTo20 < cheaper.SecondsTo20 - 0.05f, $"bike {i} takes {dearer.SecondsTo20:F2} s to 20 m/s, bike {i - 1} {cheaper.SecondsTo20:F2} s");
            Assert.True(dearer.BackFlipsPerSecond > cheaper.BackFlipsPerSecond, $"bike {i} flips {dearer.BackFlipsPerSecond:F2}/s, bike {i - 1} {cheaper.BackFlipsPerSecond:F2}/s");
        }
    }
}
