namespace TorqueRidge.Game.Riding;

/// <summary>Shows the early-level dust look (child 0) on levels 1–12 and the later one (child 1) after.</summary>
public sealed class DirtEnabler : Behaviour
{
    protected override void OnEnable()
    {
        var gp = GamePlayDesign.Instance;
        int level = gp != null ? gp.selectedLevel : 1;
        bool early = level < 13;
        if (Transform.ChildCount > 0) Transform.GetChild(0).GameObject.SetActive(early);
        if (Transform.ChildCount > 1) Transform.GetChild(1).GameObject.SetActive(!early);
    }
}
