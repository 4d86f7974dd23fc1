namespace TorqueRidge.Game.Economy;

/// <summary>What a daily task pays: coins, gems or a boost, and how many.</summary>
[Serializable]
public sealed class RewardModel
{
    public enum RewardType
    {
        Coins = 0,
        Gems = 1,
        Boost = 2,
    }

    public enum BoostType
    {
        NoAngryCustomer = 0,
        IntantCook = 1,
        NoBurn = 2,
        DoubleCoins = 3,
    }

    public RewardType _rType;

    /// <summary>Which boost, for a boost reward.</summary>
    public BoostType _bType;

    /// <summary>The amount.</summary>
    public int _quantity;

    public RewardModel()
    {
    }

    public RewardModel(RewardType type, int quantity, BoostType boost = BoostType.NoAngryCustomer)
    {
        _rType = type;
        _quantity = quantity;
        _bType = boost;
    }

    /// <summary>The reward's picture: coins 5, gems 4, boosts 0 instant cook, 1 double coins, 2 no angry customer, 3 no burn.</summary>
    public int PictureCode => _rType switch
    {
        RewardType.Coins => 5,
        RewardType.Gems => 4,
        _ => _bType switch
        {
            BoostType.IntantCook => 0,
            BoostType.DoubleCoins => 1,
            BoostType.NoAngryCustomer => 2,
            _ => 3,
        },
    };
}
