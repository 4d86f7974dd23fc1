namespace TorqueRidge.Game.Content;

/// <summary>
/// Builds a scene once in a world of its own that is thrown away at once, none of its behaviours woken.
/// The first build of a scene in a process spends most of its time in the runtime (loading types, binding
/// calls, compiling generic code); a thread with nothing else to do can pay that ahead of the real build.
/// </summary>
public static class SceneWarmUp
{
    /// <summary>
    /// Builds <paramref name="sceneName"/> unwoken in a scratch world laid out like <paramref name="like"/>, on
    /// the calling thread, which must not step <paramref name="like"/> meanwhile. Nothing the build does
    /// reaches the log; the calling thread's current world is the same afterwards.
    /// </summary>
    public static void Build(string sceneName, World like)
    {
        var previous = World.HasCurrent ? World.Current : null;
        using var scratch = new World(seed: 0, log: new MemoryLogSink());
        scratch.ScreenWidth = like.ScreenWidth;
        scratch.ScreenHeight = like.ScreenHeight;
        scratch.Platform.ResourceRoot = like.Platform.ResourceRoot;
        World.Current = scratch;
        try
        {
            SceneCatalog.RegisterAll(scratch);
            int index = scratch.Scenes.IndexOf(sceneName);
            if (index >= 0) scratch.Scenes.BuildUnwoken(index);
        }
        finally
        {
            World.Current = previous!;
        }
    }
}
