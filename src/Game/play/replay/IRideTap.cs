namespace TorqueRidge.Game.Play;

/// <summary>Sees every physics step of the bike before the bike uses its inputs: records them, or sets them from a stored ride.</summary>
public interface IRideTap
{
    /// <summary>The tap sets the bike's inputs itself; the keyboard, pad and HUD buttons are not read.</summary>
    bool DrivesInput { get; }

    /// <summary>One physics step of <paramref name="bike"/> is about to apply its inputs.</summary>
    void OnPhysicsStep(Motorcycle_Controller bike);
}
