/*
 * Runs from the player crossing the line to the result panel. FinishCutScene fixes the placing and
 * takes control away, then either completes at once or starts EndCutScene, which ends in the same
 * Completion. The panel thus appears about 3 s after the finish without cut-scenes, and about 12 s
 * after it with them (2 + 7 + 3).
 */
using System.Collections;

namespace TorqueRidge.Game.Play;

/// <summary>The player's finish: the finishing cut-scene with the podium, then the completion splash and panel.</summary>
public sealed partial class RacingGameplay
{
    // ---- finish ----

    /// <summary>The player crossed the finish: stop the bike and play the finish, then the completion.</summary>
    public void FinishCutScene()
    {
        // Turns a place counted from 1 into an index from 0: 1 gives 0, 3 gives 2, and any other
        // value, 0 included, gives 3.
        position1 = GameConstants.aiBikes switch { 1 => 0, 2 => 1, 3 => 2, _ => 3 };
        // Locks rotation only, so the bodies can still move along; the assignment replaces
        // constraints set earlier.
        foreach (var rb in _playerBodies) rb.constraints = RigidbodyConstraints.FreezeRotation;
        SetPlayerControl(false);
        ShowHud(false);
        SetActive(Blur, false);
        if (!UsesCutScenes)
        {
            Completion();
            return;
        }
        StartCoroutine(EndCutScene());
    }

    private IEnumerator EndCutScene()
    {
        yield return BeforeEndCutScene;
        var track = LevelArchitecture.instance;
        if (Brain != null) Brain.Enabled = true;
        SetCutScene(track?.endCutscene, true);
        // Stays null without a track or when the array has no entry for this placing; the scene
        // then plays without dressing a figure or aiming the camera.
        var figure = track != null && position1 < track.endingCharacter.Length ? track.endingCharacter[position1] : null;
        if (figure.Alive())
        {
            DressAsPlayer(figure!);
            if (track!.dCamera != null)
            {
                track.dCamera.LookAt = figure!.Transform;
                track.dCamera.Follow = figure.Transform;
            }
        }
        // Only indices 0 and 1, the first two places, get the coin sound.
        if (position1 <= 1) PlaySound.PlayEffect(PlaySound.voicOvers, PlaySound.instance?.coinEffect, 1f);
        yield return new WaitForSeconds(EndCutSceneSeconds);
        ShowHud(true);
        SetBikeSound(false);
        if (Brain != null) Brain.Enabled = false;
        SetCutScene(track?.endCutscene, false);
        if (track != null)
        {
            foreach (var bike in track.Aibikes) SetActive(bike, false);
        }
        Completion();
    }

    // the figure on the podium wears the player's riding suit
    private static void DressAsPlayer(GameObject figure)
    {
        // The suit is recognised by a material name ending in " rider"; the first match on the
        // bike wins.
        Material? suit = null;
        if (_playerBike != null)
        {
            foreach (var r in _playerBike.GetComponentsInChildren<MeshRenderer>())
            {
                if (r.sharedMaterial != null && r.sharedMaterial.name.EndsWith(" rider", StringComparison.Ordinal))
                {
                    suit = r.sharedMaterial;
                    break;
                }
            }
        }
        // With no suit found, the figure keeps its own materials.
        if (suit == null) return;
        foreach (var r in figure.GetComponentsInChildren<MeshRenderer>())
        {
            if (r.sharedMaterial != null && r.sharedMaterial.name.EndsWith(" rider", StringComparison.Ordinal)) r.sharedMaterial = suit;
        }
    }

    /// <summary>
    /// Common end of both paths; selectedLevel is still the race just ridden, as only the next
    /// button advances it.
    /// </summary>
    private void Completion()
    {
        SetActive(LevelCompleteSplash, true);
        Invoke(nameof(ShowCompletePanel), 3f);
        Pentarc.Instance?.logLevelProgression(FirebaseManager.LevelStatus.LevelComplete, FirebaseManager.LevelType.Mode1, selectedLevel,
            FirebaseManager.LevelFailReason.NotApplicable);
    }

    /// <summary>Three seconds after the completion splash: the result panel.</summary>
    public void ShowCompletePanel()
    {
        SetActive(LevelCompleteSplash, false);
        SetActive(LevelCompletePanel, true);
    }
}
