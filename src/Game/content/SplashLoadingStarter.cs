namespace TorqueRidge.Game.Content;

/// <summary>Starts the splash's loading bar (<see cref="LoadLevel_splashScript.pass_loading_level"/>) when the splash opens.</summary>
public sealed class SplashLoadingStarter : Behaviour
{
    protected override void Start() => GameObject.GetComponent<LoadLevel_splashScript>()?.pass_loading_level(1);
}
