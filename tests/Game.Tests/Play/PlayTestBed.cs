using Microsoft.Xna.Framework;
using TorqueRidge.Engine;
using TorqueRidge.Game.Content;
using TorqueRidge.Game.Core;
using TorqueRidge.Game.Play;
using TorqueRidge.Game.Riding;

namespace TorqueRidge.Game.Tests.Play;

/// <summary>
/// A headless world with the real gameplay scenes registered and a fresh process state, a level chosen
/// as the menu chooses it, and helpers to reach the level controller and the rider body.
/// </summary>
internal sealed class PlayTestBed : IDisposable
{
    public HeadlessHost Host { get; }

    private PlayTestBed(int seed)
    {
        Host = new HeadlessHost(seed);
        GamePlaySceneBuilder.Register();
        ProcessState.ResetAll();
        SceneCatalog.RegisterAll(Host.World);
    }

    /// <summary>
    /// Chooses <paramref name="mode"/> level <paramref name="level"/>, loads its scene and runs the first
    /// frame (the level starts). With <paramref name="cutSceneSeen"/> the opening cut-scene counts as seen.
    /// </summary>
    public static PlayTestBed Open(string mode, int level, bool cutSceneSeen = true, int seed = 3, Action? beforeLoad = null)
    {
        var bed = new PlayTestBed(seed);
        string scene = AutoplayRun.ChooseLevel(mode, level);
        if (cutSceneSeen) PlayerPrefs.SetInt(GameConstants.CutsceneKey(PlayerPrefs.GetInt(GameConstants._selectedLevel, 1) - 1), 1);
        beforeLoad?.Invoke();
        bed.Host.LoadScene(scene);
        bed.Host.Frames(1);
        return bed;
    }

    public GamePlayDesign Gp => GamePlayDesign.instance ?? throw new InvalidOperationException("no level controller");

    public BodyTrigger Rider => BodyTrigger.instance ?? throw new InvalidOperationException("no rider body");

    public string GameState => PlayerPrefs.GetString(GameConstants.gameState, "");

    /// <summary>Steps until the run clock runs (the count-down is over).</summary>
    public void WaitLive(float maxSeconds = 20f)
    {
        Assert.True(Host.RunUntil(() => GamePlayDesign.instance != null && GamePlayDesign.instance.StartTimer < 0f, maxSeconds), "the run never went live");
    }

    /// <summary>A collider tagged <paramref name="tag"/> far from the track, to hand to the rider body's classification.</summary>
    public Collider Contact(string tag, bool box = true)
    {
        var go = new GameObject("Contact " + tag) { Tag = tag };
        go.Transform.Position = new Vector3(0f, -400f, 0f);
        Collider c = box ? go.AddComponent<BoxCollider>() : go.AddComponent<CircleCollider>();
        c.isTrigger = true;
        return c;
    }

    /// <summary>The first collider in the active level whose object carries <paramref name="tag"/>.</summary>
    public Collider LevelCollider(string tag)
    {
        foreach (var c in Host.World.Scenes.Active.GetRootGameObjects().SelectMany(r => r.GetComponentsInChildren<Collider>()))
        {
            if (c.CompareTag(tag)) return c;
        }
        throw new InvalidOperationException($"the active level has no collider tagged '{tag}'");
    }

    public void Dispose() => Host.Dispose();

    /// <summary>Height of the bike's root above the track straight below it, or null when no track lies below.</summary>
    public float? HeightAboveTrack()
    {
        var p = Gp.Player!.Transform.Position;
        return Physics.Raycast(p + new Vector3(0f, 0.5f, 0f), -Vector3.UnitY, out var hit, 30f, 1 << PhysicsLayers.Ground) ? p.Y - hit.point.Y : null;
    }
}
