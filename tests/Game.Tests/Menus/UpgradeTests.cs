/*
 * Previews and buys bike upgrades through the garage's own buttons, then checks what they change
 * on the road. OpenUpgrades stores coins and bike state before the menu boots and leads to the
 * screen; a test then clicks a preview button, follows with the buy button where the purchase
 * matters, and compares coins, stored stats, bars and messages. The stored keys carry the bike's
 * index, so a purchase for one bike must leave the others alone. The last two tests do without the
 * screen: one loads a level with upgrades already stored, the other measures a bike on the bench.
 */
using TorqueRidge.Engine;
using TorqueRidge.Game.Content;
using TorqueRidge.Game.Core;
using TorqueRidge.Game.Menus;
using TorqueRidge.Game.Play;
using TorqueRidge.Game.Riding;

namespace TorqueRidge.Game.Tests.Menus;

/// <summary>
/// The upgrade screen, pressed through the garage: costs, one purchase per upgrade and bike, the stat
/// gains and their clamping, the previews, and what the engine and tyres change in a level.
/// </summary>
[Collection("World")]
public sealed class UpgradeTests
{
    /// <summary>
    /// Returns a running menu that the caller must dispose. An empty language leaves the language
    /// key unset, as for a player who never chose one. The store callback runs last, so it can add
    /// to or override the values written before it.
    /// </summary>
    private static MenuTestBed OpenUpgrades(int bike, int coins, string language = "English", Action? store = null)
    {
        var bed = new MenuTestBed(() =>
        {
            if (language.Length > 0) PlayerPrefs.SetString("currentLanguage", language);
            PlayerPrefs.SetInt("coins", coins);
            PlayerPrefs.SetInt("bike" + bike, 1);
            store?.Invoke();
        }).Boot();
        bed.Click("GarageButton");
        // the garage opens on bike 0, whose button is the highlighted one
        if (bike != 0) bed.Click("BikeButton" + bike);
        bed.Click("GarageUpgradesButton");
        return bed;
    }

    private static BikeUpGrades Screen(MenuTestBed bed) => bed.Host.FindComponent<BikeUpGrades>()!;

    /// <summary>
    /// Gives an empty string while the message box is hidden, so text left in its label from
    /// earlier does not count as a message.
    /// </summary>
    private static string Message(MenuTestBed bed) => bed.Shown("UpgradeMessage") ? bed.Host.LabelText("UpgradeMessageText") : "";

    [Fact]
    public void The_engine_costs_exactly_its_price_once_and_raises_the_four_stats_by_its_gains()
    {
        // The coins match the price exactly: having just enough must suffice, and nothing may be
        // left over.
        using var bed = OpenUpgrades(0, 2000);
        Assert.Equal("2000", bed.Host.LabelText("EngineCost"));

        bed.Click("EnginePreviewButton");
        Assert.True(bed.Shown("EngineBuyButton"));
        Assert.False(bed.Shown("EnginePreviewButton"));
        // the preview bars show the stats with the gain
        Assert.Equal(0.50f, bed.Host.FindRequired("StatsGroup0").Transform.Find("PreviewBar1")!.GetComponent<Engine.UI.Image>()!.FillAmount, 3);
        Assert.True(bed.Host.FindRequired("StatsGroup0").Transform.Find("Engine") == null);

        bed.Click("EngineBuyButton");

        // The default of -1 keeps a missing key from passing as zero coins.
        Assert.Equal(0, PlayerPrefs.GetInt("coins", -1));
        Assert.Equal("0", bed.Host.LabelText("CoinsText"));
        Assert.Equal(1, PlayerPrefs.GetInt("CurrentBike0Upgrade", 0));
        // Ridge Runner claims 0.30, 0.30, 0.35, 0.35
        Assert.Equal(0.45f, PlayerPrefs.GetFloat("AccStatValue0", 0f), 3);
        // Top speed gains 0.20, from 0.30 to 0.50; it is the same step that takes 0.95 to 1.15 in
        // the test of full bars.
        Assert.Equal(0.50f, PlayerPrefs.GetFloat("TopStatValue0", 0f), 3);
        Assert.Equal(0.45f, PlayerPrefs.GetFloat("HandlingStatValue0", 0f), 3);
        Assert.Equal(0.45f, PlayerPrefs.GetFloat("GripStatValue0", 0f), 3);
        Assert.Equal("Congratulations your bike has been UpGraded!!", bed.Menu.congoratText!.Text);
        Assert.Equal("UPDATED", bed.Host.LabelText("EngineCost"));
        Assert.True(bed.Shown("EnginePreviewButton"));

        // bought once: a second try changes nothing and says so
        PlayerPrefs.SetInt("coins", 5000);
        bed.Click("CongratsOkButton");
        bed.Click("EnginePreviewButton");
        // 5000 coins would cover the price, so the refusal can only come from the upgrade being
        // there already.
        Assert.Equal("Your Bike is already Updated!!", Message(bed));
        Assert.Equal(5000, PlayerPrefs.GetInt("coins", 0));
    }

