namespace Hexpop.Engine.Routines;

/// <summary>Resumes a waiting routine on the main thread in the first frame after the task has ended.</summary>
public sealed class WaitForTask(Task task) : CustomYieldInstruction
{
    public Task Task { get; } = task;

    public override bool KeepWaiting => !Task.IsCompleted;
}
