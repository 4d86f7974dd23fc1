namespace TorqueRidge.Game.Menus;

/// <summary>Shows one of the first four cross-promotion tiles, picked at random when it starts.</summary>
public sealed class RandomCp : Behaviour
{
    public GameObject?[] Cp = Array.Empty<GameObject?>();
    public int random;

    protected override void Awake()
    {
        foreach (var tile in Cp)
        {
            if (tile.Alive()) tile!.SetActive(false);
        }
    }

    protected override void Start()
    {
        random = Rng.Range(0, 4);
        if (random < Cp.Length && Cp[random].Alive()) Cp[random]!.SetActive(true);
    }
}
