using System.Collections;

namespace TorqueRidge.Game.Riding;

/// <summary>Moves its object to the victory riders' place a tenth of a second (real time) after it becomes active.</summary>
public sealed class PlaceVictoryObject : Behaviour
{
    /// <summary>The victory riders' place.</summary>
    public Transform? posForRider;

    private static readonly WaitForSecondsRealtime PlaceDelay = new(0.1f);

    protected override void OnEnable() => StartCoroutine(Place());

    private IEnumerator Place()
    {
        yield return PlaceDelay;
        if (posForRider.Alive()) Transform.Position = posForRider!.Position;
    }
}
