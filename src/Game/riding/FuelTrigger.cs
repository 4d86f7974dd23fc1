namespace TorqueRidge.Game.Riding;

/// <summary>A fuel can: the bike touching it tops up the level's fuel gauge, and the can is gone.</summary>
public sealed class FuelTrigger : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        // several of the bike's colliders reach the can in one step; the first takes it
        if (!GameObject.ActiveInHierarchy || !other.CompareTag("Player")) return;
        FindObjectOfType<FuelManager>()?.FuelPickedUp();
        GameSoundsHandler.instance?.NotificationSound();
        GameObject.SetActive(false);
    }
}
