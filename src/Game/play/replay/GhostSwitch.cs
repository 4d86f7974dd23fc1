namespace TorqueRidge.Game.Play;

/// <summary>The settings switch of the ghost of the best ride: shows the stored setting, and flips it when pressed.</summary>
public sealed class GhostSwitch : Behaviour
{
    public GameObject? onFace;
    public GameObject? offFace;

    protected override void OnEnable() => Show();

    /// <summary>Turns the ghost on or off.</summary>
    public void Toggle()
    {
        BestRides.GhostOn = !BestRides.GhostOn;
        Show();
    }

    private void Show()
    {
        bool on = BestRides.GhostOn;
        if (onFace != null) onFace.SetActive(on);
        if (offFace != null) offFace.SetActive(!on);
    }
}
