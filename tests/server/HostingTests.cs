/*
 * Checks what must hold when the reward server starts on a data folder: which port it takes, which
 * file modes it leaves, and how it treats secrets, stored accounts and the rewards file. Some
 * tests drive RewardServer, ServerSecrets, RewardData or OwnerOnly directly on a temporary folder
 * that they delete as their last step. The others go through World, which gives them a running
 * server, its folder and the notices it raised, and whose Restart can run a callback on the folder
 * before the server comes up again. In the restart tests, state is captured first and compared
 * afterwards. Tests of Unix file modes return early on Windows.
 */
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Microsoft.AspNetCore.TestHost;
using WobbleGemDrop.Server.Storage;
using WobbleGemDrop.Tests.Common;

namespace WobbleGemDrop.Server.Tests;

public sealed class HostingTests
{
    [Fact]
    public async Task EmbeddedServerKeepsItsPortWhileThatIsFree()
    {
        var folder = Directory.CreateTempSubdirectory("wobble-server-");
        // Each run disposes its server before it returns, so the port is free again by the next
        // call and only the folder is handed on.
        async Task<Uri> Run()
        {
            await using var server = RewardServer.Create(new ServerOptions { DataFolder = folder.FullName });
            await server.StartAsync();
            // Without a proxy the loopback request goes straight to the server, whatever proxy the
            // machine has configured.
            using var http = new HttpClient(new SocketsHttpHandler { UseProxy = false });
            Assert.Contains("Privacy policy", await http.GetStringAsync($"{server.Origin}/privacy"));
            return new Uri(server.Origin);
        }

        var first = await Run();
        Assert.True(first.IsLoopback);
        // Uri equality includes the port, so this passes only if the second start came up on the
        // same one.
        Assert.Equal(first, await Run());

        // The listener takes the remembered port while no server runs. The third start must then
        // come up on another port instead of failing.
        using var squatter = new TcpListener(IPAddress.Loopback, first.Port);
        squatter.Start();
        Assert.NotEqual(first, await Run());
        folder.Delete(recursive: true);
    }

    [Fact]
    public async Task APreparedServerIsReachedAtItsOriginBeforeItHasStarted()
    {
        var folder = Directory.CreateTempSubdirectory("wobble-server-");
        async Task<string> Run()
        {
            using var http = new HttpClient(new SocketsHttpHandler { UseProxy = false });
            // The order matters: Prepare settles the origin, the request goes out, and only then
            // is the server built and started. The early request can be answered only if a
            // connection to that port is held, not refused, in the meantime.
            var options = RewardServer.Prepare(new ServerOptions { DataFolder = folder.FullName });
            var origin = RewardServer.OriginOf(options);
            var early = http.GetStringAsync($"{origin}/privacy");
            await using var server = RewardServer.Create(options);
            // A refused connection would complete the task as faulted, so this rules out an early
            // failure as well as an early answer.
            Assert.False(early.IsCompleted);
            await server.StartAsync();
            Assert.Contains("Privacy policy", await early);
            Assert.Equal(origin, server.Origin);
            // The secrets are known once Prepare returns, and the server built from those options
            // must go on using the same ones.
            Assert.Equal(options.Secrets, server.Secrets);
            return origin;
        }

        var first = await Run();
        Assert.Equal(first, await Run());
        folder.Delete(recursive: true);
    }

    [Fact]
    public async Task APreparedServerIsBuiltWithoutWalkingTheFolderAgain()
    {
        // The game writes in the folder while the server is built, and a walk could meet a file half replaced. What the game writes
        // is its own to secure.
        if (OperatingSystem.IsWindows())
            return;
        var folder = Directory.CreateTempSubdirectory("wobble-server-");
        var options = RewardServer.Prepare(new ServerOptions { DataFolder = folder.FullName });
        // The file is written after Prepare and before Create, so a changed mode at the end could
        // come only from building or starting the server.
        var settings = Path.Combine(folder.FullName, "settings.json");
        File.WriteAllText(settings, "{}");
        // The bits are rw-r--r--. They are deliberately wider than owner-only, so a walk that
        // tightened the folder would show.
        File.SetUnixFileMode(settings, (UnixFileMode)0b110_100_100);

        await using (var server = RewardServer.Create(options))
            await server.StartAsync();

        Assert.Equal((UnixFileMode)0b110_100_100, File.GetUnixFileMode(settings));
        folder.Delete(recursive: true);
    }

