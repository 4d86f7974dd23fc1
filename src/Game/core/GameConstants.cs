namespace TorqueRidge.Game.Core;

/// <summary>
/// The keys of the persistent store, the mode names and numbers, the level counts and tuning
/// constants, and the process-wide flags that carry state from one scene to the next.
/// </summary>
public static class GameConstants
{
    // ---- modes ----
    public static readonly string levelmode = "levelmode";
    public static readonly string impossiblemode = "impossiblemode";
    public static readonly string challangeMode = "ChallangeMode";
    public static readonly string unlimitedmode = "UnlimitedMode";
    public static readonly string nightmode = "nightmode";

    // ---- level counts and constants ----
    public const int maxLevel = 29;
    public const int maxImpossibleLevel = 10;
    public const int maxNightLevel = 5;
    public const int maxChallangeLevel = 3;
    public const int maxRacingLevel = 5;
    public const int coinsPickUpAmount = 2;

    /// <summary>When true the menu unlocks the mode-selection button without waiting for progress.</summary>
    public static bool EnableRemote_LevelModes = true;

    // ---- process-wide state (not stored) ----

    /// <summary>Current mode number: 1 career, 2 impossible, 3 challenge, 4 endless, 5 night; 0 until the menu sets it.</summary>
    public static int modeID;
    /// <summary>Level number of the previous run in this process; -1 means none yet.</summary>
    public static int previousLevelPlayed = -1;
    /// <summary>Finishing position counter of a race, reset to 1 when a race starts.</summary>
    public static int aiBikes = 1;
    public static int givingChanceCount;
    public static int LevelFailCounter;
    public static bool timercompleted;
    public static bool ThreeTwoOneCheck;
    public static int bikeIndex;
    public static bool userSessionChecked;
    public static int userSession;
    public static bool levelmodePlayed;
    public static bool ImpossibleModePlayed;
    public static bool NightModePlayed;
    /// <summary>Distance of the current endless run in metres.</summary>
    public static float currentScore;

    // ---- level selection and progress ----
    public static readonly string selectedModeByUser = "SelectedModeByUser";
    public static readonly string _selectedLevel = "userSelectedLevel";
    public static readonly string _selectedimpossibleLevel = "userSelectedimpossibleLevel";
    public static readonly string _selectednightLevel = "userSelectednightLevel";
    public static readonly string _selectedChallangeLevel = "SelectedChallangeLevel";
    public static readonly string _selectedRacingLevel = "userSelectedRacingLevel";
    public static readonly string _unlockedLevel = "UnlockedLevel";
    public static readonly string _unlockedImpossibleLevel = "UnlockedImpossibleLevel";
    public static readonly string _unlockedNightLevel = "UnlockedNightLevel";
    public static readonly string _unlockedRacingLevel = "UnlockedRacingLevel";
    public static readonly string _unlockedMultiPlayer = "UnlockMultiPlayer";
    public static readonly string islandLevelUnlock = "IslandLevelUnlock";
    public static readonly string unlockChallangeMode = "unlockChallangeMode";
    public static readonly string challangeModeUnlocked = "ChallangeModeUnlocked";
    public static readonly string levelFrothCleared = "LevelFrothCleared";
    public static readonly string lastPlayedLevel = "LastPlayedLevel";
    public static readonly string lastimpossiblePlayedLevel = "LastimpossiblePlayedLevel";
    public static readonly string lastnightPlayedLevel = "LastnightPlayedLevel";
    public static readonly string totalLevels = "TotalLevels";
    public static readonly string totalImpossibleLevels = "TotalImpossibleLevels";
    public static readonly string totalNightLevels = "TotalNightLevels";
    public static readonly string restart = "Restart";
    public static readonly string gameState = "GameState";
    public static readonly string gamePlay = "GamePlay";
    public static readonly string gameComplete = "GameComplete";
    public static readonly string gamefail = "GameFail";

