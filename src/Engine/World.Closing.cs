namespace Tamsel.Engine;

public sealed partial class World
{
    readonly List<Func<bool>> _closingTasks = [];

    /// <summary>
    /// Registers work that must finish before the program closes, such as a queued save. The host keeps
    /// stepping frames after the window is closed until every task answers true, or a few seconds pass.
    /// </summary>
    public void AddClosingTask(Func<bool> isDone) => _closingTasks.Add(isDone);

    /// <summary>True once every closing task is done; finished tasks are dropped as they are asked.</summary>
    public bool ClosingTasksDone
    {
        get
        {
            _closingTasks.RemoveAll(done => done());
            return _closingTasks.Count == 0;
        }
    }
}
