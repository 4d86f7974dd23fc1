namespace TorqueRidge.Game.Play;

/// <summary>
/// The dark backing of the top strip: the strip object comes and goes with the level's banner calls, but
/// its backing is drawn only while a banner is actually on screen, so the track is never covered by an
/// empty band. The banner layer sets <see cref="TopBannerVisible"/> while it shows a top banner.
/// </summary>
public sealed class BannerBacking : Behaviour
{
    /// <summary>True while a banner is on screen at the top.</summary>
    public static bool TopBannerVisible;

    private Image? _image;

    protected override void Awake() => _image = GetComponent<Image>();

    protected override void OnEnable() => LateUpdate();

    protected override void LateUpdate()
    {
        if (_image != null && _image.Enabled != TopBannerVisible) _image.Enabled = TopBannerVisible;
    }

    /// <summary>A fresh process shows no banner.</summary>
    public static void ResetStatics() => TopBannerVisible = false;
}
