/*
 * Checks what a coin pays and when, on a HazardStand where probe bodies stand in for the bike's
 * parts. A touch has to show up in three places that must agree: the run's collected coins, the
 * saved balance and the counter on screen. The coin then flies off and is destroyed after
 * PickUp.RemoveDelay.
 */
using TorqueRidge.Engine;
using TorqueRidge.Game.Content;
using TorqueRidge.Game.Core;
using TorqueRidge.Game.Riding;

namespace TorqueRidge.Game.Tests.Hazards;

/// <summary>Coins pay the run and the balance when the bike touches them; other pickups and other touches pay nothing.</summary>
[Collection("World")]
public sealed class PickupTests
{
    /// <summary>
    /// "OurPlayer" pays nothing although it sets off a mine: a coin does not accept a tag merely
    /// for containing "Player".
    /// </summary>
    public static TheoryData<PickTypeEnum, string, int> Touches => new()
    {
        { PickTypeEnum.coins, "Player", GameConstants.coinsPickUpAmount },
        { PickTypeEnum.other, "Player", 0 },
        { PickTypeEnum.coins, "BikeBody", 0 },
        { PickTypeEnum.coins, "OurPlayer", 0 },
    };

    [Theory, MemberData(nameof(Touches))]
    public void A_coin_pays_only_when_the_bikes_colliders_touch_it_and_never_when_it_is_of_type_other(PickTypeEnum type, string tag, int paid)
    {
        using var stand = new HazardStand();
        TrackHazardBuilder.Coin(stand.Parent, HazardStand.Marker(PieceType.Coins, default), 1);
        var coin = stand.Parent.GetComponentInChildren<PickUp>()!;
        // The builder makes a coin, so the type is changed afterwards to try the other kind on the
        // same object.
        coin.pickType = type;
        // The balance is read before the touch, so the check below measures only what this coin
        // adds.
        int balance = PlayerPrefs.GetInt(GameConstants.coins, 0);

        stand.Probe(tag, default);
        stand.Host.Frames(3);

        Assert.Equal(paid, stand.Gp.collectedCoins);
        Assert.Equal(balance + paid, PlayerPrefs.GetInt(GameConstants.coins, 0));
        Assert.Equal(paid.ToString(System.Globalization.CultureInfo.InvariantCulture), stand.Gp.gpCoinCounter!.Text);
        stand.Host.Seconds(PickUp.RemoveDelay + 0.1f);
        // A pickup that paid nothing must still be there after the delay.
        Assert.Equal(paid > 0, coin.IsDestroyed);
    }

    [Fact]
    public void A_coin_flies_off_and_pays_once_though_the_wheels_and_the_rider_all_reach_it()
    {
        using var stand = new HazardStand();
        TrackHazardBuilder.Coin(stand.Parent, HazardStand.Marker(PieceType.Coins, default), 1);
        var coin = stand.Parent.GetComponentInChildren<PickUp>()!;
        var start = coin.Transform.Position;

        // All three probes overlap the coin at the same step, so paying per touch would give three
        // times the amount.
        stand.Probe("Player", new(-0.2f, 0f));
        stand.Probe("Player", new(0.2f, 0f));
        stand.Probe("Player", new(0f, 0.2f));
        stand.Host.Seconds(0.6f);

        Assert.Equal(GameConstants.coinsPickUpAmount, stand.Gp.collectedCoins);
        // half its size, off to the right at once, rising for two seconds
        Assert.Equal(0.5f, coin.Transform.LocalScale.X, 2);
        Assert.Equal(start.X + 20f, coin.Transform.Position.X, 1);
        // The rise is still under way at 0.6 seconds, so only a range between start and end is
        // checked.
        Assert.InRange(coin.Transform.Position.Y, start.Y + 1f, start.Y + 19f);
        // Together with the 0.6 seconds above this stops 0.2 short of the removal, and the next
        // 0.4 seconds go 0.2 past it.
        stand.Host.Seconds(PickUp.RemoveDelay - 0.8f);
        Assert.False(coin.IsDestroyed);
        stand.Host.Seconds(0.4f);
        Assert.True(coin.IsDestroyed);
    }
}
