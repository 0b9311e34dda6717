namespace Plimbor.Tests.Shared;

/// <summary>
/// Runs a call that may block for good (an open of a named pipe) on a thread of its own, so the
/// test can give up on it; a thread-pool task could wait behind other tests' painting instead.
/// </summary>
public static class OwnThread
{
    /// <summary>Starts the call on a new thread.</summary>
    public static Task<T> Start<T>(Func<T> call) => Task.Factory.StartNew(call, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
}
