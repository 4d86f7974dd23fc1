namespace TorqueRidge.Game.Menus;

/// <summary>Keeps <see cref="target"/> on exactly while this object is shown.</summary>
public sealed class ShowWhileActive : Behaviour
{
    public GameObject? target;

    protected override void OnEnable()
    {
        if (target.Alive()) target!.SetActive(true);
    }

    protected override void OnDisable()
    {
        if (target.Alive()) target!.SetActive(false);
    }
}
