using BenchmarkDotNet.Attributes;

namespace TorqueRidge.Benchmarks;

/// <summary>
/// One physics step of a jointed five-body bike on 200 static track pieces: through the engine
/// (a whole frame holding one fixed step: behaviour FixedUpdate, pose sync, the solver, pose
/// write-back and contact messages to two receiving behaviours) against the bare solver step of
/// the same scene, with the wheels as ordinary bodies or as swept bullets.
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBenchmarks
{
    private EngineRigScene? _engine;
    private AetherRigScene? _aether;

    /// <summary>Whether the wheels use continuous collision.</summary>
    [Params(false, true)]
    public bool BulletWheels { get; set; }

    [GlobalSetup(Target = nameof(EngineStep))]
    public void SetUpEngine()
    {
        _engine = new EngineRigScene(BulletWheels);
        // settle on the track and warm the pools
        for (int i = 0; i < 400; i++) _engine.Step();
    }

    [GlobalSetup(Target = nameof(AetherStep))]
    public void SetUpAether()
    {
        _aether = new AetherRigScene(BulletWheels);
        for (int i = 0; i < 400; i++) _aether.Step();
    }

    [GlobalCleanup(Target = nameof(EngineStep))]
    public void CleanUpEngine() => _engine?.Dispose();

    [Benchmark(Description = "engine frame with one fixed step")]
    public void EngineStep() => _engine!.Step();

    [Benchmark(Baseline = true, Description = "bare solver step")]
    public void AetherStep() => _aether!.Step();
}
