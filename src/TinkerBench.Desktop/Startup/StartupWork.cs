namespace TinkerBench.Desktop;

/// <summary>
/// Work of the start that runs beside the main thread, each piece on a thread of its own from the
/// first moment: the thread pool adds its threads one by one, which kept the scene build waiting
/// tens of milliseconds behind the compiling workers on a busy machine.
/// </summary>
internal static class StartupWork
{
    public static Task Run(Action work) =>
        Task.Factory.StartNew(work, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);

    public static Task<T> Run<T>(Func<T> work) =>
        Task.Factory.StartNew(work, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
}
