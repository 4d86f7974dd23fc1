namespace TorqueRidge.Game.Riding;

/// <summary>
/// Marks a night level: the level controller turns the sky and dims the light for it. The level also
/// brings its dark fog and ambient light, set once the scene's own look has been applied.
/// </summary>
public sealed class NightMode : Behaviour
{
    public Color fogColor = new(12, 16, 34);
    public Color ambientLight = new(22, 26, 44);

    protected override void Start()
    {
        RenderSettings.fogColor = fogColor;
        RenderSettings.ambientLight = ambientLight;
    }
}
