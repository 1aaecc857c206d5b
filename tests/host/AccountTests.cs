/*
 * Checks that the host's login keeps one identity and one account per data folder, and how it
 * meets damaged files, bad replies and currency calls. Each test gets its own HostStage with a
 * server, calls the host's static methods through Ask or Fetch, and reads the strings that come
 * back, the first being "1" for success or "0" for failure. Restart starts a new process on the
 * same folder, so whatever survives it was read from the disk or the server.
 */
using System.Text.Json.Nodes;
using static WobbleGemDrop.Host.HostHelper;

namespace WobbleGemDrop.Tests.Host;

public sealed class AccountTests : IDisposable
{
    private readonly HostStage stage = new HostStage().WithServer();

    private string IdentityPath => Path.Combine(stage.DataFolder, "device.json");

    public void Dispose() => stage.Dispose();

    [Fact]
    public void ADataFolderKeepsItsAccountAndItsSecret()
    {
        string[] answer = stage.Ask(id => sdkInit(HostStage.LoginSettings, id));

        JsonNode account = JsonNode.Parse(answer[1])!["accountDto"]!;
        string token = (string)account["accessToken"]!;
        Assert.Equal("1", answer[0]);
        // Compared as text, so the order of the properties and the lack of spaces count too. The
        // token is taken from the account in the same answer, which ties the two parts together.
        Assert.Equal($$"""{"prdId":"12345","deviceId":"{{getAdId()}}","accessToken":"{{token}}"}""", answer[2]);
        Assert.Equal("BR", (string?)account["countryCode"]);
        Assert.Equal(7, getVersionCode(HostStage.Act));
        Assert.Equal(2, stage.Ask(loginAgain).Length);

        // A kill skips the orderly quit, so the same userId below can only come from an identity
        // that was on the disk already.
        stage.Restart(killed: true);

        Assert.Equal((long)account["userId"]!, (long)stage.LogIn()["userId"]!);
        // The log list is not emptied by a restart, so this covers both runs.
        Assert.False(stage.Logged(token));
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(IdentityPath));
    }

    [Fact]
    public void ADamagedIdentityIsSetAsideAndReplaced()
    {
        // The text breaks off inside a string, so it cannot be parsed. It is written while the
        // first process runs and is met by the next one.
        File.WriteAllText(IdentityPath, """{"deviceId": "half""");

        stage.Restart();

        Assert.True((bool)stage.LogIn()["newUser"]!);
        Assert.Equal("""{"deviceId": "half""", File.ReadAllText(IdentityPath + ".unreadable-1"));
    }

    // A new install's identity is written and flushed to the disk before the first frame; the frames' thread never waits on the disk
    // for it, and the login sends the identity that the disk keeps.
    [Fact]
    public void AFirstStartWritesItsIdentityInTheBackgroundAndLogsInWithIt()
    {
        // Without this the new process would find an identity on the disk and have none to make.
        File.Delete(IdentityPath);
        var held = new List<Action>();
        // Set before the restart, so that work handed over during the start is caught as well.
        stage.Background = held.Add;
        stage.Restart();
        Assert.False(File.Exists(IdentityPath));

        // Another thread runs the work, as in a real game. ForEach throws if the list grows
        // meanwhile, so the held work must not hand on more.
        var writer = new Thread(() => held.ForEach(work => work()));
        writer.Start();
        writer.Join();
        // Back to running on the spot, or work handed over during the login would only pile up in
        // the list.
        stage.Background = work => work();

        Assert.True((bool)stage.LogIn()["newUser"]!);
        Assert.Equal(getAdId(), (string?)JsonNode.Parse(File.ReadAllText(IdentityPath))!["deviceId"]);
    }

    /// <summary>
    /// Each row spoils one thing: the status, a code that is not the number 0, the token's type, a
    /// doubled property, half a surrogate pair, the shape of the data, or the JSON itself.
    /// </summary>
    [Theory]
    [InlineData(500, """{"code": 0, "data": {"accountDto": {"accessToken": "t"}}}""")]
    [InlineData(200, """{"code": 7, "data": {"accountDto": {"accessToken": "t"}}}""")]
    [InlineData(200, """{"data": {"accountDto": {"accessToken": "t"}}}""")]
    [InlineData(200, """{"code": "0", "data": {"accountDto": {"accessToken": "t"}}}""")]
    [InlineData(200, """{"code": 0.5, "data": {"accountDto": {"accessToken": "t"}}}""")]
    [InlineData(200, """{"code": true, "data": {"accountDto": {"accessToken": "t"}}}""")]
    [InlineData(200, """{"code": 0, "data": {"accountDto": {"accessToken": 5}}}""")]
    [InlineData(200, """{"code": 0, "data": {"accountDto": {"accessToken": "t", "accessToken": "u"}}}""")]
    [InlineData(200, """{"code": 0, "data": {"accountDto": {"accessToken": "t", "email": "\ud800"}}}""")]
    [InlineData(200, """{"code": 0, "data": []}""")]
    [InlineData(200, "<html>")]
    [InlineData(200, "null")]
    public void ABadLoginReplyIsAFailureThatCanBeRetried(int status, string body)
    {
        // The spoiled reply holds only within the using, so the retry after it meets the server's
        // own answer.
        using (stage.Network.Answer("account/login", body, status))
            Assert.Equal(["0"], stage.Ask(id => sdkInit(HostStage.LoginSettings, id)));

        Assert.Equal("1", stage.Ask(loginAgain)[0]);
    }

    [Fact]
    public void CurrencyAccountsAreKeptByTheServer()
    {
        // Before the login there is no account to ask about, so the call must fail.
        Assert.Equal(["0"], stage.Ask(id => getUserCoinInfo("coin", id)));
        stage.LogIn();

        // The note holds bars, a backslash and a quote, which must come back unchanged.
        JsonNode added = stage.Fetch(id => addUserScore("coin", "10220", @"a|b\|""c", "12.5", id));
        JsonNode taken = stage.Fetch(id => subUserScore("coin", "10220", "", "2", id));

        Assert.Equal(@"a|b\|""c", (string?)added["userCoinDetail"]!["backup"]);
        Assert.Equal(-2, (double)taken["optCoin"]!);
        // 12.5 less 2 leaves 10.5, so taking 11 is refused, and the balance read next must still
        // be 10.5.
        Assert.Equal(["0"], stage.Ask(id => subUserScore("coin", "10220", "", "11", id)));
        Assert.Equal(10.5, (double)stage.Fetch(id => getUserCoinInfo("coin", id))["coin"]!);
        Assert.Equal(["cash", "coin"], stage.Fetch(getCoinConfigList).AsArray().Select(config => (string?)config!["sysCode"]));
        Assert.Equal("Cash", (string?)stage.Fetch(id => generateCoinSysCode("cash", id))["configName"]);
        Assert.Equal("10220", (string?)stage.Fetch(id => getUserCoinInfoSysCode("cash", "10220", id))["coinCode"]);
    }
}
