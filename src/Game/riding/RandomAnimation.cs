namespace TorqueRidge.Game.Riding;

/// <summary>Picks one of two animations of its animation controller at random each time it becomes active.</summary>
public sealed class RandomAnimation : Behaviour
{
    /// <summary>The pick: 1 or 2.</summary>
    public int randomId;

    private static readonly int RandomIdParameter = Animator.StringToHash("RandomId");

    protected override void OnEnable()
    {
        randomId = Rng.Range(1, 3);
        GetComponent<Animator>()?.SetInteger(RandomIdParameter, randomId);
    }
}
