namespace TorqueRidge.Game.Riding;

/// <summary>Shows one of several prop sets, picked at random, each time it becomes active.</summary>
public sealed class StuntProps : Behaviour
{
    /// <summary>The sets to choose from (switched off until picked).</summary>
    public GameObject?[] propSets = Array.Empty<GameObject?>();

    protected override void OnEnable()
    {
        if (propSets.Length == 0) return;
        var pick = propSets[Rng.Range(0, propSets.Length)];
        if (pick.Alive()) pick!.SetActive(true);
    }
}
