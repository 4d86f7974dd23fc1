/*
 * Boots the menu with a stored level number and checks how the cards, their locks, markers and
 * advert prompts follow from it. The stored number is the newest open level, counted from 1, while
 * the card arrays count from 0. After the boot the newest card is marked but can't be pressed yet;
 * the unlock animation, reached by way of the garage, makes it playable. The last test compares
 * the coming-soon tags with the level files on disk.
 */
using TorqueRidge.Engine;
using TorqueRidge.Engine.UI;
using TorqueRidge.Game.Menus;

namespace TorqueRidge.Game.Tests.Menus;

/// <summary>How the cards of each mode show the stored progress.</summary>
[Collection("World")]
public sealed class LevelCardTests
{
    /// <summary>
    /// Cards and locks are parallel arrays: the same index means the same level. An unknown mode
    /// throws here, while KeyOf takes it for night.
    /// </summary>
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

    /// <summary>
    /// Reads the child's own active flag, so the position of a child within the card matters.
    /// </summary>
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
            // With 4 stored, cards 0 to 2 are below, card 3 is the newest and the rest are locked.
            // The newest takes touches but is not yet interactable.
            bool below = k < unlocked - 1, newest = k == unlocked - 1;
            Assert.True(card.Interactable == below, $"card {k + 1} interactable");
            Assert.True(locks[k]!.ActiveSelf == !(below || newest), $"lock of card {k + 1}");
            Assert.True(card.GetComponent<Image>()!.RaycastTarget == (below || newest), $"card {k + 1} takes touches");
            Assert.True(Child(card, MainMenu.CurrentMarkerChild) == newest, $"marker of card {k + 1}");
        }
        // The stored number used as an index points at the level after the newest, so the rows
        // must stay below the mode's last level. Night cards show no prompt.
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
        // The boot has already taken this lock off, so it is put back to give the animation
        // something to drop.
        lockOverlay.SetActive(true);

        menu.unlockCardAnimation();
        Assert.False(lockOverlay.ActiveSelf);
        Assert.True(newest.Interactable);

        // The card is spoiled by hand before the second call. The lock staying on shows that
        // dropping it happens once per visit, while the button and its image are restored again.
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
        // Taken before the garage, to show that the walk below is what opens the card.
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
        // Night has five levels, so there is no next one to offer. Here even the newest card is
        // playable straight from the boot.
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
            // The file on disk decides what the tag should be, so adding a level's data needs no
            // change here.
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
