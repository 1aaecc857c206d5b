using System.Globalization;
using System.Runtime;
using WobbleGemDrop.Tests.Common;

namespace WobbleGemDrop.Engine.Tests;

public sealed class SceneTests : StageTest
{
    private readonly List<string> heard = [];

    /// <summary>A hold on the warm-up counts the frames of the stage begun after it, and a longer hold is not cut short by a shorter one.</summary>
    [Fact]
    public void WarmUpHeldForFramesIsFreeOnceThatManyHaveBegun()
    {
        WarmUpPause.HoldFor(3);
        WarmUpPause.HoldFor(1);
        List<bool> held = [WarmUpPause.IsHeld];
        for (int frame = 0; frame < 4; frame++)
        {
            Stage.Step(FrameSeconds);
            held.Add(WarmUpPause.IsHeld);
        }

        Assert.Equal([true, true, true, false, false], held);
        WarmUpPause.Wait();
    }

    /// <summary>
    /// Work ahead of need runs below the main thread's priority, on a thread of its own: the caller's priority, and so the main
    /// thread's and the pool's, stay as they were. The caller is asked again on its own thread: a thread that a lowered one starts
    /// inherits its priority, as a pool thread may that lowered work elsewhere in the run started, and an awaiting test can go on
    /// on any of the pool's threads. Work is lowered from its start once a collection has run in the background.
    /// </summary>
    [Fact]
    public void WorkAheadRunsBelowTheCallersPriorityAndLeavesTheCallersAlone()
    {
        if (WarmUpThread.NicenessOfThisThread() is not { } caller)
            return;
        HaveACollectionRunInTheBackground();
        int? ahead = null, job = null;
        Task run = WarmUpThread.Run("Test", () => ahead = WarmUpThread.NicenessOfThisThread());
        Assert.True(SpinWait.SpinUntil(() => run.IsCompleted, TimeSpan.FromSeconds(10)));
        Assert.True(run.IsCompletedSuccessfully);
        using var done = new ManualResetEventSlim();
        WarmUpThread.Start("Test", () =>
        {
            job = WarmUpThread.NicenessOfThisThread();
            done.Set();
        });
        Assert.True(done.Wait(TimeSpan.FromSeconds(10)));

        Assert.Equal(Math.Max(caller, WarmUpThread.Niceness), ahead);
        Assert.Equal(ahead, job);
        Assert.Equal(caller, WarmUpThread.NicenessOfThisThread());
        Assert.True(WarmUpThread.Niceness > 0);
    }

    /// <summary>
    /// The collector's own thread, started from the caller, keeps the caller's priority when a lowered worker brings on the next
    /// collection in the background: the worker finds it running and does not start it anew at its own. The old generation is
    /// first given as much live data as a large start holds by then, since the collector marks a smaller one in one go, without
    /// that thread. The runtime starts that thread once for the whole process, and a test's thread may itself have been started by
    /// a lowered one, so the measure runs in a process of its own, on its main thread.
    /// </summary>
    [Fact]
    public void TheCollectorsThreadKeepsTheStartersPriorityWhenALoweredWorkerCollectsNext()
        => AssertTheCollectorsThreadKeepsTheCallersPriority(NicenessesOfCallerAndCollector, isStartedByTheCaller: true);

    public static string NicenessesOfCallerAndCollector() => NicenessesOfCallerAndCollectorAfter(LargeStart, () =>
    {
        GC.Collect();
        WarmUpThread.StartCollectorsThread();
    });

    /// <summary>
    /// At the start nearly all that the program keeps is young, and an old generation that small the collector marks in one go,
    /// starting no thread for it; settled before the workers start, a large start's heap is old enough for the collector to start
    /// its thread from the caller, and a lowered worker's collection after that finds it running.
    /// </summary>
    [Fact]
    public void TheStartSettledOnAYoungHeapStartsTheCollectorsThreadAtTheCallersPriority()
        => AssertTheCollectorsThreadKeepsTheCallersPriority(NicenessesAfterTheStartSettled, isStartedByTheCaller: true);

