using System.Collections;

namespace TorqueRidge.Game.Play;

/// <summary>
/// Sits on the object that plays the opening cut-scene. <see cref="DisableObject"/> (the cut-scene's
/// last event, or the skip button) hands the camera back to the follow camera and ends the cut-scene.
/// </summary>
public sealed class DisableCutSceneObject : Behaviour
{
    /// <summary>The follow camera that takes over.</summary>
    public SmoothFollow? cameraSmoothFollow;
    /// <summary>Height and distance the follow camera settles on a second after the cut-scene.</summary>
    public float bikeCameraHeight = 5f;
    public float bikeCameraDistance = 10f;

    private static readonly WaitForSeconds SettleDelay = new(1f);

    /// <summary>Ends the cut-scene (it ended, or the player skipped it).</summary>
    public void DisableObject()
    {
        var gp = GamePlayDesign.Instance;
        if (gp != null && gp.cutSceneSkipButton.Alive()) gp.cutSceneSkipButton!.SetActive(false);
        if (cameraSmoothFollow != null) cameraSmoothFollow.Enabled = true;
        GetComponent<Animation>()?.Stop();
        Invoke(nameof(ResetPlay), 0.001f);
    }

    /// <summary>Tells the level controller the cut-scene is over, then settles the follow camera.</summary>
    public void ResetPlay()
    {
        GamePlayDesign.Instance?.ResetPlayCutscene();
        if (IsActiveAndEnabled) StartCoroutine(SettleCamera());
    }

    private IEnumerator SettleCamera()
    {
        yield return SettleDelay;
        if (cameraSmoothFollow == null) yield break;
        cameraSmoothFollow.height = bikeCameraHeight;
        cameraSmoothFollow.distance = bikeCameraDistance;
    }
}
