namespace TorqueRidge.Game.Play;

/// <summary>
/// Shows a piece of the level's own screen furniture (the fuel gauge) only while the HUD shows, so the
/// opening fly-through, the count-down cards and the end panels are not cluttered with it.
/// </summary>
public sealed class FollowsHud : Behaviour
{
    private CanvasGroup? _group;

    protected override void Awake() => _group = GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();

    protected override void LateUpdate()
    {
        var gp = GamePlayDesign.instance;
        bool shown = gp != null && gp.HUD.Alive() && gp.HUD!.ActiveInHierarchy;
        float alpha = shown ? 1f : 0f;
        if (_group != null && _group.Alpha != alpha) _group.Alpha = alpha;
    }
}
