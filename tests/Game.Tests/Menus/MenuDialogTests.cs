/*
 * Covers the menu's short-lived messages and the coin balance they go with. The tests call
 * MainMenu methods directly, let simulated time pass with Settle, and read labels and visibility
 * by object name. Waits are chosen just before and just after a time limit, so a changed duration
 * fails on one side or the other. The stored language decides whether and how the dialog text is
 * written.
 */
using TorqueRidge.Engine;
using TorqueRidge.Engine.Text;
using TorqueRidge.Game.Menus;

namespace TorqueRidge.Game.Tests.Menus;

/// <summary>The coin label, the congratulation dialog and the toast.</summary>
[Collection("World")]
public sealed class MenuDialogTests
{
    [Fact]
    public void A_dialog_whose_scene_delay_is_zero_stays_on_its_first_showing_and_hides_after_five_seconds_later()
    {
        using var bed = new MenuTestBed(() => PlayerPrefs.SetString("currentLanguage", "English")).Boot();
        var menu = bed.Menu;
        // The delay has to be zeroed before the first showing, since that showing is the one that
        // must stay open.
        menu.congoratDialog!.GetComponent<DisableDialogAfterDelay>()!.delay = 0f;

        menu.ShowCongratulationDialog("First");
        // Six seconds is longer than the five-second limit of later showings, so a dialog still
        // open here has no timer running.
        bed.Settle(6f);
        Assert.True(bed.Shown("CongratulationDialog"));
        Assert.Equal("First", bed.Host.LabelText("CongratsText"));

        bed.Click("CongratsOkButton");
        Assert.False(bed.Shown("CongratulationDialog"));

        menu.ShowCongratulationDialog("Second");
        // 4.8 seconds is still inside the five; the further 0.4 brings the total to 5.2 and past
        // it.
        bed.Settle(4.8f);
        Assert.True(bed.Shown("CongratulationDialog"));
        bed.Settle(0.4f);
        Assert.False(bed.Shown("CongratulationDialog"));
    }

    [Theory]
    [InlineData("English", "Congratulations you got 300 coins!!!")]
    [InlineData("Arabic", "مبروك حصلت على 300 قطعة نقدية !!!")]
    public void The_free_coins_pay_300_and_congratulate_in_the_chosen_language_with_confetti(string language, string message)
    {
        using var bed = new MenuTestBed(() =>
        {
            PlayerPrefs.SetString("currentLanguage", language);
            PlayerPrefs.SetInt("coins", 50);
        }).Boot();
        var camera = bed.Menu.MCamera!;
        // Counted beforehand because the camera may already carry particle systems; only the
        // increase of one is the confetti.
        int confettiBefore = camera.GetComponentsInChildren<ParticleSystem>().Length;

        bed.Menu.giveCoinsOnVideo();

        // The 50 coins stored before the boot plus the 300 paid make 350, in the store and on the
        // label alike.
        Assert.Equal(350, PlayerPrefs.GetInt("coins", 0));
        Assert.Equal("350", bed.Host.LabelText("CoinsText"));
        // Arabic text is shaped before it reaches the label, so the comparison needs the shaped
        // string and not the plain one.
        string expected = language == "Arabic" ? ArabicShaper.Shape(message) : message;
        Assert.Equal(expected, bed.Host.LabelText("CongratsText"));
        Assert.Equal(confettiBefore + 1, camera.GetComponentsInChildren<ParticleSystem>().Length);
    }

    [Fact]
    public void With_no_language_chosen_the_dialog_keeps_its_text()
    {
        // The store is left without a currentLanguage key, which is what makes the dialog open
        // with its text untouched.
        using var bed = new MenuTestBed().Boot();
        string before = bed.Menu.congoratText!.Text;
        bed.Menu.ShowCongratulationDialog("Congratulations..!!!");
        Assert.True(bed.Shown("CongratulationDialog"));
        Assert.Equal(before, bed.Menu.congoratText.Text);
    }

    [Fact]
    public void The_toast_stays_two_seconds_of_real_time_also_while_the_game_is_paused()
    {
        using var bed = new MenuTestBed().Boot();
        // At time scale 0 a toast timed on game time would never go away. It is still shown after
        // 1.9 seconds and gone at 2.1, so it runs on real time.
        Time.timeScale = 0f;

        bed.Menu.VideoNotAvailiable();
        bed.Settle(1.9f);
        Assert.True(bed.Shown("NotificationToast"));
        bed.Settle(0.2f);
        Assert.False(bed.Shown("NotificationToast"));
        Time.timeScale = 1f;
    }

    [Fact]
    public void The_coin_label_shows_the_balance_and_zero_without_one()
    {
        using var bed = new MenuTestBed().Boot();
        Assert.Equal("0", bed.Host.LabelText("CoinsText"));
        bed.Menu.AddRewardCoin(1500);
        Assert.Equal("1500", bed.Host.LabelText("CoinsText"));
        // Adds 100 to the 1500 already paid, giving the 1600 read from the store.
        bed.Menu.rewardCoins();
        Assert.Equal(1600, PlayerPrefs.GetInt("coins", 0));
    }
}
