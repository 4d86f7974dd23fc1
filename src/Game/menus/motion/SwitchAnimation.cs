namespace TorqueRidge.Game.Menus;

/// <summary>Cross-fades its animation to the double-coins clip.</summary>
public sealed class SwitchAnimation : Behaviour
{
    public const string DoubleCoinsClip = "DoubleCoinsAnimaiton";

    public void ChangeAnimation() => GetComponent<Animation>()?.CrossFade(DoubleCoinsClip);
}
