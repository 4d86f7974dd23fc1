namespace TorqueRidge.Game.Monetization;

/// <summary>The canvas on which banners are drawn: above the game, below the full-screen advert page.</summary>
public sealed class BannerLayer : Behaviour
{
    /// <summary>Sorting order of the banner canvas.</summary>
    public const int SortingOrder = 2500;

    /// <summary>Creates a hidden strip for one banner view.</summary>
    public BannerStrip CreateStrip(string name)
    {
        var image = UiFactory.CreateImage(name, Transform, Color.Black);
        var strip = image.GameObject.AddComponent<BannerStrip>();
        strip.background = image;
        var button = image.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.OnClick.AddListener(strip.RaiseClicked);
        strip.button = button;
        strip.titleLabel = UiStyle.Label("BannerTitle", image.Transform, "", 38);
        strip.titleLabel.Bold = true;
        strip.bodyLabel = UiStyle.Label("BannerBody", image.Transform, "", 28);
        strip.bodyLabel.Wrap = true;
        strip.badgeLabel = UiStyle.Label("BannerBadge", image.Transform, "", 20, color: UiStyle.TextDim);
        image.GameObject.SetActive(false);
        return strip;
    }

    /// <summary>Builds the layer under <paramref name="parent"/>.</summary>
    public static BannerLayer Create(Transform parent)
    {
        var canvasObject = new GameObject("BannerCanvas", parent);
        RectTransform.Of(canvasObject);
        canvasObject.AddComponent<Canvas>().SortingOrder = SortingOrder;
        return canvasObject.AddComponent<BannerLayer>();
    }
}