    [Fact]
    public async Task AFileReplacedWhileTheFolderIsSecuredIsPassedOver()
    {
        // The server alone may be started on the folder of a game that is playing, and replacing its settings.
        var folder = Directory.CreateTempSubdirectory("wobble-server-").FullName;
        var settings = Path.Combine(folder, "settings.json");
        // The test makes no assertion of its own: it fails by an exception out of this call, for
        // example when a file that was listed is gone before its mode is set.
        await Replacing.WhileChecking(settings, () => OwnerOnly.Secure(folder));

        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public async Task AccountsTokensAndSecretsOutliveARestart()
    {
        await using var world = await World.Start();
        var player = await world.NewPlayer();
        var coins = (await player.Claim()).Data.Number("coin");
        var key = world.Server.Secrets.SigningKey;

        await world.Restart();

        Assert.Matches("^[A-Za-z0-9]{16}$", key);
        Assert.Equal(key, world.Server.Secrets.SigningKey);
        // The player is not logged in again, so the restarted server has to accept what was issued
        // before the restart and find the same balance.
        Assert.Equal(coins, (await player.Get("ad_rebate/coin_info")).Data.Number("coin"));
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(Path.Combine(world.Folder, "secrets.json")));
    }

    /// <summary>
    /// With false, the restart meets only what the server wrote itself. With true, files and
    /// folders open to everyone are planted first, and the start has to tighten them.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task OnlyTheOwnerMayOpenTheDataFolderOrAnythingInIt(bool leftOpen)
    {
        if (OperatingSystem.IsWindows())
            return;
        await using var world = await World.Start();
        await world.NewPlayer();
        await world.Restart(folder =>
        {
            // The platform analyser does not carry the check at the top of the method into a
            // lambda, so it is repeated for the SetUnixFileMode call below.
            if (!leftOpen || OperatingSystem.IsWindows())
                return;
            Directory.CreateDirectory(Path.Combine(folder, "WebCache"));
            foreach (var name in new[] { "settings.json", "device.json", "WebCache/a.png", "secrets.json.tmp" })
                File.WriteAllText(Path.Combine(folder, name), "{}");
            // Enumeration leaves out the folder it starts from, hence the Append. Directories get
            // rwx for everyone and files rw for everyone.
            foreach (var entry in Directory.EnumerateFileSystemEntries(folder, "*", SearchOption.AllDirectories).Append(folder))
                File.SetUnixFileMode(entry, Directory.Exists(entry) ? (UnixFileMode)0b111_111_111 : (UnixFileMode)0b110_110_110);
        });
        // Writing after the restart makes the database files be in use when the modes are read, so
        // files created late are covered too.
        var player = await world.NewPlayer();
        await player.Post("account/bindEmail", new { email = "someone@example.com" });

        var owners = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        var found = Directory.EnumerateFileSystemEntries(world.Folder, "*", SearchOption.AllDirectories)
            .ToDictionary(entry => Path.GetRelativePath(world.Folder, entry), File.GetUnixFileMode);
        Assert.Equal(owners | UnixFileMode.UserExecute, File.GetUnixFileMode(world.Folder));
        // The first argument is the least that must be present. Without it, the check of all
        // entries below could pass on a folder that lacks the files that matter.
        Assert.Superset(new HashSet<string> { "server.db", "server.db-wal", "secrets.json" }, found.Keys.ToHashSet());
        // Directories need the execute bit to be entered, so they are expected at rwx for the
        // owner and files at rw, with nothing for anyone else.
        Assert.All(found, entry => Assert.Equal(Directory.Exists(Path.Combine(world.Folder, entry.Key)) ? owners | UnixFileMode.UserExecute : owners, entry.Value));
    }

    [Fact]
    public async Task AFullDiskFailsWritesWithoutLossAndIsToldOnceUntilItHasRoomAgain()
    {
        await using var world = await World.Start();
        var database = world.Server.Database;
        long Accounts() => database.Query("SELECT count(*) FROM accounts", reader => reader.GetInt64(0))[0];
        // Capping the database at its present page count imitates a full disk: free space inside
        // existing pages can still be used, but growth fails with SQLite's error 13.
        database.Execute($"PRAGMA max_page_count = {database.Query("PRAGMA page_count", reader => reader.GetInt64(0))[0]}");

        var answers = new List<int>();
        // The first logins may still fit into existing pages, so the loop runs until three have
        // failed. The bound of 1000 ends it if none ever does.
        while (answers.Count(code => code != 0) < 3 && answers.Count < 1000)
            answers.Add((await new Device(world, "US").TryLogIn()).Code);
        // Each login that was answered with 0 has its row, and a failed one left none behind.
        Assert.Equal(answers.Count(code => code == 0), Accounts());
        Assert.Equal([500, 500, 500], answers.Where(code => code != 0));

        database.Execute("PRAGMA max_page_count = 1000000");
        var player = await world.NewPlayer();
        Assert.Equal(0, (await player.Claim()).Code);
        // The one extra account is the player created after the cap was lifted.
        Assert.Equal(answers.Count(code => code == 0) + 1, Accounts());

        // Three failures produce a single notice, and the first successful write produces the
        // second. A notice per failed request would break this.
        Assert.Collection(
            world.Notices,
            failing => Assert.Equal("The database cannot be written, so requests that change it fail: SQLite Error 13: 'database or disk is full'.", failing),
            working => Assert.Equal("The database can be written again.", working));
    }

