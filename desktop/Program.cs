using System.Globalization;
using System.Runtime.InteropServices;
using Microsoft.Xna.Framework.Graphics;
using WobbleGemDrop.Desktop.Startup;
using WobbleGemDrop.Game;
using WobbleGemDrop.Host;
using WobbleGemDrop.RewardSdk.Core;

namespace WobbleGemDrop.Desktop;

internal static class Program
{
    private static int Main(string[] arguments)
    {
        NativeHeap.Limit();
        return CommandLine.Run(arguments, Run);
    }

    private static int Run(Launch launch)
    {
        try
        {
            Play(launch);
            return 0;
        }
        catch (StartupException refusal)
        {
            Console.Error.WriteLine($"error: {refusal.Message}");
        }
        catch (NoSuitableGraphicsDeviceException)
        {
            Console.Error.WriteLine("error: the display has no usable OpenGL driver");
        }
        catch (Exception exception)
        {
            Console.Error.WriteLine($"exception: {exception}");
        }

        return 1;
    }

    private static void Play(Launch launch)
    {
        // Numbers in stored data and requests must not depend on the system's locale; its language stays readable as the UI culture.
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;

        using var stop = new CancellationTokenSource();
        using PosixSignalRegistration interrupt = CancelOn(PosixSignal.SIGINT, stop);
        using PosixSignalRegistration terminate = CancelOn(PosixSignal.SIGTERM, stop);
        using IDisposable folder = DataFolderLock.Take(launch.DataFolder);

        // The server starts while the window opens and the first scene loads.
        using Backend backend = Backend.Start(launch);
        var options = new WindowOptions { DataFolder = launch.DataFolder, Size = launch.Size };
        using var window = DesktopWindow.Create(options, _ => StartGame(launch, backend));
        try
        {
            using (stop.Token.Register(window.Close))
                window.Run();
        }
        finally
        {
            // The log's last lines come before whatever ended the run.
            ConsoleLog.Flush();
        }
    }

    private static void StartGame(Launch launch, Backend backend)
    {
        LocalHost.Start(new HostOptions { ServerOrigin = backend.Origin, CountryCode = launch.Country });
        var deployment = new Deployment
        {
            Origin = backend.Origin,
            SigningKey = backend.Secrets.SigningKey,
            ShopAppKey = backend.Secrets.ShopAppKey,
            ShopSecret = backend.Secrets.ShopSecret,
        };
        GameBoot.Start(deployment, launch.Scene);
        WarmUp.Begin();

        // Before the first frame, in which the login calls it.
        backend.WaitUntilStarted();
    }

    private static PosixSignalRegistration CancelOn(PosixSignal signal, CancellationTokenSource stop) =>
        PosixSignalRegistration.Create(signal, context =>
        {
            // A second signal is left to end the process, in case the first found it stuck.
            context.Cancel = !stop.IsCancellationRequested;
            stop.Cancel();
        });
}
