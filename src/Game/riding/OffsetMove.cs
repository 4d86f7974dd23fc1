namespace TorqueRidge.Game.Riding;

/// <summary>Scrolls its material's main texture down by <see cref="scrollSpeed"/> texture units per second.</summary>
public sealed class OffsetMove : Behaviour
{
    public float scrollSpeed = 0.5f;
    /// <summary>Its renderer, taken at start.</summary>
    public Renderer? rend;

    protected override void Start() => rend = GetComponent<Renderer>();

    protected override void Update()
    {
        var material = rend?.sharedMaterial;
        material?.SetTextureOffset(Material.MainTextureProperty, new Vector2(0f, -Time.time * scrollSpeed));
    }
}
