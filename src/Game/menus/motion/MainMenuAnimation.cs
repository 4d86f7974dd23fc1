using System.Collections;

namespace TorqueRidge.Game.Menus;

/// <summary>
/// Moves the menu camera between the poses of the 3D backdrop: home, garage, settings, statistics, store,
/// modes and levels. A move tweens the camera's local position and rotation to the pose's world position
/// and angles over <see cref="moveSeconds"/> (unscaled; 0 jumps at once).
/// </summary>
public sealed class MainMenuAnimation : Behaviour
{
    /// <summary>The menu camera's object.</summary>
    public GameObject? Camera;
    public Transform? mainMenuCamPos, mainMenuMidCamPos, bikeSelectionCamPos, settingsSelectionCamPos, statsSelectionCamPos,
        shopSelectionCamPos, modeSelectionCamPos, stuntModeCamPos, levelSelectionCamPos, levelSelectionMidPoint;
    /// <summary>One pose per bike of the garage.</summary>
    public Transform?[] BikeCamera = Array.Empty<Transform?>();
    public GameObject? cloud, bike, character;
    public Material? Skybox1, Skybox2;

    /// <summary>Seconds a move takes.</summary>
    public float moveSeconds;

    /// <summary>The pose the camera was sent to last.</summary>
    public Transform? CurrentPose { get; private set; }

    private static readonly WaitForSeconds CloudStep = new(2f);

    public void MovesTowardMainMenu() => StartCoroutine(ViaMidPoint(mainMenuCamPos));

    public void MoveTowrdsBikeSelection() => StartCoroutine(ViaMidPoint(bikeSelectionCamPos));

    public void MoveTowrdsBike(int i)
    {
        if (i >= 0 && i < BikeCamera.Length) MoveTo(BikeCamera[i]);
    }

    public void MoveTowrdsSettingSelection() => MoveTo(settingsSelectionCamPos);

    public void MovetowordsStatCamPos() => MoveTo(statsSelectionCamPos);

    public void MovetowordsShopCamPos() => MoveTo(shopSelectionCamPos);

    public void MovetowordsModeCamPos() => MoveTo(modeSelectionCamPos);

    public void MovetowordsStuntModePos() => MoveTo(stuntModeCamPos);

    public void MovetowordsLevelSelectionPos()
    {
        if (Skybox1 != null) RenderSettings.skybox = Skybox1;
        MoveTo(levelSelectionCamPos);
    }

    /// <summary>A puff of cloud, then the second sky with the bike and its rider.</summary>
    public void cloudActive() => StartCoroutine(CloudThenBike());

    private IEnumerator CloudThenBike()
    {
        yield return CloudStep;
        SetActive(cloud, true);
        yield return CloudStep;
        SetActive(cloud, false);
        if (Skybox2 != null) RenderSettings.skybox = Skybox2;
        SetActive(bike, true);
        SetActive(character, true);
    }

    private IEnumerator ViaMidPoint(Transform? pose)
    {
        MoveTo(mainMenuMidCamPos);
        yield return null;
        MoveTo(pose);
    }

    private void MoveTo(Transform? pose)
    {
        if (pose == null || !Camera.Alive()) return;
        CurrentPose = pose;
        var t = Camera!.Transform;
        t.DOKill();
        t.DOLocalMove(pose.Position, moveSeconds).SetEase(Ease.InOutSine).SetUpdate(true);
        t.DOLocalRotate(pose.EulerAngles, moveSeconds).SetEase(Ease.InOutSine).SetUpdate(true);
    }

    private static void SetActive(GameObject? go, bool on)
    {
        if (go.Alive()) go!.SetActive(on);
    }
}
