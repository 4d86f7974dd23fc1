/*
 * Tests the fuel gauge at two levels. Gauge sets up a lone FuelManager with chosen numbers, for
 * exact timing of the drain, while HazardStand supplies a night level for the cans and for the
 * full sequence from empty tank to failed level. The gauge talks to the rest of the game through
 * statics: BodyTrigger.finish stops the drain, and running dry clears
 * Motorcycle_Controller.isControllable.
 */
using TorqueRidge.Engine;
using TorqueRidge.Engine.UI;
using TorqueRidge.Game.Content;
using TorqueRidge.Game.Riding;

namespace TorqueRidge.Game.Tests.Hazards;

/// <summary>The fuel gauge drains step by step until the level ends; an empty tank holds the bike, shows its panel and fails the level; cans top it up.</summary>
[Collection("World")]
public sealed class FuelTests
{
    /// <summary>
    /// Sets the fill, delay and factor before any frame runs, so the first check already uses them.
    /// The panel starts hidden, so seeing it active later means the gauge opened it. The caller
    /// disposes the host.
    /// </summary>
    private static (HeadlessHost host, FuelManager fuel) Gauge(float fill, float delay, float factor)
    {
        var host = new HeadlessHost(1);
        ProcessState.ResetAll();
        // These flags are static, and one test here sets finish to true, which would stop the
        // drain in the next.
        BodyTrigger.ResetStatics();
        Motorcycle_Controller.ResetStatics();
        var canvas = UiFactory.CreateCanvas("Fuel");
        var fuel = canvas.GameObject.AddComponent<FuelManager>();
        fuel.fuelBarFiller = UiFactory.CreateImage("Filler", canvas.Transform);
        fuel.fuelBarFiller.FillAmount = fill;
        fuel.delay = delay;
        fuel.factor = factor;
        fuel.shortOfuelPanel = new GameObject("Panel");
        fuel.shortOfuelPanel.SetActive(false);
        return (host, fuel);
    }

    [Fact]
    public void The_gauge_drains_by_its_factor_after_each_delay()
    {
        var (host, fuel) = Gauge(1f, 0.5f, 0.1f);
        using (host)
        {
            host.Frames(1);
            host.Seconds(0.4f);
            Assert.Equal(1f, fuel.fuelBarFiller!.FillAmount);
            host.Seconds(0.2f);
            Assert.Equal(0.9f, fuel.fuelBarFiller.FillAmount, 4);
            // The clock is now at about 1.6 s, past the steps at 1.0 s and 1.5 s, so 0.9 has lost
            // 0.1 twice.
            host.Seconds(1f);
            Assert.Equal(0.7f, fuel.fuelBarFiller.FillAmount, 4);
            Assert.False(fuel.RanDry);
        }
    }

    [Fact]
    public void A_gauge_at_exactly_one_hundredth_is_drained_once_more_and_the_tank_runs_dry_at_the_next_check()
    {
        // The limit itself still counts as fuel: at 1 s, 0.01 drains to 0.005, and at 2 s, 0.005
        // is below the limit and the tank is dry.
        var (host, fuel) = Gauge(0.01f, 1f, 0.005f);
        using (host)
        {
            // checks at 1 s and 2 s; look half-way between
            host.Frames(1);
            host.Seconds(1.5f);
            Assert.Equal(0.005f, fuel.fuelBarFiller!.FillAmount, 5);
            Assert.False(fuel.RanDry);
            Assert.True(Motorcycle_Controller.isControllable);

            host.Seconds(1f);
            // The check that finds the tank dry takes nothing more, so the fill stays at 0.005 and
            // does not drop to 0.
            Assert.Equal(0.005f, fuel.fuelBarFiller.FillAmount, 5);
            Assert.True(fuel.RanDry);
            Assert.False(Motorcycle_Controller.isControllable);
            Assert.True(fuel.shortOfuelPanel!.ActiveSelf);
        }
    }

