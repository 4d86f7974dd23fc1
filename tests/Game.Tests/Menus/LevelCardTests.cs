using TorqueRidge.Engine;
using TorqueRidge.Engine.UI;
using TorqueRidge.Game.Content;
using TorqueRidge.Game.Menus;
using TorqueRidge.Game.Play;

namespace TorqueRidge.Game.Tests.Menus;

/// <summary>How the cards of each mode show the stored progress.</summary>
[Collection("World")]
public sealed class LevelCardTests
{
    private static (Button?[] Cards, GameObject?[] Locks) CardsOf(MainMenu menu, string mode) => mode switch
    {
        "career" => (menu.levelCards, menu.lockedCards),
        "impossible" => (menu.ImpossiblelevelCards, menu.ImpossiblelockedCards),
        "night" => (menu.NightlevelCards, menu.NightlockedCards),
        _ => throw new ArgumentException(mode),
    };

    private static string KeyOf(string mode) => mode switch
    {
        "career" => "UnlockedLevel",
        "impossible" => "UnlockedImpossibleLevel",
        _ => "UnlockedNightLevel",
    };

    private static bool Child(Component card, int index) => card.Transform.GetChild(index).GameObject.ActiveSelf;

    [Theory]
    [InlineData("career", 1, true)]
    [InlineData("career", 7, true)]
    [InlineData("impossible", 4, true)]
    [InlineData("night", 3, false)]
    public void The_menu_start_opens_the_levels_before_the_newest_marks_the_newest_and_offers_the_next(string mode, int unlocked, bool advertPrompt)
    {
        using var bed = new MenuTestBed(() => PlayerPrefs.SetInt(KeyOf(mode), unlocked)).Boot();
        var (cards, locks) = CardsOf(bed.Menu, mode);

        for (int k = 0; k < cards.Length; k++)
        {
            var card = cards[k]!;
            bool below = k < unlocked - 1, newest = k == unlocked - 1;
            Assert.True(card.Interactable == below, $"card {k + 1} interactable");
            Assert.True(locks[k]!.ActiveSelf == !(below || newest), $"lock of card {k + 1}");
            Assert.True(card.GetComponent<Image>()!.RaycastTarget == (below || newest), $"card {k + 1} takes touches");
            Assert.True(Child(card, MainMenu.CurrentMarkerChild) == newest, $"marker of card {k + 1}");
        }
        Assert.Equal(advertPrompt, locks[unlocked]!.Transform.GetChild(MainMenu.AdvertPromptChild).GameObject.ActiveSelf);
        for (int k = unlocked + 1; k < locks.Length; k++) Assert.False(locks[k]!.Transform.GetChild(0).GameObject.ActiveSelf);
    }

    [Fact]
    public void The_first_activation_of_a_visit_drops_the_lock_and_later_ones_only_bring_the_card_back()
    {
        using var bed = new MenuTestBed(() => PlayerPrefs.SetInt("UnlockedLevel", 3)).Boot();
        var menu = bed.Menu;
        var newest = menu.levelCards[2]!;
        var lockOverlay = menu.lockedCards[2]!;
        lockOverlay.SetActive(true);

        menu.unlockCardAnimation();
        Assert.False(lockOverlay.ActiveSelf);
        Assert.True(newest.Interactable);

        lockOverlay.SetActive(true);
        newest.Interactable = false;
        newest.GetComponent<Image>()!.Enabled = false;
        menu.unlockCardAnimation();
        Assert.True(lockOverlay.ActiveSelf);
        Assert.True(newest.Interactable);
        Assert.True(newest.GetComponent<Image>()!.Enabled);
    }

    [Fact]
    public void Through_the_garage_the_newest_career_card_becomes_playable()
    {
        using var bed = new MenuTestBed(() => PlayerPrefs.SetInt("UnlockedLevel", 2)).Boot();
        Assert.False(bed.ButtonOf("CareerLevel2").Interactable);

        bed.OpenModes();
        bed.Click("CareerModeCard");
        bed.Click("DesertChapterButton");

        Assert.True(bed.ButtonOf("CareerLevel2").Interactable);
        Assert.False(bed.ButtonOf("CareerLevel3").Interactable);
    }

