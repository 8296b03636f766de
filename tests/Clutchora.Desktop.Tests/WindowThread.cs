using System.Collections.Concurrent;
using System.Runtime.ExceptionServices;

namespace Clutchora.Desktop.Tests;

/// <summary>
/// The one thread on which every test window opens, draws and closes. The test runner moves tests
/// between pool threads, while a GL context and the window library's state belong to the thread
/// that made them; doing all window work here keeps one thread for the whole process, as the game
/// itself has.
/// </summary>
public static class WindowThread
{
    private static readonly BlockingCollection<Action> Work = [];

    static WindowThread()
    {
        var thread = new Thread(() =>
        {
            foreach (var job in Work.GetConsumingEnumerable())
            {
                job();
            }
        })
        {
            IsBackground = true,
            Name = "Test windows",
        };
        thread.Start();
    }

    /// <summary>Runs <paramref name="action"/> on the window thread and waits for it; its exception is rethrown here.</summary>
    public static void Run(Action action) => Run(() =>
    {
        action();
        return true;
    });

    /// <summary>Runs <paramref name="work"/> on the window thread and returns its result; its exception is rethrown here.</summary>
    public static T Run<T>(Func<T> work)
    {
        T result = default!;
        ExceptionDispatchInfo? failure = null;
        using var done = new ManualResetEventSlim();
        Work.Add(() =>
        {
            try
            {
                result = work();
            }
            catch (Exception ex)
            {
                failure = ExceptionDispatchInfo.Capture(ex);
            }
            finally
            {
                done.Set();
            }
        });
        done.Wait();
        failure?.Throw();
        return result;
    }
}
