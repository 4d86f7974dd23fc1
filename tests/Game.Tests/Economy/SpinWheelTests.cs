/*
 * Plays the daily spin wheel on a test stand, mostly by clicking its buttons by name, and checks
 * what is shown and what is paid. The usual path is OpenWheel, then Spin, which presses the button
 * and waits for the prize, then a click on collect, after which the stand's coins are compared.
 * Where a video matters, FakeRewardedVideo takes the place of the advert request; it plugs itself
 * in when constructed, so it must exist before the video button is clicked.
 */
using Microsoft.Xna.Framework;
using TorqueRidge.Engine;
using TorqueRidge.Engine.UI;
using TorqueRidge.Game.Economy;

namespace TorqueRidge.Game.Tests.Economy;

/// <summary>
/// xUnit does not run the tests of one collection in parallel, which matters because PlayerPrefs
/// and EconomyAdverts.RewardedVideo are static and shared.
/// </summary>
[Collection("World")]
public sealed class SpinWheelTests
{
    private static SCDailyLoginSpin OpenWheel(EconomyStand stand)
    {
        var wheel = SpinWheelBuilder.Create(stand.Canvas);
        wheel.GameObject.SetActive(true);
        stand.Host.Frames(1);
        return wheel;
    }

    /// <summary>Presses spin and waits for the prize.</summary>
    private static void Spin(EconomyStand stand, SCDailyLoginSpin wheel)
    {
        stand.Host.ClickButton("SpinButton");
        // The reward button turning active is the sign that the wheel has settled. The limit of 10
        // is far above the 2.7 s that a spin takes at the least.
        Assert.True(stand.Host.RunUntil(() => wheel.RewardButton!.ActiveSelf, 10f), "the wheel never settled");
    }

    /// <summary>The prize label nearest to the pointer on screen.</summary>
    private static int SectorUnderPointer(EconomyStand stand)
    {
        // Works from screen positions and not from the wheel's angle, so it checks the landing
        // independently of LandingAngles. It compares all sectors, not just the four with a drawn
        // prize, so a stop on another sector would be noticed.
        Vector2 pointer = stand.Host.ScreenCentreOf("Arrow");
        int best = -1;
        float bestDistance = float.MaxValue;
        for (int sector = 0; sector < SCDailyLoginSpin.SectorCount; sector++)
        {
            float d = Vector2.Distance(pointer, stand.Host.ScreenCentreOf("Sector" + sector + "Prize"));
            if (d < bestDistance)
            {
                bestDistance = d;
                best = sector;
            }
        }
        return best;
    }

    [Fact]
    public void EveryPrizeIsReachableLandsUnderThePointerAndPaysItsCoins()
    {
        // How soon all four prizes come up depends on the draws, so the seed is fixed. A change in
        // how prizes are drawn can make the 40 spins too few.
        using var stand = new EconomyStand(seed: 3);
        var adverts = new FakeRewardedVideo();
        var wheel = OpenWheel(stand);
        var won = new HashSet<int>();
        int paid = 0;

        // free spin, then spins for a video, until all four prizes came up
        for (int spin = 0; spin < 40 && won.Count < 4; spin++)
        {
            // After a collect the spin button is hidden until a video completes. The fake
            // completes by default and calls back inside the click, so the wheel can be spun on
            // the next line.
            if (spin > 0) stand.Host.ClickButton("WatchVideoButn");
            Spin(stand, wheel);

            int prize = wheel.rewardedIndex;
            Assert.InRange(prize, 0, 3);
            float angle = wheel.colorBg_!.Transform.LocalEulerAngles.Z;
            // The table angle is wrapped because angles a full turn apart, such as -90 and 270,
            // are the same rotation. The comparison is to one decimal.
            Assert.Equal(Rotation.Wrap(SCDailyLoginSpin.LandingAngles[prize]), angle, 1);
            Assert.Equal(prize, SectorUnderPointer(stand));
            Assert.Equal(SCDailyLoginSpin.Prizes[prize].ToString(System.Globalization.CultureInfo.InvariantCulture),
                stand.Host.LabelText("Sector" + prize + "Prize"));

            stand.Host.ClickButton("CollectButton");
            // The sum counts repeated prizes too, while the set does not: 100, 300 and 100 again
            // make 500 coins but two prizes won. Comparing after each spin shows at once which one
            // paid wrongly.
            paid += SCDailyLoginSpin.Prizes[prize];
            won.Add(prize);
            Assert.Equal(paid, stand.Coins);
            Assert.Equal(1, PlayerPrefs.GetInt("spinRewardFirstTime", 0));
        }

        Assert.Equal(new[] { 0, 1, 2, 3 }, won.OrderBy(p => p));
        // Assert.All would pass on an empty list, but four different prizes need at least four
        // spins, and with one free spin that makes at least three requests.
        Assert.All(adverts.Placements, p => Assert.Equal(SCDailyLoginSpin.VideoPlacement, p));
    }

