using System.Collections.Concurrent;
using WobbleGemDrop.Host.Accounts;
using WobbleGemDrop.Host.Adverts;
using WobbleGemDrop.Host.Apps;

namespace WobbleGemDrop.Host;

/// <summary>What the phone's side would do, done locally. The game reaches it only through <see cref="HostHelper"/>.</summary>
public sealed class LocalHost : Component
{
    private static LocalHost? current;

    private readonly TaskCompletionSource<DeviceIdentity> identity = new();
    private readonly ConcurrentQueue<string> identityWarnings = new();

    private LocalHost(HostOptions options)
    {
        var server = new ServerLine(this, options.ServerOrigin.TrimEnd('/'));

        // A new install writes its identity and flushes it to the disk before anything is sent with it, once, in the background: the
        // window's first frames go on meanwhile, and the login, which needs it first, waits for it.
        string folder = Device.DataFolder;
        Stage.Current.Platform.RunInBackground(() =>
        {
            try
            {
                identity.SetResult(DeviceIdentity.LoadOrCreate(folder, identityWarnings.Enqueue));
            }
            catch (Exception exception)
            {
                identity.SetException(exception);
            }
        });
        Login = new Login(server, () => Identity, options.CountryCode ?? Device.Facts.Country);
        Currencies = new CurrencyAccounts(server, Login);
        Adverts = new AdvertPlayer(options);
        Sharing = new Sharing(server.Origin);
    }

    internal static LocalHost Current => current ?? throw new InvalidOperationException("The local host has not been started.");

    internal DeviceIdentity Identity
    {
        get
        {
            DeviceIdentity kept = identity.Task.GetAwaiter().GetResult();
            while (identityWarnings.TryDequeue(out string? warning))
                Log.Warning(warning);
            return kept;
        }
    }
    internal Login Login { get; }
    internal CurrencyAccounts Currencies { get; }
    internal AdvertPlayer Adverts { get; }
    internal AdvertSlots Slots { get; } = new();
    internal Arcade Arcade { get; } = new();
    internal ReportFile Reports { get; } = new(Device.DataFolder, Stage.Current);
    internal Sharing Sharing { get; }

    /// <summary>Call once, after the stage is made and before the first scene loads.</summary>
    public static void Start(HostOptions options)
    {
        SceneObject home = Scene.Create(nameof(LocalHost));
        home.KeptAcrossScenes = true;
        current = home.Add(new LocalHost(options));
    }

    protected override void OnQuit() => Reports.Flush();
}
