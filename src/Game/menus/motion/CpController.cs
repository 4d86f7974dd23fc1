namespace TorqueRidge.Game.Menus;

/// <summary>Shows one of the other games at random each time it appears; a tap opens that game's store page.</summary>
public sealed class CpController : Behaviour
{
    public CpModel _cpModel = new();
    public int randomId;

    private Button? _button;

    protected override void Awake()
    {
        _button = GetComponent<Button>();
        _button?.OnClick.AddListener(OpenLink);
    }

    protected override void OnEnable()
    {
        int count = _cpModel.cpAds.Length;
        if (count == 0) return;
        randomId = Rng.Range(0, count);
        var image = _cpModel.cpImageObject;
        if (image == null) return;
        image.Sprite = _cpModel.cpAds[randomId];
        image.SetNativeSize();
    }

    /// <summary>Opens the store page of the game shown.</summary>
    public void OpenLink()
    {
        if (randomId >= 0 && randomId < _cpModel.links.Length) MenuLinks.Open(_cpModel.links[randomId]);
    }
}
