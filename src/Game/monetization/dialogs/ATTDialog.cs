namespace TorqueRidge.Game.Monetization;

/// <summary>The explanation shown before the tracking-consent question: portrait or landscape layout.</summary>
public sealed class ATTDialog : Behaviour
{
    public GameObject? portrait;
    public GameObject? landscape;
    private bool _placed;

    protected override void OnEnable()
    {
        if (_placed) return;
        _placed = true;
        var layout = DisplayOrientation.IsPortrait ? portrait : landscape;
        if (layout.Alive()) layout!.SetActive(true);
    }

    /// <summary>The OK button.</summary>
    public void OKClicked() => PentarcLog.Write("Showing ATT Dialog.");
}