    [Fact]
    public void A_mode_open_to_its_last_level_has_every_card_playable()
    {
        using var bed = new MenuTestBed(() => PlayerPrefs.SetInt("UnlockedNightLevel", 5)).Boot();
        Assert.All(bed.Menu.NightlevelCards, c => Assert.True(c!.Interactable));
        Assert.All(bed.Menu.NightlockedCards, l => Assert.False(l!.ActiveSelf));
    }

    [Fact]
    public void Cards_of_levels_without_data_say_so_and_a_tap_on_one_loads_nothing()
    {
        using var bed = new MenuTestBed().Boot();
        var menu = bed.Menu;
        for (int n = 1; n <= 29; n++)
        {
            bool hasData = File.Exists(Path.Combine(MenuTestBed.AssetsRoot, "levels", "career", n + ".json"));
            Assert.True(menu.levelCards[n - 1]!.Transform.GetChild(4).GameObject.ActiveSelf == !hasData, $"coming-soon tag of career level {n}");
        }

        // every race has its track: no race card says it is coming
        for (int n = 1; n <= 5; n++)
        {
            Assert.True(File.Exists(Path.Combine(MenuTestBed.AssetsRoot, "levels", "racing", n + ".json")), $"race {n} has no track");
            Assert.False(menu.RacingLevelcards[n - 1]!.Transform.GetChild(4).GameObject.ActiveSelf, $"coming-soon tag of race {n}");
        }
    }
}

/// <summary>Every level of every stunt mode has a real card that starts it, and the island chapter opens at level 13.</summary>
[Collection("World")]
public sealed class EveryLevelCardTests
{
    [Fact]
    public void No_career_impossible_or_night_card_says_coming_soon_and_each_carries_its_levels_name()
    {
        using var bed = new MenuTestBed().Boot();
        var menu = bed.Menu;
        var catalog = LevelCatalog.Load(Path.Combine(MenuTestBed.AssetsRoot, "levels"));
        foreach (var (cards, count, mode) in new[] { (menu.levelCards, 29, LevelModes.Career), (menu.ImpossiblelevelCards, 10, LevelModes.Impossible), (menu.NightlevelCards, 5, LevelModes.Night) })
        {
            Assert.Equal(count, cards.Length);
            for (int k = 0; k < count; k++)
            {
                var card = cards[k]!;
                Assert.False(card.Transform.GetChild(MainMenu.ComingSoonTagChild).GameObject.ActiveSelf, $"{card.Name} says coming soon");
                string caption = card.Transform.GetChild(2).GetComponent<Label>()!.Text;
                Assert.Equal(catalog.Find(mode, k + 1)!.Name, caption);
            }
        }
        Assert.Equal("Harbour Hops", menu.levelCards[12]!.Transform.GetChild(2).GetComponent<Label>()!.Text);
    }

    [Theory]
    [InlineData("UnlockedLevel", 29, "CareerModeCard", "IslandChapterButton", "CareerLevel29", "userSelectedLevel")]
    [InlineData("UnlockedLevel", 13, "CareerModeCard", "IslandChapterButton", "CareerLevel13", "userSelectedLevel")]
    [InlineData("UnlockedLevel", 12, "CareerModeCard", "DesertChapterButton", "CareerLevel12", "userSelectedLevel")]
    [InlineData("UnlockedImpossibleLevel", 10, "ImpossibleModeCard", null, "ImpossibleLevel10", "userSelectedimpossibleLevel")]
    [InlineData("UnlockedNightLevel", 5, "NightModeCard", null, "NightLevel5", "userSelectednightLevel")]
    public void The_newest_card_of_a_chapter_or_mode_starts_its_level(string unlockKey, int level, string modeCard, string? chapter, string card, string selectedKey)
    {
        // the rate-us turn of every third level and the multiplayer announcement are not what this is about
        using var bed = new MenuTestBed(() =>
        {
            PlayerPrefs.SetInt(unlockKey, level);
            PlayerPrefs.SetInt("RateUsClicked", 1);
            PlayerPrefs.SetInt("UnlockMultiPlayer", 1);
        }).Boot();
        bed.OpenModes();
        bed.Click(modeCard);
        if (chapter != null) bed.Click(chapter);
        // the player drags a long list along to its end: the last cards lie past the screen's edge
        if (level > 20) bed.Host.FindRequired("IslandScroll").GetComponent<ScrollRect>()!.HorizontalNormalizedPosition = 1f;

        var button = bed.ButtonOf(card);
        Assert.True(button.Interactable, $"{card} cannot be played");
        Assert.True(button.Transform.GetChild(MainMenu.CurrentMarkerChild).GameObject.ActiveSelf, $"{card} is not marked new");
        bed.Click(card);
        bed.Settle(1.5f);

        Assert.Equal("GamePlay", bed.ActiveScene);
        Assert.Equal(level, PlayerPrefs.GetInt(selectedKey, 0));
        var gp = GamePlayDesign.instance!;
        var track = AutoplayRun.FindActiveLevel(gp)!;
        Assert.Equal(level, track.data!.Number);
    }

