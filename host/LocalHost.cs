using WobbleGemDrop.Host.Accounts;
using WobbleGemDrop.Host.Adverts;
using WobbleGemDrop.Host.Apps;

namespace WobbleGemDrop.Host;

/// <summary>What the phone's side would do, done locally. The game reaches it only through <see cref="HostHelper"/>.</summary>
public sealed class LocalHost : Component
{
    private static LocalHost? current;

    private LocalHost(HostOptions options)
    {
        var server = new ServerLine(this, options.ServerOrigin.TrimEnd('/'));
        Identity = DeviceIdentity.LoadOrCreate(Device.DataFolder);
        Login = new Login(server, Identity, options.CountryCode ?? Device.Facts.Country);
        Currencies = new CurrencyAccounts(server, Login);
        Adverts = new AdvertPlayer(options);
        Sharing = new Sharing(server.Origin);
    }

    internal static LocalHost Current => current ?? throw new InvalidOperationException("The local host has not been started.");

    internal DeviceIdentity Identity { get; }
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