    /// <summary>
    /// 999 is one short of the 1000 that the brakes take from bike 1 in their own test. The
    /// engine's text differs from the other two in its capitals, and the comparison is exact. In
    /// the last row no language is stored: the message is missing, but the refusal must still hold.
    /// </summary>
    [Theory]
    [InlineData("English", "EnginePreviewButton", "You dont have enough coins.")]
    [InlineData("English", "BrakePreviewButton", "YOU DONT HAVE ENOUGH COINS.")]
    [InlineData("English", "TyrePreviewButton", "YOU DONT HAVE ENOUGH COINS.")]
    [InlineData("", "EnginePreviewButton", "")]
    public void Too_few_coins_refuse_the_preview_with_a_message_only_when_a_language_was_chosen(string language, string button, string message)
    {
        using var bed = OpenUpgrades(0, 999, language);

        bed.Click(button);

        Assert.Equal(message, Message(bed));
        Assert.Equal(999, PlayerPrefs.GetInt("coins", 0));
        Assert.False(bed.Shown("EngineBuyButton") || bed.Shown("BrakeBuyButton") || bed.Shown("TyreBuyButton"));
    }

    [Fact]
    public void The_message_is_arabic_for_an_arabic_player()
    {
        using var bed = OpenUpgrades(0, 10, "Arabic");
        bed.Click("EnginePreviewButton");
        Assert.True(bed.Shown("UpgradeMessage"));
        Assert.True(bed.Menu.congoratText != null);
        // The label is read in its shaped form, so the expected sentence has to go through the
        // shaper as well.
        Assert.Equal(Engine.Text.ArabicShaper.Shape("ليس لديك ما يكفي من العملات المعدنية"), bed.Host.LabelText("UpgradeMessageText"));
    }

    [Fact]
    public void Stats_past_full_show_a_full_bar_stay_stored_above_one_and_other_bikes_are_untouched()
    {
        // The engine adds 0.20 to 0.95. The sum of 1.15 must be stored as it is, and only the bar
        // is held at 1. Bike 3 gets a value of its own to show that it is not touched.
        using var bed = OpenUpgrades(2, 2000, store: () =>
        {
            PlayerPrefs.SetFloat("TopStatValue2", 0.95f);
            PlayerPrefs.SetFloat("TopStatValue3", 0.4f);
        });
        bed.Click("EnginePreviewButton");
        bed.Click("EngineBuyButton");

        Assert.Equal(1.15f, PlayerPrefs.GetFloat("TopStatValue2", 0f), 3);
        Assert.Equal(1f, Screen(bed).bikeStats[2].topSpeedImage!.FillAmount, 3);
        Assert.Equal(0.4f, PlayerPrefs.GetFloat("TopStatValue3", 0f), 3);
        Assert.Equal(0, PlayerPrefs.GetInt("CurrentBike3Upgrade", 0));
        // This stat was never stored for bike 3, so neither opening the screen nor buying for bike
        // 2 may create it.
        Assert.False(PlayerPrefs.HasKey("AccStatValue3"));
    }