    // ---- composite key fragments ----
    public static readonly string mode = "Mode";
    public static readonly string _level_ = "_Level_";
    public static readonly string levelPlayed = "LevelPlayed";
    public static readonly string challangeLevelPlayed = "challangeLevelPlayed";
    public static readonly string impossibleLevelPlayed = "impossibleLevelPlayed";
    public static readonly string nightLevelPlayed = "nightLevelPlayed";
    public static readonly string reTryingCount = "ReTryingCount";
    public static readonly string level = "Level";
    public static readonly string impossibleLevel = "impossibleLevel";
    public static readonly string nightLevel = "nightLevel";
    public static readonly string challangelevel = "challangelevel";
    public static readonly string cutsceneShowed = "CutsceneShowed";
    public static readonly string star = "star";
    public static readonly string impossibleStar = "Impossiblestar";
    public static readonly string nightStar = "Nightstar";

    // ---- economy and bikes ----
    public static readonly string coins = "coins";
    public static readonly string totalRewardInLevel = "totalRewardInLevel";
    public static readonly string bike = "bike";
    public static readonly string videosWatched = "VideosWatched";
    public static readonly string bikes = "bikes";
    public static readonly string tryingBike = "TryingBike";
    public static readonly string previousBike = "PreviousBike";
    public static readonly string unlockedSimpleLevel = "unlockedSimpleLevel";
    public static readonly string currentBike = "CurrentBike";
    public static readonly string upgrade = "Upgrade";
    public static readonly string _break = "Break";
    public static readonly string tyre = "Tyre";
    public static readonly string accStatValue = "AccStatValue";
    public static readonly string topStatValue = "TopStatValue";
    public static readonly string handlingStatValue = "HandlingStatValue";
    public static readonly string gripStatValue = "GripStatValue";
    public static readonly string openingGarage = "OpeningGarage";
    public static readonly string currentEnergy = "CurrentEnergy";
    public static readonly string lastPlayedTime = "LastPlayedTime";
    public static readonly string spinRewardFirstTime = "spinRewardFirstTime";
    public static readonly string unlimitedModeTimer = "unlimitedModeTimer";

    // ---- daily tasks ----
    public static readonly string DaysPassedForDailyChallenges = "DaysPassedForDailyChallenges";
    public static readonly string LastDateSaved = "LastDateSaved";
    public static readonly string RandomTaskNoForDailyChallenges = "RandomTaskNoForDailyChallenges";
    public static readonly string CollectedReward = "CollectedReward";

    // ---- statistics, settings and prompts ----
    public static readonly string _frontFlips = "FrontFlips";
    public static readonly string _backFlips = "BackFlips";
    public static readonly string _timeSpent = "TimeSpent";
    public static readonly string InAirTime = "InAirTime";
    public static readonly string _totalStarsEarned = "TotalStarsEarned";
    public static readonly string HighScore = "highscore";
    public static readonly string showRateUs = "ShowRateUs";
    public static readonly string rateUsClicked = "RateUsClicked";
    public static readonly string currentLanguage = "currentLanguage";
    public static readonly string music = "music";
    public static readonly string sfx = "SFX";
    public static readonly string backgroundSound = "BackgroundSound";
    public static readonly string vibration = "vibration";
    public static readonly string levelFailCycleCount = "levelFailCycleCount";
    public static readonly string MultiplayerTutorial = "MultiplayerTutorial";
    public static readonly string popCount = "PopCount";
    public static readonly string newUser = "NewUser";
    public static readonly string firstimpossibleTimePlayed = "FirstompossibleTimePlayed";
    public static readonly string firstnightTimePlayed = "FirstnightTimePlayed";
    public static readonly string SelectedCountry = "SelectedCountry";
    public static readonly string lives = "lives";
    public static readonly string sdkSessionNumber = "SDKsessionNumber";
    public static readonly string userHasReviewed = "userhasreviewed";

    // ---- remote-configuration value names ----
    public static readonly string remoteval_level_modes = "LevelModesAvailable";
    public static readonly string remoteval_next_level_Progression = "LevelProgessionAvailable";

