namespace TorqueRidge.Game.Menus;

/// <summary>Shows a bike's name tag; hides its animation object when switched off.</summary>
public sealed class StartAnimateParent : Behaviour
{
    public Image? bikeNameTag;
    /// <summary>Sprite key of the bike's name.</summary>
    public string? bikeName;
    public Animation? _animation;

    public void SetName()
    {
        if (bikeNameTag != null) bikeNameTag.Sprite = bikeName;
    }

    protected override void OnDisable()
    {
        if (_animation.Alive()) _animation!.GameObject.SetActive(false);
    }
}