    [Fact]
    public void The_brakes_add_grip_only()
    {
        using var bed = OpenUpgrades(1, 1000);
        bed.Click("BrakePreviewButton");
        // The preview bar is the parent of the grip bar, and it already shows the value that the
        // purchase will store.
        Assert.Equal(0.50f, Screen(bed).bikeStats[1].gripImage!.Transform.Parent!.GetComponent<Engine.UI.Image>()!.FillAmount, 2);

        bed.Click("BrakeBuyButton");

        Assert.Equal(1, PlayerPrefs.GetInt("CurrentBike1UpgradeBreak", 0));
        Assert.Equal(0, PlayerPrefs.GetInt("coins", -1));
        Assert.Equal(0.50f, PlayerPrefs.GetFloat("GripStatValue1", 0f), 3);
        // Top speed stays at the bike's own figure, which shows that the engine's gains were not
        // applied along with the brakes.
        Assert.Equal(0.36f, Screen(bed).bikeStats[1].topSpeed, 3);
        Assert.Equal("Congratulations Brakes has been UpGraded!!", bed.Menu.congoratText!.Text);
    }

    [Fact]
    public void Previewed_tyres_fly_apart_and_come_back_upgraded_until_the_screen_closes_unbought()
    {
        using var bed = OpenUpgrades(0, 1200);
        var model = bed.Menu.Bikes[0]!;
        var rear = model.Transform.Find("Rear wheel")!;
        var front = model.Transform.Find("Front wheel")!;
        var tyre = rear.Find("Tyre")!.GetComponent<MeshRenderer>()!;
        // Compared by reference below: the preview swaps the material object, and leaving must
        // bring back this very one.
        var original = tyre.sharedMaterial;
        var home = rear.LocalPosition;

        bed.Click("TyrePreviewButton");
        bed.Settle(0.6f);
        // After 0.6 s the wheels are far out on opposite sides, measured in world space. At 2.6 s
        // in all they must be home again.
        Assert.True(rear.Position.Z < -20f && front.Position.Z > 20f, $"tyres at z {rear.Position.Z} and {front.Position.Z}");
        bed.Settle(2f);
        // back on the bike where it was, although the turntable turned meanwhile
        Assert.True(Microsoft.Xna.Framework.Vector3.Distance(home, rear.LocalPosition) < 0.001f, $"the tyre came back to {rear.LocalPosition}, not {home}");
        Assert.NotSame(original, tyre.sharedMaterial);

        bed.Click("UpgradeBack");
        // The preview put the new material on without storing anything, so leaving unbought has to
        // undo it and the key must still read 0.
        Assert.Same(original, tyre.sharedMaterial);
        Assert.Equal(0, PlayerPrefs.GetInt("CurrentBike0UpgradeTyre", 0));

        // bought, the new compound stays on
        bed.Click("GarageUpgradesButton");
        bed.Click("TyrePreviewButton");
        // Waits out the whole flight, the same 2.6 s as above, because the screen's buttons are
        // off until the tyres are back.
        bed.Settle(2.6f);
        bed.Click("TyreBuyButton");
        bed.Click("CongratsOkButton");
        bed.Click("UpgradeBack");
        Assert.Equal(1, PlayerPrefs.GetInt("CurrentBike0UpgradeTyre", 0));
        Assert.NotSame(original, tyre.sharedMaterial);
        Assert.Equal("CONGRATULATIONS TIRES HAS BEEN UPGRADED!!", bed.Menu.congoratText!.Text);
    }