    [Fact]
    public void ASpinDisablesTheControlsUntilThePrizeIsCollected()
    {
        using var stand = new EconomyStand();
        var wheel = OpenWheel(stand);

        // Clicked directly because Spin would wait for the prize, and the disabled controls have
        // to be seen while the wheel turns.
        stand.Host.ClickButton("SpinButton");

        Assert.True(wheel.IsSpinning);
        Assert.False(wheel.spinButton!.Enabled);
        Assert.False(wheel.closeBtn_!.Enabled);
        Assert.False(stand.IsShown("PriceLabel"));
        Assert.True(stand.Host.RunUntil(() => wheel.RewardButton!.ActiveSelf, 10f));
        // the 120 steps take at least 1.2 s of game time, the settling at least 1.5 s more
        Assert.True(stand.Host.World.Time.time > 2.7f);
        // The wheel has settled, yet closing stays off until the prize is collected.
        Assert.False(wheel.closeBtn_.Enabled);

        stand.Host.ClickButton("CollectButton");

        Assert.True(wheel.closeBtn_.Enabled);
        Assert.False(stand.IsShown("RewardButton"));
        Assert.False(stand.IsShown("SpinButn"));
        Assert.True(stand.IsShown("WatchVideoButn"));
        // a second collect of the same prize pays nothing
        int coins = stand.Coins;
        // Called directly because the reward button is hidden by now.
        wheel.CollectReward();
        Assert.Equal(coins, stand.Coins);

        stand.Host.ClickButton("SpinWheelClose");
        Assert.False(wheel.GameObject.ActiveSelf);
        // the next showing starts with the free spin again
        wheel.GameObject.SetActive(true);
        Assert.True(stand.IsShown("SpinButn"));
        Assert.False(stand.IsShown("WatchVideoButn"));
    }

    [Theory]
    // sector, coins paid
    [InlineData(0, 100)]
    [InlineData(1, 200)]
    [InlineData(2, 300)]
    [InlineData(3, 450)]
    [InlineData(4, 0)]     // never drawn: outside the four prizes nothing is paid
    [InlineData(-1, 0)]
    public void EachSectorPaysItsPrizeOnce(int sector, int coins)
    {
        using var stand = new EconomyStand();
        // A balance that is not zero shows that the prize is added and does not replace it: sector
        // 3 must give 25 + 450 = 475, and sector 4 must leave 25.
        PlayerPrefs.SetInt("coins", 25);
        var wheel = OpenWheel(stand);

        // Awards the sector without a spin, so sectors that are never drawn can be tried. The
        // button then collects once and the direct call a second time, which must add nothing.
        wheel.checkAndAwardDailyBonus(sector);
        stand.Host.ClickButton("CollectButton");
        wheel.CollectReward();

        Assert.Equal(25 + coins, stand.Coins);
    }

    [Theory]
    [InlineData("English", 300, "Congrautlation you got 300 Coins")]
    [InlineData("Arabic", 100, "عملات معدنية100التوفيق الذي حصلت عليه")]
    [InlineData("", 100, null)]          // no language chosen: no message
    [InlineData("French", 100, null)]
    public void TheCongratulationFollowsTheStoredLanguage(string language, int coins, string? expected)
    {
        // The text is compared exactly, so a change to the wording or spacing of a message has to
        // be made in the data above as well. An unknown language gives null, not the English text.
        Assert.Equal(expected, SCDailyLoginSpin.CongratulationText(language, coins));
    }

    [Fact]
    public void WithTheFreeBonusTakenSpinTurnsTheControlsOffAndDoesNotSpin()
    {
        using var stand = new EconomyStand();
        var wheel = OpenWheel(stand);
        wheel.freeBonusAchieved_ = true;

        stand.Host.ClickButton("SpinButton");
        // Six seconds is more than twice the least time of a spin, so a wheel that had started
        // would have turned away from angle 0.
        stand.Host.Seconds(6f);

        Assert.False(wheel.IsSpinning);
        Assert.False(wheel.spinButton!.Enabled);
        Assert.False(wheel.closeBtn_!.Enabled);
        Assert.False(stand.IsShown("RewardButton"));
        Assert.Equal(0f, wheel.colorBg_!.Transform.LocalEulerAngles.Z);

        // Nothing in the wait above turned the controls back on; this call does.
        wheel.enableStartActionState();
        Assert.True(wheel.spinButton.Enabled);
        Assert.True(stand.IsShown("PriceLabel"));
    }

    [Theory]
    [InlineData(FakeRewardedVideo.Outcome.Completes, true)]
    [InlineData(FakeRewardedVideo.Outcome.Fails, false)]
    [InlineData(FakeRewardedVideo.Outcome.Silent, false)]
    public void OnlyAWatchedVideoGivesTheSecondSpin(FakeRewardedVideo.Outcome outcome, bool secondSpin)
    {
        using var stand = new EconomyStand();
        var adverts = new FakeRewardedVideo { Next = outcome };
        var wheel = OpenWheel(stand);
        Spin(stand, wheel);
        stand.Host.ClickButton("CollectButton");

        stand.Host.ClickButton("WatchVideoButn");

        // The fake records the placement before it acts on the outcome, so one request is expected
        // in all three cases. A silent request must leave the wheel as a failed one does, with the
        // video button still there for another try.
        Assert.Equal(new[] { SCDailyLoginSpin.VideoPlacement }, adverts.Placements);
        Assert.Equal(secondSpin, stand.IsShown("SpinButn"));
        Assert.Equal(!secondSpin, stand.IsShown("WatchVideoButn"));
        Assert.Equal(secondSpin, wheel.spinButton!.Enabled);
    }

    [Fact]
    public void HidingTheWheelMidSpinLeavesItIdleForTheNextShowing()
    {
        using var stand = new EconomyStand();
        var wheel = OpenWheel(stand);
        stand.Host.ClickButton("SpinButton");
        // The steps of a spin take at least 1.2 s, so after 1 s the wheel is still turning when it
        // is hidden.
        stand.Host.Seconds(1f);

        wheel.GameObject.SetActive(false);
        // Long enough for a spin that kept running while hidden to end and show its prize.
        stand.Host.Seconds(6f);
        wheel.GameObject.SetActive(true);

        Assert.False(wheel.IsSpinning);
        Assert.True(wheel.spinButton!.Enabled);
        Assert.True(wheel.closeBtn_!.Enabled);
        Assert.False(stand.IsShown("RewardButton"));
        // Flags alone could look idle, so a whole spin proves that the wheel still works.
        Spin(stand, wheel);
    }
}
