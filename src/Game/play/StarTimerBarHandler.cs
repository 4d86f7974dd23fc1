namespace TorqueRidge.Game.Play;

/// <summary>
/// The HUD's time bar of a stunt level: it drains from full to empty as the run clock approaches the
/// level's maximum time, and its three star markers light up or go dark as the bar passes them. At the
/// finish <see cref="CheckStarGained"/> counts the stars still lit and stores them for the level.
/// <para>
/// The maximum times come from <see cref="ReadFileData"/>, the perfect times are set by the scene (from
/// the level files). A level without a usable maximum time (its resource is missing or faulty) runs
/// without a limit: the bar stays full, its stars stay dark and the finish leaves the stored stars alone.
/// </para>
/// </summary>
public sealed class StarTimerBarHandler : Behaviour
{
    /// <summary>Width of the bar in reference units; the markers sit at fractions of it.</summary>
    public const float BarWidth = 490f;
    /// <summary>Local x of the first star marker.</summary>
    public const float FirstMarkerX = 20f;

    /// <summary>Least distance between two markers' centres: a marker's width, so they never overlap.</summary>
    public const float MarkerSpacing = 46f;
    /// <summary>Seconds (scaled) between the set-up and the bar starting to move.</summary>
    public const float StartDelay = 1f;

    /// <summary>Career maximum times, copied from the reader at set-up.</summary>
    public float[] levelTimers = Array.Empty<float>();
    /// <summary>Impossible maximum times, copied from the reader at set-up.</summary>
    public float[] ImpossiblelevelTimers = Array.Empty<float>();
    /// <summary>Night maximum times, copied from the reader at set-up.</summary>
    public float[] NightlevelTimers = Array.Empty<float>();

    /// <summary>Career perfect times by level index (scene data).</summary>
    public float[] levelPerfectTimers = Array.Empty<float>();
    /// <summary>Impossible perfect times by level index (scene data).</summary>
    public float[] ImpossiblelevelPerfectTimers = Array.Empty<float>();
    /// <summary>Night perfect times by level index (scene data).</summary>
    public float[] NightlevelPerfectTimers = Array.Empty<float>();

    /// <summary>The bar; fill 1 = full.</summary>
    public Image? starTimerFiller;
    /// <summary>The three markers on the bar (their anchored x is measured from the bar's left end).</summary>
    public RectTransform? star1, star2, star3;
    /// <summary>The three star images.</summary>
    public Image? star1Image, star2Image, star3Image;
    /// <summary>Sprite of a lit star.</summary>
    public string? starActiveSprite = "hud/star_active";
    /// <summary>Sprite of a dark star.</summary>
    public string? starDeactiveSprite = "hud/star_inactive";
    /// <summary>Tint of a lit star (shown as is when the sprite has no texture).</summary>
    public Color starActiveColor = new(255, 204, 40);
    /// <summary>Tint of a dark star.</summary>
    public Color starDeactiveColor = new(70, 76, 92);

    /// <summary>0-based index of the current career level.</summary>
    public int selectedLevel;
    /// <summary>0-based index of the current impossible level.</summary>
    public int selectedImpossibleLevel;
    /// <summary>0-based index of the current night level.</summary>
    public int selectedNightLevel;
    /// <summary>Perfect time ÷ maximum time of the level.</summary>
    public float starlimit;
    /// <summary>Fill thresholds of the three stars.</summary>
    public float starPos1, starPos2, starPos3;
    /// <summary>Stars of the completed run.</summary>
    public int gaindStar;
    /// <summary>The bar runs once set.</summary>
    public bool startTimerBar;

    private float _fill = 1f;
    private float _maxTime;
    private float _perfectTime;
    private int _levelIndex;
    private bool _setUp;
    private bool _noLimit;
    private float _startAt;
    private int _shownStars = -1;

    /// <summary>Current fill of the bar, 0 to 1: the bar image's fill, or the handler's own value without an image.</summary>
    public float Fill => starTimerFiller != null ? starTimerFiller.FillAmount : _fill;

    /// <summary>Maximum time of the current level in seconds; 0 when it has none.</summary>
    public float MaxTime => _maxTime;

    /// <summary>Perfect time used for the current level in seconds.</summary>
    public float PerfectTime => _perfectTime;

    /// <summary>True when the current level runs without a time limit (no usable maximum time).</summary>
    public bool HasNoLimit => _noLimit;

    /// <summary>Number of stars the bar shows lit right now.</summary>
    public int LitStars => _shownStars < 0 ? 0 : _shownStars;

    /// <summary>True once the bar was set up for this level.</summary>
    public bool IsSetUp => _setUp;

    /// <summary>Adds the resets of the star bar's class-wide state to the process reset.</summary>
    public static void RegisterResets() => ProcessState.Register(ReadFileData.ResetStatics);

