using System.Text.Json;

namespace WobbleGemDrop.Engine.Tests;

public sealed class StorageTests : StageTest
{
    private string SettingsPath => Path.Combine(DataFolder, "settings.json");

    [Theory]
    [InlineData("a second")]
    [InlineData("focus loss")]
    [InlineData("quitting")]
    public void SettingsAreOnDiskAfter(string occasion)
    {
        SettingsStore.SetInt("level", int.MaxValue);
        SettingsStore.SetFloat("volume", 0.1f);
        SettingsStore.SetString("name", "\"ไทย\"\n");
        SettingsStore.SetString("cut off", "\uD83D");
        if (occasion == "a second")
            Pass(1);
        else if (occasion == "focus loss")
            Stage.SetFocus(false);
        else
            Stage.Quit();
        Restart();

        Assert.Equal((int.MaxValue, 0.1f), (SettingsStore.GetInt("level"), SettingsStore.GetFloat("volume")));
        Assert.Equal(("\"ไทย\"\n", 7), (SettingsStore.GetString("name"), SettingsStore.GetInt("name", 7)));
    }

    [Fact]
    public async Task TheFileIsWholeAtEveryMomentOfAWrite()
    {
        SettingsStore.SetString("bulk", new string('x', 200_000));
        Stage.Quit();
        using var stop = new CancellationTokenSource();
        Task reader = Task.Run(() =>
        {
            do
            {
                using var file = new FileStream(SettingsPath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
                JsonDocument.Parse(file).Dispose();
            }
            while (!stop.IsCancellationRequested);
        });

        for (int round = 0; round < 30; round++)
        {
            SettingsStore.SetInt("round", round);
            SettingsStore.Flush();
        }

        Stage.Dispose();
        stop.Cancel();
        await reader;
    }

    [Theory]
    [InlineData("")]
    [InlineData("{\"level\": 3, \"na")]
    [InlineData("[1]")]
    [InlineData("{\"level\": 3, \"deep\": {}}")]
    public void ADamagedFileIsSetAsideBesideEarlierOnes(string contents)
    {
        File.WriteAllText(SettingsPath + ".damaged-1", "earlier");
        File.WriteAllText(SettingsPath, contents);
        Restart();
        Assert.False(SettingsStore.Has("level"));
        SettingsStore.SetInt("level", 1);
        Stage.Quit();

        Assert.Equal(["earlier", contents], Directory.GetFiles(DataFolder, "*.damaged-*").Order().Select(File.ReadAllText));
        Assert.Equal(1, Json.Read<Dictionary<string, int>>(File.ReadAllText(SettingsPath))["level"]);
    }

    [Fact]
    public void JsonForgivesLooseTypesAndKeepsInitialValues()
    {
        Order order = Json.Read<Order>("""{"id": "7", "note": null, "price": "", "code": 12.50, "parts": [null, {"id": 8}], "x": 1}""");
        Assert.Equal(
            """{"id":7,"note":"né","price":1.5,"code":"12.50","parts":[{"id":8,"note":"né","price":1.5,"code":"","parts":[]}]}""",
            Json.Write(order));
    }

    [Fact]
    public void JsonWritesEveryWholeNumberAsANumberAndACharacterAsText() =>
        Assert.Equal(
            """[1,2,3,4,5,6,"x"]""",
            Json.Write(new object[] { (sbyte)1, (byte)2, (ushort)3, 4u, 5ul, DayOfWeek.Saturday, 'x' }));

    [Theory]
    [InlineData(null)]
    [InlineData("null")]
    [InlineData("<html>")]
    [InlineData("{}")]
    [InlineData("""{"id": "seven"}""")]
    [InlineData("""{"id": 99999999999}""")]
    [InlineData("""{"id": 1, "parts": {}}""")]
    [InlineData("""{"id": 1, "note": "\uD83D"}""")]
    public void JsonOfTheWrongShapeIsRefused(string? text) => Assert.False(Json.TryRead<Order>(text, out _));

    [Fact]
    public void NoResourcePathLeadsOutOfTheFolder()
    {
        string secret = Path.Combine(DataFolder, "secret");
        File.WriteAllText(secret + ".txt", "secret");
        string climbing = Path.GetRelativePath(Stage.Platform.ResourceFolder, secret);

        Assert.NotNull(Resources.Load<TextFile>("fonts/fonts"));
        Assert.All([secret, climbing, "fonts/../" + climbing, "fonts\0"], path => Assert.Null(Resources.Load<TextFile>(path)));
        Assert.Empty(Resources.LoadAll<TextFile>(Path.GetDirectoryName(climbing)!));
    }

    [Theory]
    [InlineData("fresh/data")]
    [InlineData("")]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void TheDataFolderAndAllThatItHoldsAreTheOwnersAlone(string under)
    {
        const UnixFileMode Owners = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        string folder = Path.Combine(DataFolder, under);
        if (under == "")
        {
            Directory.CreateDirectory(Path.Combine(folder, "WebCache"));
            foreach (string name in new[] { "settings.json", "settings.json.tmp", "device.json", "WebCache/a.png" })
                File.WriteAllText(Path.Combine(folder, name), "{}");
            foreach (string entry in Directory.EnumerateFileSystemEntries(folder, "*", SearchOption.AllDirectories).Append(folder))
                File.SetUnixFileMode(entry, Directory.Exists(entry) ? (UnixFileMode)0b111_111_111 : (UnixFileMode)0b110_110_110);
        }

        OwnerOnly.Secure(folder);
        AtomicFile.Write(Path.Combine(folder, "settings.json"), "{}"u8);
        OwnerOnly.CreateFolder(Path.Combine(folder, "WebCache", "b"));
        using (new FileStream(Path.Combine(folder, "reports.jsonl"), OwnerOnly.Creating(FileMode.Append, FileAccess.Write)))
        {
        }

        Assert.All(
            Directory.EnumerateFileSystemEntries(folder, "*", SearchOption.AllDirectories).Append(folder),
            entry => Assert.Equal(Directory.Exists(entry) ? Owners | UnixFileMode.UserExecute : Owners, File.GetUnixFileMode(entry)));
    }

    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void ALinkOutOfTheDataFolderIsNeitherFollowedNorChanged()
    {
        const UnixFileMode Open = (UnixFileMode)0b111_101_101;
        string outside = Directory.CreateTempSubdirectory("wobble-outside-").FullName;
        string shared = Path.Combine(outside, "shared.txt");
        File.WriteAllText(shared, "not the game's");
        File.SetUnixFileMode(outside, Open);
        File.SetUnixFileMode(shared, Open);
        string folder = Path.Combine(DataFolder, "data");
        Directory.CreateDirectory(folder);
        Directory.CreateSymbolicLink(Path.Combine(folder, "elsewhere"), outside);
        File.CreateSymbolicLink(Path.Combine(folder, "shared.txt"), shared);

        OwnerOnly.Secure(folder);

        Assert.Equal((Open, Open), (File.GetUnixFileMode(outside), File.GetUnixFileMode(shared)));
        Directory.Delete(outside, recursive: true);
    }

    [Fact]
    public void AFileLeftHalfWrittenWithLooseRightsGivesThemToNoReplacement()
    {
        if (OperatingSystem.IsWindows())
            return;
        string path = Path.Combine(DataFolder, "settings.json");
        File.WriteAllText(path + ".tmp", "{");
        File.SetUnixFileMode(path + ".tmp", (UnixFileMode)0b110_110_110);

        AtomicFile.Write(path, "{}"u8);
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));
    }

    public sealed record Order
    {
        public required int id;
        public string note = "né";
        public double price = 1.5;
        public string code = "";
        public List<Order> parts = [];
    }
}
