namespace TorqueRidge.Game.Content;

/// <summary>
/// The cut-scenes of a race track: the starting one sweeps round the grid to the player's bike; the
/// finishing one looks at the podium past the finish, where one rider figure stands per place.
/// </summary>
public static class RaceCutsceneBuilder
{
    /// <summary>How far past the finish the podium stands.</summary>
    public const float PodiumDistance = 24f;

    private static readonly Material Podium = new("Podium", new Color(230, 230, 236));
    private static readonly Material Gold = new("Podium gold", new Color(240, 190, 40));

    public static void Build(LevelArchitecture arch, Transform track, TrackLayout layout)
    {
        var start = new GameObject("StartCutScene", track);
        var scCam = new GameObject("ScCam", start.Transform).AddComponent<RaceVirtualCamera>();
        var sweep = start.AddComponent<RaceCutscene>();
        sweep.virtualCamera = scCam;
        sweep.duration = RacingGameplay.StartCutSceneSeconds;
        // from beside the leading computer bike round to behind the player's shoulder
        sweep.fromOffset = new Vector3(14f, 3f, -6f);
        sweep.toOffset = new Vector3(-6.5f, 3.2f, -8.5f);
        sweep.Enabled = false;
        start.SetActive(false);
        arch.startCutScene = start;
        arch.ScCam = scCam;

        float podiumX = layout.FinishX + PodiumDistance;
        layout.TrySurface(podiumX, out float ground, out _);
        var end = new GameObject("EndCutscene", track);
        var dCam = new GameObject("dCamera", end.Transform).AddComponent<RaceVirtualCamera>();
        var orbit = end.AddComponent<RaceCutscene>();
        orbit.virtualCamera = dCam;
        orbit.duration = RacingGameplay.EndCutSceneSeconds;
        orbit.fromOffset = new Vector3(-3f, 2.5f, -9f);
        orbit.toOffset = new Vector3(2.5f, 1.8f, -6f);
        orbit.Enabled = false;
        // the podium and its figures: first place highest, in the middle
        float[] steps = { 1.2f, 0.8f, 0.5f, 0f };
        float[] xs = { 0f, -1.6f, 1.6f, 3.4f };
        var figures = new GameObject?[4];
        var looks = new BikeLooks(new BikeData
        {
            Name = "Podium rider", BodyColor = new Color(120, 120, 130), FrameColor = new Color(90, 90, 96),
            RiderColor = new Color(120, 124, 136), HelmetColor = new Color(200, 200, 210),
        });
        for (int i = 0; i < figures.Length; i++)
        {
            var block = new GameObject("Podium " + (i + 1), end.Transform);
            block.Transform.Position = new Vector3(podiumX + xs[i], ground + steps[i] * 0.5f, 1.5f);
            if (steps[i] > 0f)
            {
                block.AddComponent<MeshFilter>().sharedMesh = MeshFactory.Box(new Vector3(1.5f, steps[i], 1.5f));
                block.AddComponent<MeshRenderer>().sharedMaterial = i == 0 ? Gold : Podium;
            }
            var stand = new GameObject("Stand " + (i + 1), end.Transform);
            stand.Transform.Position = new Vector3(podiumX + xs[i], ground + steps[i] + 0.14f, 1.5f);
            var figure = RiderFigure.Build(stand.Transform, looks);
            figure.Name = "EndingCharacter " + (i + 1);
            figures[i] = figure;
        }
        end.SetActive(false);
        arch.endCutscene = end;
        arch.dCamera = dCam;
        arch.endingCharacter = figures;
    }
}