    [Fact]
    public void A_finished_level_keeps_what_is_left_in_the_tank()
    {
        var (host, fuel) = Gauge(0.3f, 0.5f, 0.1f);
        using (host)
        {
            host.Frames(1);
            host.Seconds(0.6f);
            Assert.Equal(0.2f, fuel.fuelBarFiller!.FillAmount, 3);
            BodyTrigger.finish = true;
            // Two more steps would have emptied the remaining 0.2, and five seconds leave room for
            // ten.
            host.Seconds(5f);
            Assert.Equal(0.2f, fuel.fuelBarFiller.FillAmount, 3);
            Assert.False(fuel.RanDry);
            Assert.True(Motorcycle_Controller.isControllable);
        }
    }

    /// <summary>
    /// Columns are the fill before, the tag of the touching object, the fill after and whether the
    /// can disappears. 0.5 gains 0.2, 0.9 is capped at 1, and a full tank gains nothing yet still
    /// uses up the can. The "BikeBody" tag has no effect.
    /// </summary>
    public static TheoryData<float, string, float, bool> Cans => new()
    {
        { 0.5f, "Player", 0.7f, true },
        { 0.9f, "Player", 1f, true },
        { 1f, "Player", 1f, true },
        { 0.5f, "BikeBody", 0.5f, false },
    };

    [Theory, MemberData(nameof(Cans))]
    public void A_fuel_can_adds_a_fifth_of_a_tank_unless_it_is_full_and_is_gone(float before, string tag, float after, bool taken)
    {
        using var stand = new HazardStand(LevelModes.Night, 1);
        var fuel = GameObject.FindObjectOfType<FuelManager>()!;
        fuel.delay = 100f; // no drain while the can is tested
        fuel.fuelBarFiller!.FillAmount = before;
        TrackHazardBuilder.FuelCan(stand.Parent, HazardStand.Marker(PieceType.Fuel, default), 1);
        var can = stand.Parent.GetComponentInChildren<FuelTrigger>()!.GameObject;

        // Probes on both sides of the can also show that it pays out once: from 0.5, two helpings
        // would give 0.9 and not 0.7.
        stand.Probe(tag, new(-0.1f, 0f));
        stand.Probe(tag, new(0.1f, 0f));
        stand.Host.Frames(3);

        Assert.Equal(after, fuel.fuelBarFiller.FillAmount, 3);
        Assert.Equal(taken, !can.ActiveSelf);
    }

    [Fact]
    public void An_empty_tank_holds_the_bike_shows_its_panel_for_a_second_and_a_half_and_fails_the_level_half_a_second_later()
    {
        using var stand = new HazardStand(LevelModes.Night, 1);
        stand.Bed.WaitLive();
        var fuel = GameObject.FindObjectOfType<FuelManager>()!;
        var rider = stand.Bed.Rider;
        // Already under the 0.01 limit, so the next check finds the tank dry; that check is at
        // most one delay away, hence the wait of delay + 0.1.
        fuel.fuelBarFiller!.FillAmount = 0.005f;

        Assert.True(stand.Host.RunUntil(() => fuel.RanDry, fuel.delay + 0.1f));
        stand.Host.Frames(1);
        Assert.False(Motorcycle_Controller.isControllable);
        // Holding the bike means freezing the body and both wheels, as well as switching off the
        // controls.
        Assert.True(rider.body!.isKinematic && rider.rearWheel!.isKinematic && rider.frontWheel!.isKinematic);
        Assert.False(rider.GetComponent<Collider>()!.Enabled);
        Assert.True(fuel.shortOfuelPanel!.ActiveSelf);
        Assert.True(stand.Gp.HUD!.ActiveSelf);

        // Failure comes in two stages: when the panel's time is up, the panel and HUD go, and the
        // fail panel follows after FailDelay.
        stand.Host.Seconds(FuelManager.PanelSeconds);
        Assert.False(fuel.shortOfuelPanel.ActiveSelf);
        Assert.False(stand.Gp.HUD.ActiveSelf); // the failure has begun
        Assert.False(stand.Gp.LevelFailPanel!.ActiveSelf);
        stand.Host.Seconds(FuelManager.FailDelay);
        Assert.True(stand.Gp.levelFailed);
        Assert.True(stand.Gp.LevelFailPanel.ActiveSelf);
    }
}
