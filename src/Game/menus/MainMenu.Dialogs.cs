using System.Collections;
using System.Globalization;
using TorqueRidge.Engine.Text;

namespace TorqueRidge.Game.Menus;

/// <summary>The menu's message surfaces: the coin label, the congratulation dialog with its confetti, the toast and the interstitial shortcut.</summary>
public partial class MainMenu
{
    /// <summary>The coin balance label.</summary>
    public Label? coinsText;
    /// <summary>The congratulation dialog (it carries a <see cref="DisableDialogAfterDelay"/>) and its text.</summary>
    public GameObject? congoratDialog;
    public Label? congoratText;
    /// <summary>The toast that tells the player no video is available.</summary>
    public GameObject? notificationToast;
    /// <summary>The toast's text; the same toast also says when something is coming soon.</summary>
    public Label? notificationToastText;
    /// <summary>The confetti effect template, copied under the menu camera.</summary>
    public GameObject? confettiParticle;
    /// <summary>Seconds a confetti copy lives.</summary>
    public float confettiLifetime = 4f;

    /// <summary>Seconds the dialog stays up once it has been shown in this visit.</summary>
    public const float CongratulationSeconds = 5f;

    private static readonly WaitForSecondsRealtime ToastTime = new(2f);

    /// <summary>Shows the coin balance.</summary>
    public void UpdateCoinText() => SetText(coinsText, PlayerPrefs.GetInt(GameConstants.coins, 0).ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// Shows <paramref name="stringToshow"/> in the congratulation dialog (shaped for Arabic; with no language
    /// chosen the dialog keeps the text it has) with a confetti burst.
    /// </summary>
    public void ShowCongratulationDialog(string stringToshow)
    {
        string language = PlayerPrefs.GetString(GameConstants.currentLanguage, "");
        if (congoratText.Alive())
        {
            if (language == MenuLanguage.Arabic)
            {
                congoratText!.Text = ArabicShaper.Shape(stringToshow);
                congoratText.RightToLeft = true;
            }
            else if (language == MenuLanguage.English)
            {
                congoratText!.Text = stringToshow;
                congoratText.RightToLeft = false;
            }
        }
        SetActive(congoratDialog, true);
        // set after the showing: the first showing of a visit keeps the scene's delay
        var autoHide = congoratDialog?.GetComponent<DisableDialogAfterDelay>();
        if (autoHide != null) autoHide.delay = CongratulationSeconds;
        ShowConfettiParticles();
    }

    /// <summary>Closes the congratulation dialog (its button).</summary>
    public void HideCongratulationDialog() => SetActive(congoratDialog, false);

    /// <summary>A burst of confetti in front of the menu camera.</summary>
    public void ShowConfettiParticles()
    {
        if (!confettiParticle.Alive() || !MCamera.Alive()) return;
        var burst = Instantiate(confettiParticle!, MCamera!.Transform);
        burst.SetActive(true);
        Destroy(burst, confettiLifetime);
    }

    /// <summary>Tells the player that no rewarded video is ready.</summary>
    public void VideoNotAvailiable() => ShowToast("no_video");

    /// <summary>Tells the player that a part of the game is not in this build yet.</summary>
    public void ShowComingSoon() => ShowToast("soon_toast");

    private void ShowToast(string textKey)
    {
        if (notificationToastText.Alive())
        {
            notificationToastText!.Text = MenuLanguage.Text(textKey);
            notificationToastText.RightToLeft = MenuLanguage.IsArabic;
        }
        StartCoroutine(ShowNotificationToast());
    }

    /// <summary>Shows the toast for 2 s of real time, also while the game is paused.</summary>
    public IEnumerator ShowNotificationToast()
    {
        SetActive(notificationToast, true);
        yield return ToastTime;
        SetActive(notificationToast, false);
    }

    /// <summary>Asks the facade for the menu's interstitial, without a close callback.</summary>
    public void ShowInterstitial() => Pentarc.Instance?.ShowInterestitial(Placement, null);

    /// <summary>The English or the Arabic text by "currentLanguage"; null-safe for no language (the dialog then keeps its text).</summary>
    private static string LanguageText(string english, string arabic) =>
        PlayerPrefs.GetString(GameConstants.currentLanguage, "") == MenuLanguage.Arabic ? arabic : english;

    /// <summary>The dialog that shows an address no browser could open.</summary>
    public GameObject? linkDialog;
    public Label? linkAddressText;

    /// <summary>Shows <paramref name="address"/> for the player to open by hand (no browser could be started).</summary>
    public void ShowLinkDialog(string address)
    {
        if (linkAddressText.Alive()) linkAddressText!.Text = address;
        SetActive(linkDialog, true);
    }
}
