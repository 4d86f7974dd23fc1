namespace TorqueRidge.Game.Economy;

/// <summary>
/// The energy bar of the level-fail panel: display only. Each time the panel shows, the bar takes the
/// stored energy; below a full meter it also plays the draining effect (while any energy is left).
/// </summary>
public sealed class SetEnergyBarOnFail : Behaviour
{
    public Image? energyBarFiller;
    /// <summary>The stored energy as of the last showing.</summary>
    public float currentEnergy;
    public GameObject? energyAdditionAnimation, energySubtrationAnimation;

    protected override void OnEnable()
    {
        currentEnergy = EnergyManager.ReadStoredEnergy(100f);
        if (currentEnergy >= 100f) return;
        if (currentEnergy > 0f && energySubtrationAnimation.Alive()) energySubtrationAnimation!.SetActive(true);
        if (energyBarFiller.Alive()) energyBarFiller!.FillAmount = EnergyManager.RoundToTenth(currentEnergy / 100f);
    }
}
