namespace TorqueRidge.Game.Monetization;

/// <summary>
/// The game's own rate-us panel: five stars. A choice of four or five stars stores "RateUsClicked",
/// reports "RateUsNowClicked" and opens the app's store page 0.2 s later; every choice lights the stars up
/// to the one pressed and closes the panel 0.3 s later (scaled time).
/// </summary>
public sealed class RateUsPanel : Behaviour
{
    /// <summary>Store key set once the player went to rate the game.</summary>
    public const string RateUsClickedKey = "RateUsClicked";

    /// <summary>The lit images of the stars, from the first.</summary>
    public List<GameObject> stars = new();

    /// <summary>The panel to close.</summary>
    public GameObject? rateUsPanel;

    protected override void OnEnable()
    {
        foreach (var star in stars)
        {
            if (star.Alive()) star.SetActive(false);
        }
    }

    // the number keys 1 to 5 choose a star, for a player on the keyboard
    protected override void Update()
    {
        for (int i = 0; i < 5; i++)
        {
            if (Input.GetKeyDown(KeyCode.Alpha1 + i))
            {
                StarClicked(i);
                return;
            }
        }
    }

    /// <summary>The star of 0-based index <paramref name="id"/> was pressed.</summary>
    public void StarClicked(int id)
    {
        if (id >= 0)
        {
            for (int i = 0; i < stars.Count; i++)
            {
                if (stars[i].Alive()) stars[i].SetActive(i <= id);
            }
        }
        if (id > 2)
        {
            PlayerPrefs.SetInt(RateUsClickedKey, 1);
            Pentarc.Instance?.logEvent("RateUsNowClicked");
            Invoke(nameof(openUrl), 0.2f);
        }
        Invoke(nameof(DisableRateusPanel), 0.3f);
    }

    /// <summary>Opens the app's own store page.</summary>
    public void openUrl()
    {
        string url = Pentarc.Instance?.Settings.StorePageUrl ?? "";
        if (url.Length == 0)
        {
            PentarcLog.Write("The store page is not configured: nothing to open.");
            return;
        }
        Application.OpenURL(url);
    }

    /// <summary>Closes the panel.</summary>
    public void DisableRateusPanel()
    {
        if (rateUsPanel.Alive()) rateUsPanel!.SetActive(false);
    }
}