    /// <summary>
    /// Builds the time bar with its three star markers under <paramref name="hudParent"/> (a HUD object
    /// with a rectangle), with the star bar and the time reader on the bar's object. With
    /// <paramref name="levels"/> the perfect times come from the level files. The bar starts at the top
    /// centre of the HUD; move its rectangle to place it elsewhere.
    /// </summary>
    public static StarTimerBarHandler CreateHud(Transform hudParent, LevelCatalog? levels = null) =>
        StarTimerBarBuilder.Build(hudParent, levels);

    /// <summary>Fills the three perfect-time tables from the level files; levels without a file get 0.</summary>
    public void SetPerfectTimes(LevelCatalog levels)
    {
        ArgumentNullException.ThrowIfNull(levels);
        levelPerfectTimers = PerfectTimes(levels, LevelModes.Career, GameConstants.maxLevel);
        ImpossiblelevelPerfectTimers = PerfectTimes(levels, LevelModes.Impossible, GameConstants.maxImpossibleLevel);
        NightlevelPerfectTimers = PerfectTimes(levels, LevelModes.Night, GameConstants.maxNightLevel);
    }

    protected override void Start() => EnsureSetUp();

    /// <summary>Sets the bar up for the current level unless that was done already.</summary>
    public void EnsureSetUp()
    {
        if (!_setUp) SetUpBar();
    }

    /// <summary>
    /// Set-up at the level start: fill 1; the level's maximum time T and perfect time P by mode; the star
    /// thresholds and marker positions from P ÷ T; the bar starts moving one second (scaled) later.
    /// </summary>
    public void SetUpBar()
    {
        _setUp = true;
        startTimerBar = false;
        _startAt = Time.time + StartDelay;
        SetFill(1f);

        var reader = FindReader();
        bool thirdsThresholds;
        float[] perfect;
        if (PlayerPrefs.GetString(GameConstants.selectedModeByUser, GameConstants.levelmode) == GameConstants.levelmode)
        {
            levelTimers = new float[GameConstants.maxLevel];
            if (GameConstants.modeID == 1) Copy(reader?.levelTimer, levelTimers);
            selectedLevel = PlayerPrefs.GetInt(GameConstants._selectedLevel, 1) - 1;
            _levelIndex = selectedLevel;
            _maxTime = At(levelTimers, _levelIndex);
            perfect = levelPerfectTimers;
            thirdsThresholds = false;
        }
        else if (GameConstants.modeID == 2)
        {
            ImpossiblelevelTimers = new float[GameConstants.maxImpossibleLevel];
            Copy(reader?.ImpossiblelevelTimer, ImpossiblelevelTimers);
            selectedImpossibleLevel = PlayerPrefs.GetInt(GameConstants._selectedimpossibleLevel, 1) - 1;
            _levelIndex = selectedImpossibleLevel;
            _maxTime = At(ImpossiblelevelTimers, _levelIndex);
            perfect = ImpossiblelevelPerfectTimers;
            thirdsThresholds = true;
        }
        else if (GameConstants.modeID == 5)
        {
            NightlevelTimers = new float[GameConstants.maxNightLevel];
            Copy(reader?.NightlevelTimer, NightlevelTimers);
            selectedNightLevel = PlayerPrefs.GetInt(GameConstants._selectednightLevel, 1) - 1;
            _levelIndex = selectedNightLevel;
            _maxTime = At(NightlevelTimers, _levelIndex);
            perfect = NightlevelPerfectTimers;
            thirdsThresholds = true;
        }
        else
        {
            // challenge and endless: a random limit; the bar never moves there and no stars are stored
            levelTimers = new float[GameConstants.maxChallangeLevel];
            for (int k = 0; k < levelTimers.Length; k++) levelTimers[k] = Rng.Range(25, 40);
            // the bare key is never written (only with a level number appended), so this is index 0
            selectedLevel = PlayerPrefs.GetInt(GameConstants.challangeLevelPlayed, 1) - 1;
            _levelIndex = selectedLevel;
            _maxTime = At(levelTimers, _levelIndex);
            perfect = levelPerfectTimers;
            thirdsThresholds = false;
        }

        _noLimit = _maxTime <= 0f;
        _perfectTime = At(perfect, _levelIndex);
        // a level without a perfect time in the level data counts half its maximum time as perfect
        if (_perfectTime <= 0f) _perfectTime = _maxTime * 0.5f;

        // a perfect time beyond the limit (the random limits of challenge and endless) keeps the markers on the bar
        starlimit = _noLimit ? 0f : Mathf.Clamp01(1f - (_maxTime - _perfectTime) / _maxTime);
        starPos1 = 0f;
        if (thirdsThresholds)
        {
            starPos2 = starlimit / 3f;
            starPos3 = starlimit * 0.5f;
        }
        else
        {
            starPos2 = starlimit * 0.5f;
            starPos3 = starlimit;
        }
        // markers closer than their own width would cover each other: the later ones move right just enough
        float x2 = MathF.Max(starPos2 * BarWidth, FirstMarkerX + MarkerSpacing);
        float x3 = MathF.Max(starPos3 * BarWidth, x2 + MarkerSpacing);
        PlaceMarker(star1, FirstMarkerX);
        PlaceMarker(star2, x2);
        PlaceMarker(star3, x3);

        _shownStars = -1;
        if (_noLimit) ShowStars(0);
        else UpdateStarLooks();
    }