    public static string NicenessesAfterTheStartSettled() => NicenessesOfCallerAndCollectorAfter(LargeStart, WarmUpThread.SettleTheStart);

    /// <summary>
    /// The desktop game's start keeps a few megabytes, which three young collections have seen before it is settled: the collection
    /// asked for in the background then runs blocking and starts no thread, and the first one that runs in the background is
    /// brought on by a worker's garbage. That worker starts the collector's thread at the caller's priority, and lowers itself at
    /// its next pause.
    /// </summary>
    [Fact]
    public void AWorkerThatBringsOnTheFirstCollectionInTheBackgroundStartsTheCollectorsThreadAtTheCallersPriority()
        => AssertTheCollectorsThreadKeepsTheCallersPriority(NicenessesAfterASmallStartSettled, isStartedByTheCaller: false);

    public static string NicenessesAfterASmallStartSettled() => NicenessesOfCallerAndCollectorAfter(SmallStart, () =>
    {
        for (int young = 0; young < 3; young++)
            GC.Collect(0);
        WarmUpThread.SettleTheStart();
    });

    // Megabytes live that no collection has seen before the collector's thread is asked for: as much as a large start's first
    // frame finds, and as much as the desktop game's start keeps, too little for the collector to mark it in the background.
    private const int LargeStart = 16;
    private const int SmallStart = 2;

    // Megabytes more that the worker keeps before it asks for a collection in the background, as the warm-up's do by the time
    // their garbage brings on the first: together with a small start's, enough for the collector to run it there.
    private const int WorkersOwn = 4;

    /// <param name="isStartedByTheCaller">Whether the collector's thread was there before the worker ran, or the fixture's heap too
    /// small for that and the worker's collection the first in the background.</param>
    private static void AssertTheCollectorsThreadKeepsTheCallersPriority(Func<string> measure, bool isStartedByTheCaller)
    {
        if (!OperatingSystem.IsLinux())
            return;
        string[] measured = ProcessOfItsOwn.Run(measure).Split(' ');
        Assert.Equal(4, measured.Length);
        (string caller, string startedBefore, string collector, string workerAfter) = (measured[0], measured[1], measured[2], measured[3]);
        Assert.Equal(isStartedByTheCaller, bool.Parse(startedBefore));
        Assert.Equal(caller, collector);
        Assert.Equal(Math.Max(int.Parse(caller, CultureInfo.InvariantCulture), WarmUpThread.Niceness).ToString(CultureInfo.InvariantCulture), workerAfter);
    }

