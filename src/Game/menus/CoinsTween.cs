namespace TorqueRidge.Game.Menus;

/// <summary>When it appears, flies each coin under <see cref="coinParent"/> to <see cref="target"/>, each in its own random time.</summary>
public sealed class CoinsTween : Behaviour
{
    public Transform? coinParent;
    public Transform? target;

    private readonly List<Transform> _coins = new();

    protected override void OnEnable()
    {
        if (coinParent == null || target == null) return;
        _coins.Clear();
        for (int i = 0; i < coinParent.ChildCount; i++) _coins.Add(coinParent.GetChild(i));
        foreach (var coin in _coins)
        {
            float seconds = Rng.Range(0.1f, 0.9f);
            coin.DOMove(target.Position, seconds).SetUpdate(true);
            Destroy(coin.GameObject, seconds);
        }
    }

    /// <summary>Hides one coin.</summary>
    public void DisableCoinObject(GameObject coin) => coin.SetActive(false);
}
