namespace TorqueRidge.Game.Riding;

/// <summary>Draw distances per layer for its camera: props (layer 31) and small buildings (layer 30) fade out sooner.</summary>
public sealed class LayerCullingScript : Behaviour
{
    public float PropDistance = 120f;
    public float SmallBuildingDistance = 200f;

    /// <summary>Layer of the small props.</summary>
    public const int PropLayer = 31;
    /// <summary>Layer of the small buildings.</summary>
    public const int SmallBuildingLayer = 30;

    // one table, refilled each frame
    private readonly float[] _distances = new float[32];
    private Camera? _camera;

    protected override void Awake() => _camera = GetComponent<Camera>();

    protected override void Update()
    {
        // draw distances matter only to a picture
        if (StopFrameUpdatesIfUnseen()) return;
        if (_camera == null) return;
        _distances[PropLayer] = PropDistance;
        _distances[SmallBuildingLayer] = SmallBuildingDistance;
        _camera.layerCullDistances = _distances;
    }
}
