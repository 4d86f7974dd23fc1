namespace TorqueRidge.Game.Monetization;

/// <summary>The game's own tracking-consent explanation: landscape layout in landscape, the portrait one otherwise.</summary>
public sealed class CustomATT : Behaviour
{
    public GameObject? portait;
    public GameObject? landscape;
    private bool _placed;

    protected override void OnEnable()
    {
        if (_placed) return;
        _placed = true;
        var layout = DisplayOrientation.IsPortrait ? portait : landscape;
        if (layout.Alive()) layout!.SetActive(true);
    }
}
