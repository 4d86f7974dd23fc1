namespace TorqueRidge.Game.Menus;

/// <summary>
/// The page dots of the career and impossible level lists: when the list appears, the dot of the page
/// that holds the newest level lights up.
/// </summary>
public sealed class LevelSelectionCardPlacement : Behaviour
{
    public GameObject? page1point, page2point, page3point, page4point, page5point, page6point;

    protected override void OnEnable()
    {
        int page = PageFor(GameConstants.modeID);
        if (page > 0) ShowPage(page);
    }

    /// <summary>The page (1..3) to light for a mode, or 0 to leave the dots as they are.</summary>
    public static int PageFor(int modeId)
    {
        if (modeId == 1)
        {
            int unlocked = PlayerPrefs.GetInt(GameConstants._unlockedLevel, 1);
            if (unlocked < 9) return 1;
            if (unlocked <= 16) return 2;
            if (unlocked <= 24) return 3;
            return 0;
        }
        if (modeId == 2)
        {
            int unlocked = PlayerPrefs.GetInt(GameConstants._unlockedImpossibleLevel, 1);
            if (unlocked <= 5) return 1;
            if (unlocked <= 10) return 2;
        }
        return 0;
    }

    private void ShowPage(int page)
    {
        SetActive(page1point, page == 1);
        SetActive(page2point, page == 2);
        SetActive(page3point, page == 3);
    }

    private static void SetActive(GameObject? go, bool on)
    {
        if (go.Alive()) go!.SetActive(on);
    }
}
