namespace TorqueRidge.Game.Riding;

/// <summary>
/// The big ball of a level: it may touch the bike's main body, but when it strikes anything else during
/// a run the run fails two seconds later.
/// </summary>
public sealed class BallController : Behaviour
{
    /// <summary>The failure's delay.</summary>
    public const float FailDelay = 2f;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.gameObject.CompareTag("BikeBody")) return;
        if (PlayerPrefs.GetString(GameConstants.gameState, "") != GameConstants.gamePlay) return;
        PlayerPrefs.SetString(GameConstants.gameState, GameConstants.gamefail);
        GamePlayDesign.Instance?.LevelFail(FailDelay);
    }
}
