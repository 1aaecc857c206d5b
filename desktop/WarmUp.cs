using System.Reflection;
using WobbleGemDrop.Desktop.Screen;
using WobbleGemDrop.Framework.Localisation;
using WobbleGemDrop.Framework.Screens;
using WobbleGemDrop.Game.Board;
using WobbleGemDrop.Game.MainScreen;
using WobbleGemDrop.RewardSdk.Core;
using WobbleGemDrop.RewardSdk.Core.Balances;
using WobbleGemDrop.RewardSdk.Core.Pages;
using WobbleGemDrop.RewardSdk.Core.Requests;
using WobbleGemDrop.RewardSdk.Extensions.Activities.OfferWall;
using WobbleGemDrop.RewardSdk.Extensions.Hub;
using WobbleGemDrop.RewardSdk.Extensions.Malls.PointsMall;
using WobbleGemDrop.RewardSdk.Views.Withdraw;

namespace WobbleGemDrop.Desktop;

/// <summary>Uses the spare cores, from the loading screen on, for what would otherwise stall the first opening of every page.</summary>
public static class WarmUp
{
    private static readonly string[] ClientAssemblies = ["Game", "Engine", "Framework", "RewardSdk", "Host"];

    // A request and its reply as the log masks them: a member and a query value that are secret, and an address.
    private const string Logged = """https://host/login?sign=0 {"token":"0","email":"player@example.com"}""";

    public static void Begin()
    {
        WarmUpThread.SettleTheStart();

        // The first scene's first picture, which would otherwise be the longest frame of the start. Until it comes the window
        // shows its own plain colour.
        Stage.Current.PrepareFirstPicture(blank: Letterbox.BarColor);

        // The main screen's art is made during the bar, or its first picture would show its buttons bare until the art came. Its
        // code is compiled on the frame that measures it, as it would be on the frame that builds it.
        Stage.Current.RasteriseAhead([UIComponent.TemplateOf(_UIType.UIMain)]);

        // The main screen's art comes first.
        Task art = Resources.ReadArtAhead("Texture/Bubble_L", "Texture/Entrances", "Texture/Kit", "Texture/Game", "Texture");
        Task code = WarmUpThread.Run("Compiling ahead", CompileEverything, isLowered: false);
        Task.WhenAll(art, code).ContinueWith(_ => HandBackScratchMemory(), TaskScheduler.Default);

        // Measuring a page builds it on the main thread, and while the code is still being compiled that compiles the page's code
        // there too: up to 30 ms of a loading screen's frame for a large page. So the pages wait for the code, which is ready a
        // second or so after the loading screen, long before a player can open one.
        Stage stage = Stage.Current;
        code.ContinueWith(_ => stage.Post(() => stage.RasteriseAhead(PagesAhead.InOrder())), TaskScheduler.Default);

        // A language's texts need faces, ICU's dictionaries and code of their own, which the frame that first showed one would
        // otherwise read and compile. The host may name the language a moment later, and the player may choose another.
        ReadyTexts();
        LanguagesTool.Changed += ReadyTexts;

        // The loading screen's frames have time to spare for the graphics card's programs as well, and the spare cores compile
        // them first on contexts of their own.
        Stage.Current.BuildProgramsAhead(ContextsBeside.Start());
    }

    private static void ReadyTexts() => TextAhead.Ready(LanguagesTool.Ins.AllTexts());

    // Reading and compiling leave tens of megabytes of garbage, which nothing in play would ever press the collector to return.
    // The collector's own thread marks and sweeps it beside the program, which it stops only for a moment at the start and the
    // end: a blocking collection that compacted the heap stopped every thread 20 to 30 ms a few seconds into the main screen, and
    // the process was no smaller for it at levels 20 and 200 than it is now.
    private static void HandBackScratchMemory() =>
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: false);

    // The opening's code is compiled at the frames' priority, since the main thread is about to run it and would otherwise wait for
    // this thread to finish a method that it needs; the rest is compiled ahead of need, below it, from the first pause after the
    // collector has started its own thread. Before it, the library's own code that the first frames would otherwise compile.
    private static void CompileEverything()
    {
        CompileLibraryPaths();
        CompileAhead.Everything(ClientAssemblies.Select(name => Assembly.Load("WobbleGemDrop." + name)), OpeningCode(), WarmUpThread.Lower);
    }

    // Code inside the runtime's libraries that no call followed from ours reaches, and that their own precompiled images lack:
    // - the masking that the log runs over the login's request, which the bar's frame that its reply comes in would otherwise
    //   compile: the expressions' generic code is instantiated inside their library;
    // - the search for line endings in a text past ASCII, which takes a path of its own: the marquee makes its notice one line on
    //   the frame that opens the main screen, and a notice in Japanese compiled it there, 2.5 to 4 ms of that frame.
    internal static void CompileLibraryPaths()
    {
        Secrets.Redact(Logged);
        _ = PastAscii.ReplaceLineEndings(" ");
    }

    // Lines longer than a vector, so that the search runs its vectorised path, and the line endings that it finds between them.
    private static readonly string PastAscii = string.Join("\r\n", new string('\u3042', 64), new string('\u3042', 64) + "\n" + new string('\u3042', 64));

    // What the frame that opens the main screen and the frames just after it run: the screen and its first board, the entrances,
    // the pages' table that these ask, the badges that they check and the records that one asks for, the pages' codes, the amounts
    // that they write and the tweens that they start.
    // Their generic code would otherwise wait for everything else to be taken in.
    private static IEnumerable<Type> OpeningCode()
    {
        string?[] screen = [typeof(UIMainComponent).Namespace, typeof(BubbleComponent).Namespace];
        Type[] asked = [typeof(KPExtendsEntrance), typeof(KPSDKExtends), typeof(SDKUIManager), typeof(DoubleExtensions), typeof(Tweening),
            typeof(PointsMallBadge), typeof(WallBadge), typeof(KPWithdrawUtils), typeof(FrameConst)];
        return typeof(UIMainComponent).Assembly.GetTypes().Where(type => screen.Contains(type.Namespace))
            .Concat(asked.SelectMany(type => type.GetNestedTypes(BindingFlags.Public | BindingFlags.NonPublic).Prepend(type)));
    }
}
