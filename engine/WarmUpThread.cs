using System.Runtime;
using System.Runtime.InteropServices;

namespace WobbleGemDrop.Engine;

/// <summary>
/// Runs work that warms the game up ahead of need (compiling the code that no frame is about to run, rasterising pages' art,
/// readying a language's texts) on a thread of its own that gives way to the main thread. On a busy machine the scheduler otherwise
/// shares a core out evenly between the main thread and these workers, and a frame that has to wait for its turn behind them comes
/// late. A thread of the pool is not used: a thread's priority, once lowered, cannot be raised again without privileges, and the
/// pool's threads also serve the frames' requests and the server. Work that holds a lock which a frame may wait for, as reading a
/// drawing does, stays at the frames' priority.
/// </summary>
public static partial class WarmUpThread
{
    /// <summary>
    /// How much lower than the main thread's the workers' priority is, on the system's scale of 0 to 19, where each step gives a
    /// thread about a fifth less of a shared core: at this one the main thread is given about three times a worker's share. Not the
    /// lowest: a young collection that a worker's garbage brings on runs on that worker while the main thread
    /// waits for it, and the lower the worker, the longer a busy machine stretches that wait.
    /// </summary>
    public const int Niceness = 5;

    private const int PriorityOfProcess = 0;

    // Whether this thread is to be lowered, and was left at its priority until the collector's thread is there (see Lower).
    [ThreadStatic]
    private static bool isLoweringDue;

    private static volatile bool isCollectorsThreadThere;
    private static int collectionsAsked = -1;

    /// <summary>Starts <paramref name="work"/> on a thread of its own, lowered; what it throws is the task's fault.</summary>
    public static Task Run(string name, Action work) => Run(name, work, isLowered: true);

    /// <summary>
    /// Starts <paramref name="work"/> on a thread of its own, lowered from the start or, for work that first does what the frames are
    /// about to wait for, at the caller's priority until it lowers itself (<see cref="Lower"/>); what it throws is the task's fault.
    /// </summary>
    /// <remarks>
    /// What follows the work is handed to the pool by the pool's own waiting thread, which the caller starts at its priority, and not
    /// by the worker: the pool starts a thread from the thread that hands it work while all of its threads are busy, as they are on a
    /// busy machine, and that thread would keep the worker's priority for good, and so would the threads that it starts in its
    /// turn, while they serve the frames' requests, their files and the server's replies.
    /// </remarks>
    public static Task Run(string name, Action work, bool isLowered)
    {
        var outcome = new TaskCompletionSource();
        var ended = new ManualResetEvent(initialState: false);
        Exception? fault = null;
        ThreadPool.UnsafeRegisterWaitForSingleObject(ended, (_, _) =>
        {
            ended.Dispose();
            if (fault == null)
                outcome.SetResult();
            else
                outcome.SetException(fault);
        }, null, Timeout.Infinite, executeOnlyOnce: true);
        Start(name, isLowered, () =>
        {
            try
            {
                work();
            }
            catch (Exception exception)
            {
                fault = exception;
            }

            ended.Set();
        });
        return outcome.Task;
    }

    /// <summary>
    /// Starts <paramref name="work"/> on a thread of its own, lowered, as the work of a job made ahead of need is carried out. The work
    /// must hand the pool nothing itself, as a job's does not: the frames find that a job has ended by asking.
    /// </summary>
    public static void Start(string name, Action work) => Start(name, isLowered: true, work);

    private static void Start(string name, bool isLowered, Action work) =>
        new Thread(() =>
        {
            if (isLowered)
                Lower();
            work();
        })
        {
            IsBackground = true,
            Name = name,
        }.Start();

