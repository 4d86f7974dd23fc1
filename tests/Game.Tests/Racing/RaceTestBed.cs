using Microsoft.Xna.Framework;
using TorqueRidge.Engine;
using TorqueRidge.Game.Content;
using TorqueRidge.Game.Core;
using TorqueRidge.Game.Menus;
using TorqueRidge.Game.Play;
using TorqueRidge.Game.Riding;

namespace TorqueRidge.Game.Tests.Racing;

/// <summary>
/// A headless world with the real scenes registered and a fresh process state, race N chosen as the
/// race cards choose it on a device with the given memory, the race scene loaded and its first frame run.
/// </summary>
internal sealed class RaceTestBed : IDisposable
{
    public HeadlessHost Host { get; }

    private RaceTestBed(int seed)
    {
        Host = new HeadlessHost(seed);
        GamePlaySceneBuilder.Register();
        ProcessState.ResetAll();
        SceneCatalog.RegisterAll(Host.World);
    }

    public static RaceTestBed Open(int race = 1, int memoryMB = 2048, int bike = 0, Action? beforeLoad = null)
    {
        var bed = new RaceTestBed(7);
        bed.Host.World.Platform.SystemMemoryMB = memoryMB;
        Application.targetFrameRate = -1;
        MainMenu.CurrentBike = bike;
        PlayerPrefs.SetInt(GameConstants._selectedRacingLevel, race);
        beforeLoad?.Invoke();
        bed.Host.LoadScene(SceneNames.RacingGamePlay);
        bed.Host.Frames(1);
        return bed;
    }

    public RacingGameplay Race => RacingGameplay.instance ?? throw new InvalidOperationException("no racing controller");

    public LevelArchitecture Track => LevelArchitecture.instance ?? throw new InvalidOperationException("no race track");

    public Motorcycle_Controller Player => RacingGameplay._playerBike?.GetComponent<Motorcycle_Controller>() ?? throw new InvalidOperationException("no player bike");

    public RivalMotorcycle Rival(int i) => Track.Aibikes[i]!.GetComponent<RivalMotorcycle>()!;

    public IEnumerable<RivalMotorcycle> Rivals => Track.Aibikes.Select(b => b!.GetComponent<RivalMotorcycle>()!);

    /// <summary>Steps until the start signal has released the bikes.</summary>
    public void WaitStart(float maxSeconds = 15f) =>
        Assert.True(Host.RunUntil(() => Race.raceStarted, maxSeconds), "the race never started");

    /// <summary>Moves every body of a bike by <paramref name="dx"/> along the track, keeping its speed.</summary>
    public static void Shift(GameObject bike, float dx, float? speed = null)
    {
        foreach (var rb in bike.GetComponentsInChildren<Rigidbody>())
        {
            rb.position += new Vector3(dx, 0f, 0f);
            if (speed is float v) rb.velocity = new Vector3(v, 0f, 0f);
        }
    }

    /// <summary>Carries a bike standing on the grid to a few units before the finish line, rolling towards it.</summary>
    public void BeforeFinish(GameObject bike, float unitsBefore = 6f, float speed = 6f)
    {
        var layout = Track.layout!;
        float fromX = bike.GetComponentsInChildren<Rigidbody>()[0].position.X;
        float toX = layout.FinishX - unitsBefore;
        layout.TrySurface(fromX, out float fromY, out _);
        layout.TrySurface(toX, out float toY, out _);
        foreach (var rb in bike.GetComponentsInChildren<Rigidbody>())
        {
            rb.position += new Vector3(toX - fromX, toY - fromY + 0.05f, 0f);
            rb.velocity = new Vector3(speed, 0f, 0f);
            rb.angularVelocity = Vector3.Zero;
        }
    }

    public void Dispose()
    {
        Application.targetFrameRate = -1;
        Host.Dispose();
    }
}
