namespace TorqueRidge.Game.Riding;

/// <summary>
/// A pickup on the track. A coin touched by the bike adds its amount to the run's coins (which pays them
/// into the balance at once), flies up and away, and is gone 3.5 s later.
/// </summary>
public sealed class PickUp : Behaviour
{
    /// <summary>Coin or other pickup.</summary>
    public PickTypeEnum pickType;

    /// <summary>Coins this pickup pays; set when it becomes active.</summary>
    public int coinAmount;

    /// <summary>Seconds from the pickup until the coin is removed.</summary>
    public const float RemoveDelay = 3.5f;

    private bool _collected;

    /// <summary>The coin was taken in this run.</summary>
    public bool Collected => _collected;

    protected override void OnEnable() => coinAmount = GameConstants.coinsPickUpAmount;

    protected override void OnTriggerEnter(Collider other)
    {
        if (pickType != PickTypeEnum.coins || _collected || !other.CompareTag("Player")) return;
        // the wheels, forks and rider all carry the tag: the first of them to arrive takes the coin
        _collected = true;
        var volume = GetComponent<Collider>();
        if (volume != null) volume.Enabled = false;

        var gp = GamePlayDesign.Instance;
        if (gp != null)
        {
            gp.collectedCoins += coinAmount;
            gp.SetGpCoinCounter(coinAmount);
            DailyTaskReport.CoinsEarned(coinAmount);
        }

        var t = Transform;
        var p = t.Position;
        t.DOScale(t.LocalScale.X * 0.5f, 0.5f);
        t.DOMoveY(p.Y + 20f, 2f);
        t.DOMoveX(p.X + 20f, 0.5f);
        Destroy(GameObject, RemoveDelay);
        GameSoundsHandler.instance?.NotificationSound();
    }

    protected override void OnDestroy() => Transform.DOKill();
}
