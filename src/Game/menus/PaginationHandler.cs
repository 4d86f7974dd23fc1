namespace TorqueRidge.Game.Menus;

/// <summary>Shows its page dot exactly while its own renderer is seen by a camera.</summary>
public sealed class PaginationHandler : Behaviour
{
    public GameObject? point;

    private Renderer? _renderer;

    protected override void Awake() => _renderer = GetComponent<Renderer>();

    protected override void Update()
    {
        if (point.Alive() && _renderer != null) point!.SetActive(_renderer.isVisible);
    }

    // a switched-off renderer is seen by no camera
    protected override void OnDisable()
    {
        if (point.Alive()) point!.SetActive(false);
    }
}
