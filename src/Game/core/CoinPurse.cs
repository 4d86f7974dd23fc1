namespace TorqueRidge.Game.Core;

/// <summary>
/// The player's coin balance under "coins". Every payment and charge goes through here, so the
/// balance saturates at the largest storable amount instead of wrapping round to a negative number.
/// </summary>
public static class CoinPurse
{
    /// <summary>The stored balance (never below 0 as this class writes it).</summary>
    public static int Balance => PlayerPrefs.GetInt(GameConstants.coins, 0);

    /// <summary>Adds <paramref name="amount"/> (which may be negative) and returns the new balance, held within 0..int.MaxValue.</summary>
    public static int Add(int amount)
    {
        int balance = SaturatingAdd(Balance, amount, floor: 0);
        PlayerPrefs.SetInt(GameConstants.coins, balance);
        return balance;
    }

    /// <summary>
    /// Takes <paramref name="price"/> when the balance covers it; false (and nothing taken) when it does not.
    /// The caller records what was bought first; the charge then saves both to disk.
    /// </summary>
    public static bool TrySpend(int price)
    {
        if (price < 0) throw new ArgumentOutOfRangeException(nameof(price), price, "a price cannot be negative");
        int balance = Balance;
        if (balance < price) return false;
        PlayerPrefs.SetInt(GameConstants.coins, balance - price);
        // a purchase is saved at once: a crash right after must not give the coins back or lose the item
        PlayerPrefs.Save();
        return true;
    }

    /// <summary>Adds to a stored counter (flips, totals) the same saturating way.</summary>
    public static void AddToCounter(string key, int amount) =>
        PlayerPrefs.SetInt(key, SaturatingAdd(PlayerPrefs.GetInt(key, 0), amount, floor: int.MinValue));

    /// <summary><paramref name="a"/> + <paramref name="b"/> held within floor..int.MaxValue.</summary>
    public static int SaturatingAdd(int a, int b, int floor)
    {
        long sum = (long)a + b;
        return (int)Math.Clamp(sum, floor, int.MaxValue);
    }
}
