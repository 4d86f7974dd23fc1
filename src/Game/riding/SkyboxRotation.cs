namespace TorqueRidge.Game.Riding;

/// <summary>The rotating night sky: the scene's sky becomes the night sky, turned by the game time.</summary>
public sealed class SkyboxRotation : Behaviour
{
    /// <summary>Degrees per second.</summary>
    public float rotSpeed = 0.9f;

    protected override void Start()
    {
        var gp = GamePlayDesign.Instance;
        if (gp != null && gp.NightModeSkyBox != null) RenderSettings.skybox = gp.NightModeSkyBox;
    }

    protected override void Update()
    {
        RenderSettings.skybox?.SetFloat(SkySettings.RotationProperty, Time.time * rotSpeed);
    }
}
