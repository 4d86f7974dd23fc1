using System.Collections;

namespace TorqueRidge.Game.Play;

/// <summary>The HUD's checkpoint notice: shown when a checkpoint is taken, it hides itself again after a moment.</summary>
public sealed class CheckpointNotice : Behaviour
{
    /// <summary>Real seconds the notice stays.</summary>
    public float showSeconds = 2f;

    protected override void OnEnable() => StartCoroutine(HideLater());

    private IEnumerator HideLater()
    {
        yield return new WaitForSecondsRealtime(showSeconds);
        GameObject.SetActive(false);
    }
}
