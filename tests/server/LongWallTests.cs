namespace WobbleGemDrop.Server.Tests;

[CollectionDefinition(nameof(LongWallTests), DisableParallelization = true)]
public sealed class AloneInTheProcess;

/// <summary>
/// The offer wall's reply of thousands of partner games. What a request allocates is counted over the whole process, so these run
/// while no other test does.
/// </summary>
[Collection(nameof(LongWallTests))]
public sealed class LongWallTests
{
    [Fact]
    public async Task TheWallsReplyCostsTheServerWhatItsGamesAreNotQueriesForEachOfThem()
    {
        (long fewBytes, long fewAllocated) = await AskForWall(10);
        (long manyBytes, long manyAllocated) = await AskForWall(3_000);

        // Each game costs what it writes, a few times over; asking the database for each game's visits and claims cost twice that.
        Assert.InRange(manyAllocated - fewAllocated, 0, 12 * (manyBytes - fewBytes));
    }

    /// <summary>
    /// A reply of megabytes is written out as it is made, in pieces that are dropped once sent. Made whole in a buffer that doubled
    /// as it grew, each of whose sizes the shared pool of arrays then kept, it left twice its length held once it was sent.
    /// </summary>
    [Fact]
    public async Task TheWallsReplyLeavesNothingOfItsLengthHeldOnceSent()
    {
        await using var world = await World.Start(WallOf(15_000));
        var player = await world.NewPlayer();

        long before = GC.GetTotalMemory(forceFullCollection: true);
        long length = await Length(world, player);
        long held = GC.GetTotalMemory(forceFullCollection: true) - before;

        Assert.InRange(length, 8_000_000, long.MaxValue);
        Assert.InRange(held, long.MinValue, length / 10);
    }

    /// <summary>
    /// A data file of thousands of partner games is read at a few times its length. Read as a text first, each of its games copied
    /// again as it was laid over the built-in file, and a set of names made for each of its objects, it cost seventeen.
    /// </summary>
    [Fact]
    public void ADataFileOfThousandsOfGamesIsReadAtAFewTimesItsLength()
    {
        (long fewBytes, long fewAllocated) = LoadWall(10);
        (long manyBytes, long manyAllocated) = LoadWall(15_000);

        Assert.InRange(manyAllocated - fewAllocated, 0, 13 * (manyBytes - fewBytes));
    }

    /// <summary>The data file's length, and what reading it allocated, once a first reading has warmed everything up.</summary>
    private static (long Bytes, long Allocated) LoadWall(int games)
    {
        var folder = Directory.CreateTempSubdirectory("wobble-data-").FullName;
        var path = Path.Combine(folder, RewardData.FileName);
        File.WriteAllText(path, WallOf(games));
        RewardData.Load(folder);

        long before = GC.GetTotalAllocatedBytes(precise: true);
        GC.KeepAlive(RewardData.Load(folder));
        long allocated = GC.GetTotalAllocatedBytes(precise: true) - before;
        long length = new FileInfo(path).Length;
        Directory.Delete(folder, recursive: true);
        return (length, allocated);
    }

    /// <summary>The reply's length, and what the process allocated from the request to the reply read whole.</summary>
    private static async Task<(long Bytes, long Allocated)> AskForWall(int games)
    {
        await using var world = await World.Start(WallOf(games));
        var player = await world.NewPlayer();
        await player.Post("coin_wall");

        GC.Collect();
        long before = GC.GetTotalAllocatedBytes(precise: true);
        long length = await Length(world, player);
        return (length, GC.GetTotalAllocatedBytes(precise: true) - before);
    }

    /// <summary>The length of the wall's reply, read a little at a time, so that the reading holds nothing of its own.</summary>
    private static async Task<long> Length(World world, Device player)
    {
        using var request = player.Request(HttpMethod.Post, "coin_wall");
        using var response = await world.Http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead);
        await using var body = await response.Content.ReadAsStreamAsync();
        var block = new byte[16 * 1024];
        long length = 0;
        for (int count; (count = await body.ReadAsync(block)) > 0;)
            length += count;
        return length;
    }

    /// <summary>A data file whose wall has so many games, each with its own pictures.</summary>
    private static string WallOf(int games)
    {
        var tasks = new JsonArray(
            new JsonObject { ["id"] = 1, ["level"] = 0, ["coins"] = 500 },
            new JsonObject { ["id"] = 2, ["level"] = 5, ["coins"] = 500 },
            new JsonObject { ["id"] = 3, ["level"] = 15, ["coins"] = 1500 });
        var wall = new JsonArray([.. Enumerable.Range(0, games).Select(game => new JsonObject
        {
            ["prdId"] = $"{40000 + game}",
            ["name"] = $"Partner {game}",
            ["package"] = $"example.partner.p{game}",
            ["image"] = $"/pictures/tile-comet-cats.jpg?v={game}",
            ["homeImage"] = $"/pictures/poster-comet-cats.jpg?v={game}",
            ["tasks"] = tasks.DeepClone(),
        })]);
        return new JsonObject { ["offerWall"] = new JsonObject { ["games"] = wall } }.ToJsonString();
    }
}
