namespace TorqueRidge.Game.Riding;

/// <summary>
/// The victory riders: when it becomes active one child, picked at random, is sent to the riders'
/// place (<see cref="posForRider"/>), shown and faced along the track.
/// </summary>
public sealed class EnableRandomChild : Behaviour
{
    /// <summary>Where the picked rider stands.</summary>
    public Transform? posForRider;

    /// <summary>Index of the picked child.</summary>
    public int randomId;

    /// <summary>Seconds until the picked rider shows.</summary>
    public const float ShowDelay = 0.1f;

    protected override void OnEnable()
    {
        randomId = Rng.Range(0, Transform.ChildCount);
        if (posForRider.Alive())
        {
            posForRider!.GameObject.SetActive(true);
            posForRider.SetParent(null, true);
        }
        Invoke(nameof(PlaceRider), ShowDelay);
    }

    /// <summary>Shows the picked rider at the riders' place and lets it go from this object.</summary>
    public void PlaceRider()
    {
        if (randomId < 0 || randomId >= Transform.ChildCount) return;
        var rider = Transform.GetChild(randomId);
        rider.GameObject.SetActive(true);
        if (posForRider.Alive()) rider.Position = posForRider!.Position;
        rider.Rotation = Rotation.Euler(0f, 90f, 0f);
        rider.SetParent(null, true);
    }
}
