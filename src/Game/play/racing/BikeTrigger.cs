using System.Collections;
using System.Globalization;

namespace TorqueRidge.Game.Play;

/// <summary>
/// The finish line of the player's race bike, on the rider's trigger volume. Crossing the volume
/// tagged "Finish" pays the race reward by the finishing position (<see cref="GameConstants.aiBikes"/>),
/// opens the next race, starts the racing controller's finish sequence and fills in its result labels.
/// </summary>
public sealed class BikeTrigger : Behaviour
{
    /// <summary>The position reward, the level reward, the time reward and the total paid.</summary>
    public int positionReward, levelReward, timeReward, total;

    /// <summary>Whole seconds of the race shown on the result panel.</summary>
    public int raceSeconds;

    private static readonly WaitForSeconds BannerDelay = new(8f);

    /// <summary>
    /// The reward of a finishing position: 1st pays 350 (shown as 150 + 50 + 50), 2nd 250 (100),
    /// 3rd 150 (50), any later place 100 (25).
    /// </summary>
    public static (int positionReward, int total) RewardFor(int place) => place switch
    {
        1 => (150, 350),
        2 => (100, 250),
        3 => (50, 150),
        _ => (25, 100),
    };

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Finish") || RacingGameplay.isLevelComplete) return;
        Finish();
    }

    /// <summary>The player's finish: reward, unlock, finish sequence, result labels, coins.</summary>
    public void Finish()
    {
        int place = GameConstants.aiBikes;
        (positionReward, total) = RewardFor(place);
        levelReward = 50;
        timeReward = 50;
        var rg = GameObject.FindWithTag("scripts")?.GetComponent<RacingGameplay>() ?? RacingGameplay.instance;
        // the race's own clock, in whole seconds
        raceSeconds = rg != null ? (int)rg.raceTime : 0;
        StartCoroutine(ShowBannerLater());

        int r = PlayerPrefs.GetInt(GameConstants._selectedRacingLevel, 1);
        int unlocked = PlayerPrefs.GetInt(GameConstants._unlockedRacingLevel, 1);
        if (r >= unlocked && unlocked < GameConstants.maxRacingLevel) PlayerPrefs.SetInt(GameConstants._unlockedRacingLevel, unlocked + 1);

        rg?.FinishCutScene();
        if (rg != null)
        {
            SetText(rg.levelNo, r);
            SetText(rg.position, place);
            SetText(rg.time, raceSeconds);
            SetText(rg.levelcoin, levelReward);
            SetText(rg.positioncoin, positionReward);
            SetText(rg.totalCoin, total);
            SetText(rg.timecoin, timeReward);
        }
        RacingGameplay.isLevelComplete = true;
        var marshal = GetComponentInParent<RaceRecovery>();
        if (marshal != null) marshal.Enabled = false;
        PlayerPrefs.SetInt(GameConstants.coins, PlayerPrefs.GetInt(GameConstants.coins, 0) + total);
        if (SystemInfo.systemMemorySize > RacingGameplay.MemoryThresholdMB && rg?.Fireworks != null && Camera.main != null)
        {
            Instantiate(rg.Fireworks, Camera.main.Transform);
        }
    }

    private static IEnumerator ShowBannerLater()
    {
        yield return BannerDelay;
        Pentarc.Instance?.showBigBanner("CompleteBigBanner", AdmobAdPosition.BottomRight, MaxAdPosition.BottomRight);
    }

    private static void SetText(Label? label, int value)
    {
        if (label != null) label.Text = value.ToString(CultureInfo.InvariantCulture);
    }
}
