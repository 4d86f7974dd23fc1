namespace TorqueRidge.Engine;

/// <summary>A scene load in the background. Progress rises to 0.9 while loading and stays there
/// until <see cref="allowSceneActivation"/> is set; then the scene activates and progress is 1.</summary>
public sealed class AsyncOperation : YieldInstruction
{
    internal readonly int buildIndex;
    internal int framesLoaded;
    internal readonly int framesToLoad;

    internal AsyncOperation(int buildIndex, int framesToLoad)
    {
        this.buildIndex = buildIndex;
        this.framesToLoad = Math.Max(1, framesToLoad);
    }

    /// <summary>When false the loaded scene waits; set it true to let the scene replace the current one.</summary>
    public bool allowSceneActivation { get; set; } = true;

    public float progress { get; internal set; }

    public bool isDone { get; internal set; }

    /// <summary>Raised once the scene has activated.</summary>
    public event Action<AsyncOperation>? completed;

    internal void Complete()
    {
        progress = 1f;
        isDone = true;
        completed?.Invoke(this);
    }
}