    protected override void Update()
    {
        if (!startTimerBar)
        {
            if (!_setUp || Time.time < _startAt) return;
            startTimerBar = true;
        }
        if (_noLimit) return;
        int mode = GameConstants.modeID;
        if (!GamePlayDesign.isLevelComplete && (mode == 1 || mode == 2 || mode == 5))
        {
            float target = (_maxTime - GamePlayDesign.timeS) / _maxTime;
            // eases toward the time left, lagging it; the factor never passes 1
            float fill = Fill;
            SetFill(fill + (target - fill) * Math.Min(1f, Time.deltaTime));
        }
        UpdateStarLooks();
    }

    /// <summary>
    /// Called at the finish (career, impossible and night only): 3 stars when the fill is at least the
    /// third threshold, 2 when at least the second, 1 when above the first, else 0; stored under "star",
    /// "Impossiblestar" or "Nightstar" + the level index, replacing any earlier value.
    /// </summary>
    public void CheckStarGained()
    {
        int mode = GameConstants.modeID;
        string? key = GameConstants.StarKey(mode, 0);
        if (key == null) return;
        EnsureSetUp();
        float fill = Fill;
        if (_noLimit) gaindStar = 0;
        else if (fill >= starPos3) gaindStar = 3;
        else if (fill >= starPos2) gaindStar = 2;
        else if (fill > starPos1) gaindStar = 1;
        else gaindStar = 0;
        // without a limit nothing was measured: the stars earned on an earlier ride stay as they are
        if (_levelIndex < 0 || _noLimit) return;
        PlayerPrefs.SetInt(GameConstants.StarKey(mode, _levelIndex)!, gaindStar);
    }

    private void UpdateStarLooks()
    {
        // the lit stars follow the bar with strict comparisons for all three
        float fill = Fill;
        int lit = fill > starPos3 ? 3 : fill > starPos2 ? 2 : fill > starPos1 ? 1 : 0;
        if (lit != _shownStars) ShowStars(lit);
    }

    private void ShowStars(int lit)
    {
        _shownStars = lit;
        ShowStar(star1Image, lit >= 1);
        ShowStar(star2Image, lit >= 2);
        ShowStar(star3Image, lit >= 3);
    }

    private void ShowStar(Image? image, bool active)
    {
        if (image == null) return;
        image.Sprite = active ? starActiveSprite : starDeactiveSprite;
        image.Color = active ? starActiveColor : starDeactiveColor;
    }

    private void SetFill(float value)
    {
        _fill = float.IsNaN(value) ? 0f : Mathf.Clamp01(value);
        if (starTimerFiller != null) starTimerFiller.FillAmount = _fill;
    }

    private ReadFileData? FindReader()
    {
        var reader = ReadFileData.sinstance_.Alive() ? ReadFileData.sinstance_ : GetComponent<ReadFileData>();
        reader ??= FindObjectOfType<ReadFileData>(includeInactive: true);
        if (reader == null)
        {
            Debug.LogError("level times: the gameplay scene has no time reader; the level runs without a time limit and without stars");
            return null;
        }
        reader.EnsureTablesLoaded();
        return reader;
    }

    private static void PlaceMarker(RectTransform? marker, float x)
    {
        if (marker != null) marker.AnchoredPosition3D = new Vector3(x, 0f, 0f);
    }

    private static void Copy(int[]? source, float[] target)
    {
        if (source == null) return;
        int n = Math.Min(source.Length, target.Length);
        for (int k = 0; k < n; k++) target[k] = source[k];
    }

    private static float At(float[]? table, int index) =>
        table != null && index >= 0 && index < table.Length ? table[index] : 0f;

    private static float[] PerfectTimes(LevelCatalog levels, string mode, int count)
    {
        var times = new float[count];
        foreach (var level in levels.Levels(mode))
        {
            if (level.Number >= 1 && level.Number <= count) times[level.Number - 1] = level.PerfectTime;
        }
        return times;
    }
}
