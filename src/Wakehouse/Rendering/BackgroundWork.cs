using System.Runtime.ExceptionServices;

namespace Wakehouse.Desktop.Rendering;

/// <summary>
/// One piece of work at a time on a pool thread, started by <see cref="Start"/> and waited for by
/// <see cref="Wait"/>, which throws on the waiting thread whatever the work threw. Nothing is made per start.
/// </summary>
internal sealed class BackgroundWork : IThreadPoolWorkItem
{
    readonly Action work;
    readonly ManualResetEventSlim done = new(true);
    Exception? error;

    public BackgroundWork(Action work) => this.work = work;

    /// <summary>Starts the work (after the last start has finished).</summary>
    public void Start()
    {
        Wait();
        done.Reset();
        ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
    }

    /// <summary>Waits until the work started last is done (at once when none is running).</summary>
    public void Wait()
    {
        done.Wait();
        if (error is { } e)
        {
            error = null;
            ExceptionDispatchInfo.Throw(e);
        }
    }

    void IThreadPoolWorkItem.Execute()
    {
        try { work(); }
        catch (Exception e) { error = e; }
        finally { done.Set(); }
    }
}