    /// <summary>Analytics level type of a mode name: career 0, impossible 5, night 4, anything else 3.</summary>
    public static int GetMode(string modeName) => modeName switch
    {
        "levelmode" => 0,
        "impossiblemode" => 5,
        "nightmode" => 4,
        _ => 3,
    };

    /// <summary>
    /// A mode's stored unlocked count, held within 1..<paramref name="modeCount"/>: a damaged or edited
    /// value never locks the first level nor opens levels that do not exist.
    /// </summary>
    public static int UnlockedCount(string unlockedKey, int modeCount) =>
        Math.Clamp(PlayerPrefs.GetInt(unlockedKey, 1), 1, Math.Max(1, modeCount));

    /// <summary>
    /// Opens the next level of a mode after a finish or a skip: when the chosen level has reached
    /// the unlocked one and the unlocked one is below the mode's count, the unlocked level rises by one.
    /// Replaying an older level unlocks nothing. Returns true when the key was raised.
    /// </summary>
    public static bool RaiseUnlock(string selectedKey, string unlockedKey, int modeCount)
    {
        int selected = PlayerPrefs.GetInt(selectedKey, 1);
        int unlocked = UnlockedCount(unlockedKey, modeCount);
        if (selected >= unlocked && unlocked < modeCount)
        {
            PlayerPrefs.SetInt(unlockedKey, unlocked + 1);
            return true;
        }
        return false;
    }

    /// <summary>"Mode" + modeID + "_Level_" + n.</summary>
    public static string ModeLevelKey(int modeNumber, int levelNumber) => mode + modeNumber + _level_ + levelNumber;

    /// <summary>"CurrentBike" + b + "Upgrade" + suffix: the engine ("" suffix), brake ("Break") or tyre ("Tyre") upgrade flag of bike b.</summary>
    public static string UpgradeKey(int bikeIndex, string suffix = "") => currentBike + bikeIndex + upgrade + suffix;

    /// <summary>"bike" + b: 1 when bike b is owned.</summary>
    public static string BikeOwnedKey(int bikeIndex) =>
        bikeIndex >= 0 && bikeIndex < OwnedKeys.Length ? OwnedKeys[bikeIndex] : bike + bikeIndex;

    // read every frame by the garage: made once
    private static readonly string[] OwnedKeys = Enumerable.Range(0, 16).Select(i => bike + i).ToArray();

    /// <summary>"bike" + b + "VideosWatched": rewarded videos watched towards bike b.</summary>
    public static string BikeVideosKey(int bikeIndex) => bike + bikeIndex + videosWatched;

    /// <summary>Try counter key of a level: "ReTryingCount" + fragment + n.</summary>
    public static string RetryKey(string fragment, int levelNumber) => reTryingCount + fragment + levelNumber;

    /// <summary>Star key of a level index (level − 1) of career, impossible or night mode; null for other modes.</summary>
    public static string? StarKey(int modeNumber, int levelIndex) => modeNumber switch
    {
        1 => star + levelIndex,
        2 => impossibleStar + levelIndex,
        5 => nightStar + levelIndex,
        _ => null,
    };

    /// <summary>"Level" + (level − 1) + "CutsceneShowed".</summary>
    public static string CutsceneKey(int levelIndex) => level + levelIndex + cutsceneShowed;

    /// <summary>Restores every process-wide field to its start value, as a fresh process would have.</summary>
    public static void ResetStatics()
    {
        EnableRemote_LevelModes = true;
        modeID = 0;
        previousLevelPlayed = -1;
        aiBikes = 1;
        givingChanceCount = 0;
        LevelFailCounter = 0;
        timercompleted = false;
        ThreeTwoOneCheck = false;
        bikeIndex = 0;
        userSessionChecked = false;
        userSession = 0;
        levelmodePlayed = false;
        ImpossibleModePlayed = false;
        NightModePlayed = false;
        currentScore = 0f;
    }
}