    /// <summary>
    /// {0} stands for the path of the file. Only the start of the message is compared, so the
    /// unreadable cases can end at the bracket, before the parser's own words. A file that cannot
    /// be read counts as giving nothing: all three names are listed even where a signingKey of "k"
    /// stands in it.
    /// </summary>
    [Theory]
    [InlineData(null, "WOBBLE_SIGNING_KEY and WOBBLE_SHOP_APP_KEY and WOBBLE_SHOP_SECRET are set neither in the environment nor in {0}, so the server will refuse every claim and the shop's adverts.")]
    [InlineData("""{ "shopAppKey": "123456", "shopSecret": "s" }""", "WOBBLE_SIGNING_KEY is set neither in the environment nor in {0}, so the server will refuse every claim.")]
    [InlineData("""{ "signingKey": "k", "shopAppKey": "" }""", "WOBBLE_SHOP_APP_KEY and WOBBLE_SHOP_SECRET are set neither in the environment nor in {0}, so the server will refuse the shop's adverts.")]
    [InlineData("""{ "signingKey": "k", """, "WOBBLE_SIGNING_KEY and WOBBLE_SHOP_APP_KEY and WOBBLE_SHOP_SECRET are set neither in the environment nor in {0}, which cannot be read (")]
    [InlineData("""{ "signingKey": 5 }""", "WOBBLE_SIGNING_KEY and WOBBLE_SHOP_APP_KEY and WOBBLE_SHOP_SECRET are set neither in the environment nor in {0}, which cannot be read (")]
    [InlineData("""{ "signingKey": "k", "shopAppKey": "123456", "shopSecret": "s" }""", null)]
    public void TheSecretsOfAServerElsewhereAreNeverMadeUpAndEachMissingOneIsToldAtEveryStart(string? file, string? warning)
    {
        var folder = Directory.CreateTempSubdirectory("wobble-secrets-").FullName;
        var path = Path.Combine(folder, ServerSecrets.FileName);
        if (file is not null)
            File.WriteAllText(path, file);

        // The second pass must warn exactly as the first did, and the folder must be unchanged
        // after each, so a lookup neither creates a file nor alters one.
        for (var start = 0; start < 2; start++)
        {
            var told = new List<string>();
            var secrets = ServerSecrets.Lookup(folder, told.Add);
            if (warning is null)
                Assert.Equal(("k", "123456", "s", 0), (secrets.SigningKey, secrets.ShopAppKey, secrets.ShopSecret, told.Count));
            else
                Assert.StartsWith(string.Format(CultureInfo.InvariantCulture, warning, path), Assert.Single(told), StringComparison.Ordinal);
            Assert.Equal(file is null ? [] : [path], Directory.GetFiles(folder));
            Assert.Equal(file, file is null ? null : File.ReadAllText(path));
        }

        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public async Task ASecondServerOnAFolderInUseIsRefusedAtOnce()
    {
        await using var world = await World.Start();

        var started = System.Diagnostics.Stopwatch.StartNew();
        // The refusal has to come from Create itself, before any start. The test server keeps a
        // network port out of the matter, so only the folder can conflict.
        var refusal = Assert.Throws<IOException>(() => RewardServer.Create(new ServerOptions { DataFolder = world.Folder }, web => web.UseTestServer()));
        Assert.Equal("server.db is in use by another server on this folder", refusal.Message);
        // The bound tells a prompt refusal from one that waits a long time for a lock. The login
        // after it shows that the first server still works.
        Assert.InRange(started.Elapsed, TimeSpan.Zero, TimeSpan.FromSeconds(10));
        await world.NewPlayer();
    }

    [Fact]
    public async Task AnUnreadableSecretsFileIsSetAsideAndItsOperatorTold()
    {
        await using var world = await World.Start();
        var path = Path.Combine(world.Folder, ServerSecrets.FileName);
        var old = world.Server.Secrets.SigningKey;
        // The text is valid JSON, but a number stands where a string is needed, so this covers a
        // wrong type and not a syntax error.
        await world.Restart(_ => File.WriteAllText(path, """{ "signingKey": 5 }"""));

        Assert.NotEqual(old, world.Server.Secrets.SigningKey);
        Assert.Equal("""{ "signingKey": 5 }""", File.ReadAllText(path + ".unreadable"));
        Assert.Equal(
            $"{path} cannot be read, so it was set aside as secrets.json.unreadable and new keys were made: clients that hold the old ones will have their claims refused.",
            Assert.Single(world.Notices));
        await world.Restart();
        // Notices carry over a restart, so a count that is still one means that the second start
        // read the new file without complaint.
        Assert.Single(world.Notices);
    }

    [Fact]
    public async Task DatabaseHoldsNeitherTheDeviceSecretNorTheToken()
    {
        await using var world = await World.Start();
        var player = await world.NewPlayer();
        await world.Restart();

        // The restarted server has the database open, so the stream must share both reading and
        // writing.
        using var file = new FileStream(Path.Combine(world.Folder, "server.db"), FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        var stored = new StreamReader(file, Encoding.UTF8).ReadToEnd();
        // Finding the id proves that stored text is visible to this search. Otherwise the two
        // absences below would prove nothing.
        Assert.Contains(player.Id, stored, StringComparison.Ordinal);
        Assert.DoesNotContain(player.Secret, stored, StringComparison.Ordinal);
        Assert.DoesNotContain(player.Account.Text("accessToken"), stored, StringComparison.Ordinal);
    }

    [Fact]
    public async Task ATinyDataFileChangesOnlyWhatItNames()
    {
        await using var world = await World.Start("""{ "switches": { "Slot": 0 }, "redeemCodes": { "WOBBLE": null } }""");
        var player = await world.NewPlayer();

        var switches = player.Login["configDto"]!["gameScenesMap"]!.AsObject();
        // Naming one switch leaves the full set of 28, with Slot alone differing from 1. A null
        // takes a code away, so WOBBLE answers 404, while GEMDROP, which is not named, still
        // works.
        Assert.Equal(28, switches.Count);
        Assert.Equal("Slot", Assert.Single(switches, entry => (int)entry.Value! != 1).Key);
        Assert.Equal(404, (await player.Post("activity/redeem", new { redeemCode = "WOBBLE" })).Code);
        Assert.Equal(0, (await player.Post("activity/redeem", new { redeemCode = "GEMDROP" })).Code);
    }

    // An editor may save the file marked as UTF-8, in UTF-16, or in a one-byte encoding: it is read as a reader of text decodes it.
    [Theory]
    [InlineData("utf-8 marked", "Ädé")]
    [InlineData("utf-16 marked", "Ädé")]
    [InlineData("one byte", "\uFFFDd\uFFFD")]
    public void ADataFileIsReadInTheEncodingThatItIsWrittenIn(string encoding, string read)
    {
        var folder = Directory.CreateTempSubdirectory("wobble-server-");
        const string Text = """{ "switches": { "Slot": 0 }, "accounts": { "assistCode": "Ädé" } }""";
        // Latin-1 writes Ä as C4 and é as E9. Neither is followed by a valid UTF-8 continuation
        // byte, so each decodes to U+FFFD and only the d survives. The other two encodings write a
        // byte order mark that identifies them.
        Encoding written = encoding switch
        {
            "utf-8 marked" => new UTF8Encoding(encoderShouldEmitUTF8Identifier: true),
            "utf-16 marked" => Encoding.Unicode,
            _ => Encoding.Latin1,
        };
        File.WriteAllText(Path.Combine(folder.FullName, RewardData.FileName), Text, written);

        var data = RewardData.Load(folder.FullName);

        Assert.Equal((0, 1, read), (data.Switches["Slot"], data.Switches["LuckyWheel"], data.Accounts.AssistCode));
        folder.Delete(recursive: true);
    }

    /// <summary>
    /// The cases are text that is not JSON, a root that is not an object, an unknown name, a null
    /// section, a repeated key, and a lone surrogate as key and as value.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("[]")]
    [InlineData("""{ "wheel": { "basePrise": 5 } }""")]
    [InlineData("""{ "wheel": null }""")]
    [InlineData("""{ "switches": { "Slot": 0, "Slot": 1 } }""")]
    [InlineData("""{ "switches": { "\ud800": 1 } }""")]
    [InlineData("""{ "accounts": { "assistCode": "\ud800" } }""")]
    public void ABrokenDataFileStopsTheStartAndIsNamed(string text)
    {
        var folder = Directory.CreateTempSubdirectory("wobble-server-");
        File.WriteAllText(Path.Combine(folder.FullName, "rewards.json"), text);

        // The failure comes from Create, so a server with a broken data file is never started.
        var error = Assert.Throws<InvalidDataException>(() => RewardServer.Create(new ServerOptions { DataFolder = folder.FullName }));

        Assert.Contains("rewards.json", error.Message);
        folder.Delete(recursive: true);
    }
}