    [Fact]
    public void The_tyre_flight_holds_the_screen_and_a_screen_closed_mid_flight_puts_the_tyres_back()
    {
        using var bed = OpenUpgrades(0, 1200);
        var rear = bed.Menu.Bikes[0]!.Transform.Find("Rear wheel")!;
        var home = rear.LocalPosition;
        bed.Host.ClickButton("TyrePreviewButton");
        bed.Settle(0.3f);
        // Makes sure that the flight is really under way; otherwise the checks on Esc and on
        // closing would prove nothing.
        Assert.True(Microsoft.Xna.Framework.Vector3.Distance(home, rear.LocalPosition) > 1f);

        // its buttons are off during the flight: Esc does not leave either
        bed.Escape();
        Assert.True(bed.Shown("UpgradePanel"));

        // The panel is switched off directly, since the flight keeps Esc from closing it.
        bed.Host.FindRequired("UpgradePanel").SetActive(false);
        bed.Settle(2f);

        Assert.True(Microsoft.Xna.Framework.Vector3.Distance(home, rear.LocalPosition) < 0.001f, $"the tyre stayed at {rear.LocalPosition}");
    }

    /// <summary>
    /// Every row stores the same two upgrades, so the difference in the result comes from the mode
    /// alone.
    /// </summary>
    [Theory]
    [InlineData("career:1", true)]
    [InlineData("night:1", false)]
    [InlineData("impossible:1", false)]
    public void The_engine_upgrade_boosts_the_bike_in_career_levels_only(string level, bool boosted)
    {
        using var bed = new MenuTestBed(() =>
        {
            PlayerPrefs.SetInt("CurrentBike2Upgrade", 1);
            PlayerPrefs.SetInt("CurrentBike2UpgradeTyre", 1);
        }).Boot();
        var (mode, number) = AutoplayRun.Parse(level);
        AutoplayRun.ChooseBike(2, 7);
        SceneManager.LoadScene(AutoplayRun.ChooseLevel(mode, number));
        // The player does not have to exist as soon as the scene is loaded, so the test waits up
        // to 5 s for it; the lines below rely on it being there.
        Assert.True(bed.Host.RunUntil(() => GamePlayDesign.instance?.Player != null, 5f));
        bed.Settle(0.2f);

        var mc = GamePlayDesign.instance!.Player!.GetComponent<Motorcycle_Controller>()!;
        var data = BikeCatalog.Load().Bikes[2];
        Assert.Equal(boosted, mc.upgrade);
        // The expected figures are worked out from the catalogue, so they follow when its speeds
        // or factors change: plain speed, or speed times its upgrade factor.
        Assert.Equal(boosted ? data.Speed * data.SpeedUpgradeFactor : data.Speed, mc.speed, 3);
        Assert.Equal(boosted ? data.GroundedWeightFactor * data.GroundedWeightUpgradeFactor : data.GroundedWeightFactor, mc.groundedWeightFactor, 3);
        // The rear wheel's spin limit must equal the final speed, boosted or not; a limit left at
        // the plain value would hold the upgrade back.
        Assert.Equal(mc.speed, mc.rearWheel!.maxAngularVelocity, 3);
        // the tyre upgrade shows in every mode
        var tyres = GamePlayDesign.instance.Player.GetComponent<SetBikeMaterails>()!;
        Assert.All(tyres.tyres, t => Assert.Same(tyres.upgradedMaterail, t!.GetComponent<MeshRenderer>()!.sharedMaterial));
    }

    [Fact]
    public void On_the_bench_an_upgraded_engine_rides_faster_and_gets_to_20_sooner()
    {
        var bike = BikeCatalog.Load().Bikes[0];
        // The same catalogue entry is measured twice with only the upgrade flag changed, so no
        // menu, level or stored value plays a part.
        var plain = BikeBench.Measure(bike);
        var upgraded = BikeBench.Measure(bike, upgraded: true);
        // Top speed must rise by more than 1 m/s, so a tiny difference is not enough; for the time
        // to 20 any gain counts.
        Assert.True(upgraded.TopSpeed > plain.TopSpeed + 1f, $"{upgraded.TopSpeed:F1} against {plain.TopSpeed:F1} m/s");
        Assert.True(upgraded.SecondsTo20 < plain.SecondsTo20, $"{upgraded.SecondsTo20:F2} against {plain.SecondsTo20:F2} s");
    }
}