    /// <summary>
    /// Has the collector start its own thread, which marks the old generation beside the program, from the calling thread, before
    /// a worker is lowered. The runtime starts that thread on the first collection that it runs in the background, from the thread
    /// whose allocation brought the collection on, and so at that thread's priority, which it keeps for as long as it lives.
    /// Started by a lowered worker, it would suspend the program and mark at the worker's priority, at the start of each such
    /// collection and at its end, while the main thread waits, and a busy machine stretches those waits the more, the lower the
    /// worker. It lives for as long as such collections keep coming, which the warm-up's garbage brings on every second or so.
    /// An old generation of about three megabytes or less the collector marks and compacts in one go instead, and starts no thread
    /// for; a worker that is lowered before the thread is there stays at its priority until it is (<see cref="Lower"/>). Once a
    /// collection has run in the background this does nothing, though the runtime ends the thread some 20 seconds after the last.
    /// </summary>
    public static void StartCollectorsThread()
    {
        if (HasCollectionsInTheBackground() && GC.GetGCMemoryInfo(GCKind.Background).Index == 0)
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: false);
    }

    /// <summary>
    /// Before the workers start and before the first frame: collects what the start has made into the old generation, and asks for
    /// a collection in the background from the caller, which starts the collector's thread where the old generation is large
    /// enough for one; a heap of the desktop game's start is not, and that collection then runs blocking, here, too, and the first
    /// one in the background is brought on later by the workers' garbage, which they make at the caller's priority until then (see
    /// <see cref="Lower"/>). Until then nearly everything that the start keeps is young, and the old generation
    /// too small for the collector to mark it in the background: the first full collection that the workers' garbage brought on,
    /// a few hundred milliseconds into the loading screen, stopped every thread while it marked and compacted the whole heap, 8 to
    /// 24 ms of a frame on a busy machine. Here that heap is a few megabytes and no picture is waiting, and the full collections
    /// after it can run in the background. A collection moves what it keeps on by one generation, so it takes two to bring the start's
    /// objects into the old one, and the finalisers that the first leaves to run are waited for, so that the old generation holds
    /// nothing that they free: in one start without that wait, the collection asked to run in the background compacted the old
    /// generation in one blocking go instead, and started no thread.
    /// </summary>
    public static void SettleTheStart()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        StartCollectorsThread();
    }

    /// <summary>The scheduling priority of the calling thread on the system's scale, or null where the system has none for a thread.</summary>
    public static int? NicenessOfThisThread()
    {
        if (!OperatingSystem.IsLinux())
            return null;
        Marshal.SetLastSystemError(0);
        int niceness = GetPriority(PriorityOfProcess, ThisThread());
        return niceness == -1 && Marshal.GetLastSystemError() != 0 ? null : niceness;
    }

    /// <summary>
    /// Lowers the calling thread's priority for good: for a worker that first does what the frames are about to wait for, and then
    /// goes on ahead of need. On Linux a thread has a priority of its own, which it may lower without privileges; elsewhere the
    /// runtime's own is asked for. On Linux, until a collection has run in the background, the thread stays at its priority and
    /// lowers itself at its first pause after one (<see cref="WarmUpPause.Wait"/>): the collector starts its own thread on the first
    /// such collection, from the thread whose allocation brought it on, and at that thread's priority, which it keeps for as long as
    /// it lives (see <see cref="StartCollectorsThread"/>). In the desktop game's start the heap is too small for the collector to
    /// start it before the workers, and before they waited for it a lowered worker's garbage brought on the first in 10 of 28 starts
    /// watched in a window: the collector then marked at the workers' priority from then on. Work that does not pause runs at its
    /// priority to its end.
    /// </summary>
    public static void Lower()
    {
        if (!OperatingSystem.IsLinux())
        {
            Thread.CurrentThread.Priority = ThreadPriority.BelowNormal;
            return;
        }

        isLoweringDue = true;
        LowerIfDue();
    }

    /// <summary>For a worker between two pieces of its work: lowers it if <see cref="Lower"/> left it at its priority and may now.</summary>
    internal static void LowerIfDue()
    {
        if (!isLoweringDue || !IsCollectorsThreadThere())
            return;
        isLoweringDue = false;
        try
        {
            if (NicenessOfThisThread() is { } niceness && niceness < Niceness)
                SetPriority(PriorityOfProcess, ThisThread(), Niceness);
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            // The work runs at the main thread's priority, as it would without this.
        }
    }

    // Whether the collector's own thread has been started, or never will be. It is not asked again once it has: the runtime ends
    // that thread some 20 seconds after the last collection in the background, and a worker lowered after that whose garbage brings
    // on the next starts it anew at the worker's priority. What the collector says of its collections is a new record each time it
    // is asked, and a worker may pause tens of thousands of times a second, so it is asked again only once another collection has
    // begun: the warm-up's garbage brings on a young one every few tens of milliseconds, during one in the background too, so a
    // worker is lowered at its first pause after the first collection that begins once that one has ended.
    private static bool IsCollectorsThreadThere()
    {
        if (isCollectorsThreadThere)
            return true;
        int collections = GC.CollectionCount(0);
        if (Interlocked.Exchange(ref collectionsAsked, collections) == collections)
            return false;
        if (!HasCollectionsInTheBackground() || GC.GetGCMemoryInfo(GCKind.Background).Index > 0)
            isCollectorsThreadThere = true;
        return isCollectorsThreadThere;
    }

    // Without them the collector reports the latency of collections that all block.
    private static bool HasCollectionsInTheBackground() => GCSettings.LatencyMode != GCLatencyMode.Batch;

    // The thread's own identity in the kernel, which the priority calls take in place of a process's.
    [LibraryImport("libc", EntryPoint = "gettid")]
    private static partial int ThisThread();

    [LibraryImport("libc", EntryPoint = "getpriority", SetLastError = true)]
    private static partial int GetPriority(int which, int who);

    [LibraryImport("libc", EntryPoint = "setpriority", SetLastError = true)]
    private static partial int SetPriority(int which, int who, int niceness);
}
