namespace TorqueRidge.Game.Menus;

/// <summary>Sends the menu camera to a pose each time its panel appears.</summary>
public sealed class CameraPoseOnShow : Behaviour
{
    public MainMenuAnimation? menuAnimation;

    /// <summary>The move to make, for example <see cref="MainMenuAnimation.MovetowordsModeCamPos"/>.</summary>
    public Action<MainMenuAnimation>? move;

    protected override void OnEnable()
    {
        if (menuAnimation != null && menuAnimation.IsActiveAndEnabled) move?.Invoke(menuAnimation);
    }
}
