namespace TorqueRidge.Game.Menus;

/// <summary>
/// Puts the right material on a bike's tyres whenever the bike shows: the upgraded one once its tyre
/// upgrade was bought, the original otherwise. In the menu the bike is the garage's bike in view; in a
/// level it is the bike the run loads.
/// </summary>
public sealed class SetBikeMaterails : Behaviour
{
    public Material? orginalMaterial, upgradedMaterail;
    public GameObject?[] tyres = Array.Empty<GameObject?>();
    /// <summary>True on the gameplay scene's copy.</summary>
    public bool gamePlay;

    protected override void OnEnable() => Apply();

    /// <summary>Sets the tyres' material from the stored tyre upgrade of the bike.</summary>
    public void Apply()
    {
        int bike = gamePlay ? MainMenu.CurrentBike : GameConstants.bikeIndex;
        bool upgraded = PlayerPrefs.GetInt(GameConstants.UpgradeKey(bike, GameConstants.tyre), 0) == 1;
        var material = upgraded ? upgradedMaterail : orginalMaterial;
        if (material == null) return;
        foreach (var tyre in tyres)
        {
            var renderer = tyre?.GetComponent<MeshRenderer>();
            if (renderer != null) renderer.sharedMaterial = material;
        }
    }
}
