namespace TorqueRidge.Game.Riding;

/// <summary>A fail volume: whatever enters it fails the level one second later.</summary>
public sealed class FailHandler : Behaviour
{
    protected override void OnTriggerEnter(Collider other) => GamePlayDesign.Instance?.LevelFail(1f);
}
