namespace Hexpop.Engine.Scenes;

/// <summary>Progress of a scene load or unload that runs over several frames.</summary>
public sealed class AsyncOperation : Routines.YieldInstruction
{
    internal AsyncOperation(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }

    /// <summary>0 to 1; 1 once done.</summary>
    public float progress { get; internal set; }

    public bool isDone { get; internal set; }

    public event Action<AsyncOperation>? completed;

    internal void Complete()
    {
        progress = 1f;
        isDone = true;
        completed?.Invoke(this);
    }
}