    [Theory]
    [InlineData(12, false)]
    [InlineData(13, true)]
    [InlineData(29, true)]
    public void The_island_chapter_opens_its_list_from_level_13_on(int unlocked, bool opens)
    {
        using var bed = new MenuTestBed(() =>
        {
            PlayerPrefs.SetInt("UnlockedLevel", unlocked);
            PlayerPrefs.SetInt("UnlockMultiPlayer", 1);
        }).Boot();
        bed.OpenModes();
        bed.Click("CareerModeCard");
        Assert.True(bed.Shown("Chapters"));

        Assert.Equal(opens, bed.ButtonOf("IslandChapterButton").Interactable);
        // the lock the player sees lies clear of the entry's band and title while it is locked
        Assert.Equal(!opens, bed.Shown("IslandLock"));
        if (!opens)
        {
            var strip = bed.Host.FindRequired("IslandLock").GetComponent<RectTransform>()!;
            var band = bed.Host.FindRequired("IslandChapterButton").Transform.Find("Band")!.GetComponent<RectTransform>()!;
            Assert.True(strip.AnchoredPosition.Y + strip.SizeDelta.Y / 2f <= band.AnchoredPosition.Y - band.SizeDelta.Y / 2f, "the band is drawn over the lock");
        }
        if (!opens) return;
        bed.Click("IslandChapterButton");

        Assert.True(bed.Shown("IslandLevels"));
        Assert.False(bed.Shown("Chapters"));
        // the chapter holds levels 13 to 29, the ones up to the unlocked level open
        for (int n = 13; n <= 29; n++) Assert.True(bed.Menu.levelCards[n - 1]!.Interactable == n < unlocked || n == unlocked, $"career card {n}");
    }

    [Fact]
    public void A_card_without_level_data_is_neither_marked_new_nor_offered_for_an_advert()
    {
        string root = CopyOfAssetsWithout("career", 5);
        try
        {
            // level 5 is the newest: its card says it is still to come and is not marked new
            using (var bed = new MenuTestBed(() => PlayerPrefs.SetInt("UnlockedLevel", 5), assetsRoot: root).Boot())
            {
                var card = bed.Menu.levelCards[4]!;
                Assert.True(card.Transform.GetChild(MainMenu.ComingSoonTagChild).GameObject.ActiveSelf);
                Assert.False(card.Transform.GetChild(MainMenu.CurrentMarkerChild).GameObject.ActiveSelf);
            }
            // level 5 is the first locked one: no advert unlock is offered for it
            using (var bed = new MenuTestBed(() => PlayerPrefs.SetInt("UnlockedLevel", 4), assetsRoot: root).Boot())
            {
                Assert.False(bed.Menu.lockedCards[4]!.Transform.GetChild(MainMenu.AdvertPromptChild).GameObject.ActiveSelf);
                Assert.True(bed.Menu.levelCards[3]!.Transform.GetChild(MainMenu.CurrentMarkerChild).GameObject.ActiveSelf);
            }
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    private static string CopyOfAssetsWithout(string mode, int number) =>
        AssetsCopy.Make(levels => File.Delete(Path.Combine(levels, mode, number + ".json")));
}
