namespace WobbleGemDrop.Host.Apps;

/// <summary>The partner games, the shop and the host's withdrawal page.</summary>
internal static class OtherApps
{
    public static bool IsInstalled(string package) => SettingsStore.GetInt(InstalledKey(package)) == 1;

    /// <summary>Answers "1" when the game itself was opened and "0" when its install link was.</summary>
    public static void OpenGame(string package, string link, Caller caller)
    {
        bool isInstalled = IsInstalled(package);
        caller.Answer(isInstalled);
        AppCard card = AppCard.Show("Host_Game", "OfferWall/hero", isInstalled ? "Host_GamePlayBody" : "Host_GameInstallBody");
        card.Visit(link, counted: () => SettingsStore.SetInt(InstalledKey(package), 1));
    }

    /// <summary>What the game appends to the shop's links, so that the shop knows which advert a visit came from.</summary>
    public static string ShopMacro(string token, string eventId) =>
        $"&rta_token={Uri.EscapeDataString(token)}&rta_event_id={Uri.EscapeDataString(eventId)}";

    public static void OpenShop(string clickAddress) => AppCard.Show("Host_Shop", "PointsMall/hero", "Host_ShopBody").Visit(clickAddress);

    /// <summary>The host's currencies are never paid out, so the status on return is always "0": nothing was withdrawn.</summary>
    public static void OpenWithdrawal(Caller caller) =>
        AppCard.Show("Host_Wallet", "Withdraw/hero", "Host_WalletBody").Closed = caller.Fail;

    private static string InstalledKey(string package) => $"host_installed_{package}";
}
