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

    /// <summary>The reply's length, and what the process allocated from the request to the reply read whole.</summary>
    private static async Task<(long Bytes, long Allocated)> AskForWall(int games)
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
        await using var world = await World.Start(new JsonObject { ["offerWall"] = new JsonObject { ["games"] = wall } }.ToJsonString());
        var player = await world.NewPlayer();
        await player.Post("coin_wall");

        GC.Collect();
        long before = GC.GetTotalAllocatedBytes(precise: true);
        using var request = player.Request(HttpMethod.Post, "coin_wall");
        using var response = await world.Http.SendAsync(request);
        byte[] body = await response.Content.ReadAsByteArrayAsync();
        return (body.Length, GC.GetTotalAllocatedBytes(precise: true) - before);
    }
}
