namespace TorqueRidge.Game.Riding;

/// <summary>The level's look by level range: clay fog and sky up to level 11, the sea look above it.</summary>
public sealed class LigthingController : Behaviour
{
    /// <summary>Fog colours of the two looks.</summary>
    public Color clayColor, seaColor;
    /// <summary>Skies of the two looks.</summary>
    public Material? skyForClay, skyForSea;
    /// <summary>Always the sea look.</summary>
    public bool testing;

    /// <summary>Levels above this number use the sea look.</summary>
    public const int LastClayLevel = 11;

    protected override void OnEnable()
    {
        var gp = GamePlayDesign.Instance;
        bool sea = testing || (gp != null && gp.selectedLevel > LastClayLevel);
        RenderSettings.fogColor = sea ? seaColor : clayColor;
        RenderSettings.skybox = sea ? skyForSea : skyForClay;
    }
}
