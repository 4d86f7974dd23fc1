namespace TorqueRidge.Game.Monetization;

/// <summary>
/// One banner drawn on the banner layer: a house advert strip (or medium rectangle) at its placement,
/// clickable. Built by <see cref="BannerLayer"/>; shown and cleared by its <see cref="SimulatedBannerView"/>.
/// </summary>
public sealed class BannerStrip : Behaviour
{
    public Image? background;
    public Label? titleLabel;
    public Label? bodyLabel;
    public Label? badgeLabel;
    public Button? button;

    /// <summary>Raised when the player clicks the banner.</summary>
    public event Action? Clicked;

    /// <summary>Draws <paramref name="ad"/> at <paramref name="placement"/>.</summary>
    public void Show(SimulatedAd ad, BannerPlacement placement)
    {
        var rt = RectTransform.Of(GameObject);
        rt.Set(placement.Anchor, placement.Anchor, placement.Anchor, Vector2.Zero, placement.Size);
        var c = ad.Creative;
        if (background != null) background.Color = c.Background;
        bool big = placement.Size.Y > 200f;
        bool narrow = !big && placement.Size.X < 1000f;
        if (titleLabel != null)
        {
            titleLabel.Text = c.Title;
            titleLabel.Color = c.Accent;
            titleLabel.FontSize = big ? 56 : narrow ? 30 : 38;
            titleLabel.Wrap = big;
        }
        if (bodyLabel != null)
        {
            bodyLabel.Text = big ? c.Body + "\n\n" + c.CallToAction + " ›" : c.CallToAction + " ›";
            bodyLabel.FontSize = big ? 34 : narrow ? 24 : 28;
            bodyLabel.Wrap = big;
        }
        if (badgeLabel != null)
        {
            badgeLabel.Text = narrow ? "AD" : "AD · " + ad.Network.Name;
            badgeLabel.FontSize = narrow ? 16 : 20;
        }
        LayOut(big, narrow);
        GameObject.SetActive(true);
    }

    /// <summary>Takes the banner off the screen.</summary>
    public void Clear() => GameObject.SetActive(false);

    internal void RaiseClicked() => Clicked?.Invoke();

    private void LayOut(bool big, bool narrow)
    {
        if (titleLabel == null || bodyLabel == null || badgeLabel == null) return;
        if (big)
        {
            Stretch(titleLabel, 0.05f, 0.62f, 0.95f, 0.88f);
            Stretch(bodyLabel, 0.07f, 0.18f, 0.93f, 0.62f);
            Stretch(badgeLabel, 0.04f, 0.88f, 0.96f, 0.99f);
            titleLabel.Alignment = TextAnchor.MiddleCenter;
            bodyLabel.Alignment = TextAnchor.MiddleCenter;
        }
        else if (narrow)
        {
            // a phone-sized strip: the "AD" mark in its corner, the title and the call to action side by side
            Stretch(badgeLabel, 0.01f, 0.62f, 0.1f, 0.98f);
            Stretch(titleLabel, 0.06f, 0f, 0.6f, 1f);
            Stretch(bodyLabel, 0.6f, 0f, 0.97f, 1f);
            titleLabel.Alignment = TextAnchor.MiddleLeft;
            bodyLabel.Alignment = TextAnchor.MiddleRight;
        }
        else
        {
            Stretch(titleLabel, 0.03f, 0f, 0.5f, 1f);
            Stretch(bodyLabel, 0.5f, 0f, 0.88f, 1f);
            Stretch(badgeLabel, 0.88f, 0f, 0.99f, 1f);
            titleLabel.Alignment = TextAnchor.MiddleLeft;
            bodyLabel.Alignment = TextAnchor.MiddleRight;
        }
    }

    private static void Stretch(Component c, float minX, float minY, float maxX, float maxY)
    {
        var rt = RectTransform.Of(c.GameObject);
        rt.Set(new Vector2(minX, minY), new Vector2(maxX, maxY), new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
    }
}
