using System.Collections;
using System.Globalization;

namespace TorqueRidge.Game.Menus;

/// <summary>
/// The count-down ring of a locked bike: 5, 4, 3, 2, 1 over five seconds with the ring filling in
/// fifths; at five seconds it asks for the "UnlockBikeOnce" rewarded advert and hides itself. A
/// watched advert lets the player try the bike once.
/// </summary>
public sealed class UnlockOnceHandler : Behaviour
{
    public Image? imageToFill;
    public Label? countdownText;
    /// <summary>Set when the advert the ring asked for was watched.</summary>
    public bool isUnlockOnce;

    /// <summary>Placement of the ring's advert.</summary>
    public const string Placement = "UnlockBikeOnce";

    private static readonly WaitForSeconds OneSecond = new(1f);

    protected override void OnEnable()
    {
        isUnlockOnce = false;
        if (imageToFill != null) imageToFill.FillAmount = 0f;
        if (countdownText != null) countdownText.Text = "5";
        StartCoroutine(Ring(5));
    }

    private IEnumerator Ring(int i)
    {
        Fill(i);
        yield return OneSecond;
        while (true)
        {
            if (imageToFill != null && imageToFill.FillAmount >= 0.999f)
            {
                EconomyAdverts.RewardedVideo(Placement, AdvertWatched, null);
                GameObject.SetActive(false);
                yield break;
            }
            i--;
            if (i < 0)
            {
                if (countdownText != null) countdownText.Text = "";
                yield break;
            }
            Fill(i);
            yield return OneSecond;
        }
    }

    private void Fill(int i)
    {
        if (imageToFill != null) imageToFill.FillAmount = MathF.Min(1f, imageToFill.FillAmount + 0.2f);
        if (countdownText != null) countdownText.Text = i.ToString(CultureInfo.InvariantCulture);
    }

    private void AdvertWatched()
    {
        isUnlockOnce = true;
        // a watched advert is worth something: the bike in view may be ridden once
        MainMenu.Instance?.TryOnceVideoComplete();
    }
}
