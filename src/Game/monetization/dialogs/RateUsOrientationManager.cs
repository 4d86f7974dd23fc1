namespace TorqueRidge.Game.Monetization;

/// <summary>Shows the rate-us layout that fits the screen: portrait or landscape.</summary>
public sealed class RateUsOrientationManager : Behaviour
{
    public GameObject? LandscapeDialog;
    public GameObject? PortraitDialog;

    protected override void OnEnable()
    {
        bool portrait = DisplayOrientation.IsPortrait;
        if (portrait && PortraitDialog.Alive()) PortraitDialog!.SetActive(true);
        else if (!portrait && LandscapeDialog.Alive()) LandscapeDialog!.SetActive(true);
    }
}