    /// <returns>
    /// The calling thread's priority; whether the collector's thread was there after <paramref name="startCollector"/>, with
    /// <paramref name="liveMegabytes"/> live that no collection had seen before it; the priorities of the collector's own threads
    /// after a lowered worker's collection in the background, with more live; and that worker's own after its next pause.
    /// </returns>
    private static string NicenessesOfCallerAndCollectorAfter(int liveMegabytes, Action startCollector)
    {
        int caller = WarmUpThread.NicenessOfThisThread() ?? throw new InvalidOperationException("no priority for a thread");
        List<byte[]> live = [.. Enumerable.Range(0, liveMegabytes * 1024).Select(_ => new byte[1000])];
        startCollector();
        bool isStartedBefore = NicenessesOfThreads(".NET BGC").Count > 0;
        int? workerAfter = null;
        Task lowered = WarmUpThread.Run("Test", () =>
        {
            live.AddRange(Enumerable.Range(0, WorkersOwn * 1024).Select(_ => new byte[1000]));
            GC.Collect(1);
            GC.Collect(1);
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: false);
            if (!SpinWait.SpinUntil(() => GC.GetGCMemoryInfo(GCKind.Background).Index > 0, TimeSpan.FromSeconds(10)))
                throw new TimeoutException("no collection ended in the background");
            WarmUpPause.Wait();
            workerAfter = WarmUpThread.NicenessOfThisThread();
        });
        if (!SpinWait.SpinUntil(() => lowered.IsCompleted, TimeSpan.FromSeconds(10)))
            throw new TimeoutException("the worker's collection did not end");
        lowered.GetAwaiter().GetResult();
        GC.KeepAlive(live);
        List<int> collector = NicenessesOfThreads(".NET BGC");
        if (collector.Count == 0)
            throw new InvalidOperationException("no collection ran in the background");
        return $"{caller} {isStartedBefore} {string.Join(',', collector)} {workerAfter}";
    }

    /// <summary>
    /// Where the collector runs no collection in the background, as with its concurrent collections turned off, it starts no thread
    /// of its own, and work ahead is lowered from its start rather than never.
    /// </summary>
    [Fact]
    public void WithoutCollectionsInTheBackgroundWorkAheadIsLoweredFromItsStart()
    {
        if (!OperatingSystem.IsLinux())
            return;
        string[] measured = ProcessOfItsOwn.Run(LatencyAndNicenessesOfCallerAndWorker, new Dictionary<string, string> { ["DOTNET_gcConcurrent"] = "0" }).Split(' ');
        Assert.Equal(3, measured.Length);
        Assert.Equal(nameof(GCLatencyMode.Batch), measured[0]);
        Assert.Equal(Math.Max(int.Parse(measured[1], CultureInfo.InvariantCulture), WarmUpThread.Niceness).ToString(CultureInfo.InvariantCulture), measured[2]);
    }

    public static string LatencyAndNicenessesOfCallerAndWorker()
    {
        int caller = WarmUpThread.NicenessOfThisThread() ?? throw new InvalidOperationException("no priority for a thread");
        int? worker = null;
        Task run = WarmUpThread.Run("Test", () => worker = WarmUpThread.NicenessOfThisThread());
        if (!SpinWait.SpinUntil(() => run.IsCompleted, TimeSpan.FromSeconds(10)))
            throw new TimeoutException("the worker did not end");
        return $"{GCSettings.LatencyMode} {caller} {worker}";
    }

    private static void HaveACollectionRunInTheBackground()
    {
        List<byte[]> live = [.. Enumerable.Range(0, LargeStart * 1024).Select(_ => new byte[1000])];
        GC.Collect();
        WarmUpThread.StartCollectorsThread();
        Assert.True(SpinWait.SpinUntil(() => GC.GetGCMemoryInfo(GCKind.Background).Index > 0, TimeSpan.FromSeconds(10)));
        GC.KeepAlive(live);

        // Asked no earlier than the next collection.
        GC.Collect(0);
    }

    [Fact]
    public void WhatWorkAheadThrowsIsItsTasksFault()
    {
        Task run = WarmUpThread.Run("Test", () => throw new InvalidOperationException("broken"));
        Assert.True(SpinWait.SpinUntil(() => run.IsCompleted, TimeSpan.FromSeconds(10)));
        Assert.Equal("broken", Assert.IsType<InvalidOperationException>(run.Exception?.InnerException).Message);
    }

    /// <summary>
    /// What follows work ahead of need runs at the priority of the thread that started it, and so do the pool's threads: a thread
    /// that the pool starts while a lowered worker hands it work would keep the worker's priority for good, and serve the frames'
    /// requests and the server's replies with it. A process's pool has no thread before its first work, which then starts one, so
    /// the measure runs in a process of its own; the work ahead ends only once it is followed, before anything else hands the pool work.
    /// </summary>
    [Fact]
    public void WhatFollowsWorkAheadAndThePoolsThreadsKeepTheStartersPriority()
    {
        if (!OperatingSystem.IsLinux())
            return;
        string[] measured = ProcessOfItsOwn.Run(NicenessesOfCallerFollowerAndPool).Split(' ');
        Assert.Equal(3, measured.Length);
        Assert.Equal(measured[0], measured[1]);
        Assert.All(measured[2].Split(','), pool => Assert.Equal(measured[0], pool));
    }

    /// <returns>The calling thread's priority, that of the continuation of a lowered worker's task, and those of the pool's threads.</returns>
    public static string NicenessesOfCallerFollowerAndPool()
    {
        int caller = WarmUpThread.NicenessOfThisThread() ?? throw new InvalidOperationException("no priority for a thread");
        using var followable = new ManualResetEventSlim();
        Task<int?> followed = WarmUpThread.Run("Test", () => followable.Wait())
            .ContinueWith(_ => WarmUpThread.NicenessOfThisThread(), TaskScheduler.Default);
        followable.Set();
        if (!followed.Wait(TimeSpan.FromSeconds(10)))
            throw new TimeoutException("what follows the worker did not run");
        return $"{caller} {followed.Result} {string.Join(',', NicenessesOfThreads(".NET TP Worker"))}";
    }

    private static List<int> NicenessesOfThreads(string name) =>
    [
        .. Directory.EnumerateDirectories("/proc/self/task")
            .Where(task => File.ReadAllText(Path.Combine(task, "comm")).TrimEnd() == name)
            .Select(task => File.ReadAllText(Path.Combine(task, "stat")))
            .Select(stat => int.Parse(stat[(stat.LastIndexOf(')') + 2)..].Split(' ')[16], CultureInfo.InvariantCulture)),
    ];

    [Fact]
    public void AComponentSleepsOutsideTheSceneAndThenHearsItsLifeInOrder()
    {
        var outside = new SceneObject("Thing");
        outside.Add(new Witness(heard.Add));
        Pass();
        Assert.Empty(heard);

        outside.SetParent(Root);
        Pass();
        outside.Hidden();
        Pass();
        outside.Shown();
        Stage.Quit();
        outside.Destroy();
        Assert.False(outside.Exists());
        Assert.Equal("quit", heard[^1]);
        Pass();

        Assert.Equal("wake enabled start physics update late disabled enabled focus quit disabled destroyed", string.Join(' ', heard));
        Assert.Empty(Root.Children);
    }

    [Fact]
    public void AFailingComponentIsLoggedAndTheFrameGoesOn()
    {
        Root.Add(new Witness(what => _ = what == "update" ? throw new InvalidOperationException("broken") : 0));
        Root.Add(new Witness(heard.Add));
        Pass();

        Assert.Contains("update", heard);
        Assert.StartsWith("exception: InvalidOperationException: broken\n", Assert.Single(Logged).ToString());
        Logged.Clear();
    }

    [Fact]
    public void AnErrorNamesItsCallersWithoutTheirFilesAndLines()
    {
        Log.Error("lost");

        string trace = Assert.Single(Logged).StackTrace;
        Assert.StartsWith($"   at {typeof(SceneTests).FullName}.{nameof(AnErrorNamesItsCallersWithoutTheirFilesAndLines)}()", trace);
        Assert.DoesNotContain(":line ", trace);
        Logged.Clear();
    }

    [Fact]
    public void LoadingASceneKeepsOnlyKeptObjectsAndMessagesFindTheNewOnes()
    {
        Scene.Create("Keeper").KeptAcrossScenes = true;
        var next = new SceneObject("");
        next.Child("Ear").Add(new Witness(heard.Add));
        Resources.Register("Scenes/next", new Template("next", () => next));
        Scene.Load("next");
        Stage.PostMessage("Ear", nameof(Witness.Hear), "hello");
        Assert.DoesNotContain("hello", heard);
        Pass();

        Assert.Equal(["Keeper", "Ear"], Scene.TopObjects.Select(each => each.Name));
        Assert.Contains("hello", heard);
    }

    [Fact]
    public void AMessageFindsTheActiveObjectOfItsNameAndGathersNothingFromABigScene()
    {
        SceneObject hidden = Root.Child("Ear");
        hidden.Add(new Witness(message => heard.Add("hidden " + message)));
        hidden.Hidden();
        for (int row = 0; row < 100; row++)
        {
            SceneObject line = Root.Child("Line");
            for (int cell = 0; cell < 50; cell++)
                line.Child("Cell");
        }

        SceneObject ear = Root.Child("Rows").Child("Ear");
        ear.Add(new Witness(message => heard.Add("shown " + message)));
        Pass();
        Assert.Equal(ear, Scene.Find("Ear"));
        Assert.Equal(ear, Scene.Find("Rows/Ear"));
        Assert.Null(Scene.Find("Line/Ear"));

        Scene.SendMessage("Ear", nameof(Witness.Hear), "warm");
        long before = GC.GetAllocatedBytesForCurrentThread();
        Scene.SendMessage("Ear", nameof(Witness.Hear), "hello");
        long gathered = GC.GetAllocatedBytesForCurrentThread() - before;

        // A list of the scene's five thousand objects alone would be 40 KB.
        Assert.InRange(gathered, 0, 2_000);
        Assert.Equal(["shown warm", "shown hello"], heard.Where(each => each.EndsWith("warm", StringComparison.Ordinal) || each.EndsWith("hello", StringComparison.Ordinal)));
    }

    [Fact]
    public void ACopysReferencesAndHandlersPointIntoTheCopy()
    {
        SceneObject row = Root.Child("Row");
        Button inside = row.Child("Inside").Add<Button>();
        Holder original = row.Add(new Holder { One = inside, List = [inside], ReadOnly = [inside, inside], Outside = Root });
        inside.Clicked = original.Count;

        Holder copy = row.Copy(Root).Require<Holder>();
        Button twin = copy.Owner.Find("Inside")!.Require<Button>();
        twin.Clicked!();

        Assert.All([copy.One, copy.List[0], copy.ReadOnly[1]], each => Assert.Same(twin, each));
        Assert.Same(inside, original.List[0]);
        Assert.Same(Root, copy.Outside);
        Assert.Equal((0, 1), (original.Clicks, copy.Clicks));
    }

    [Theory]
    [InlineData(720, 1280)]
    [InlineData(405, 720)]
    public void PlacementIsTheSameInCanvasAndWorldUnitsAtAnyScreenSize(int width, int height)
    {
        SceneObject bar = Root.Child("Bar").Sized(0, 100).Across(20).Top(40);
        SceneObject icon = bar.Child("Icon").Sized(60).Right(10);
        Stage.ScreenSize = new Vector2(width, height);

        AssertNear(new Vector2(680, 100), bar.Size);
        AssertNear(new Vector2(300, 550) / 128, icon.WorldPosition);
        icon.SetParent(Root.Child("Turned").Rotated(90).Scaled(2), keepWorldPosition: true);
        AssertNear(new Vector2(275, -150), icon.LocalPosition);
    }

    private sealed class Holder : Component
    {
        public required Button One { get; init; }
        public required List<Button> List { get; init; }
        public required IReadOnlyList<Button> ReadOnly { get; init; }
        public required SceneObject Outside { get; init; }
        public int Clicks { get; private set; }

        public void Count() => Clicks++;
    }

    private sealed class Witness(Action<string> tell) : Component
    {
        public void Hear(string message) => tell(message);

        protected override void OnWake() => tell("wake");
        protected override void OnEnabled() => tell("enabled");
        protected override void OnStart() => tell("start");
        protected override void OnPhysicsStep() => tell("physics");
        protected override void OnUpdate() => tell("update");
        protected override void OnLateUpdate() => tell("late");
        protected override void OnDisabled() => tell("disabled");
        protected override void OnDestroyed() => tell("destroyed");
        protected override void OnFocusChanged(bool hasFocus) => tell("focus");
        protected override void OnQuit() => tell("quit");
    }
}
