/*
 * Checks the framework's resource cache, object pool, singleton and component parenting on a stage
 * that each test gets anew. The nested types are the smallest that these generic helpers accept,
 * and Item also logs the calls that the pool makes on it.
 */
namespace WobbleGemDrop.Framework.Tests;

public sealed class AssetTests : IDisposable
{
    private readonly TestStage stage = new();

    public void Dispose() => stage.Dispose();

    [Fact]
    public void APathServesTheTypeFirstFoundThereAndAMissingOneIsTriedAgain()
    {
        ResourcesComponent resources = ResourcesComponent.Instance;
        // This miss must not be cached, or the text registered next would not be found.
        Assert.Null(resources.Load<TextFile>("late/thing"));
        var text = new TextFile("thing", "");
        Resources.Register("late/thing", text);
        Assert.Same(text, resources.GetAsset("late", "thing"));

        Resources.Register("late/thing", new Template("thing", () => new SceneObject("")));

        // The cache still holds the text for this path, so asking for a template gives null until
        // the cache is cleared.
        Assert.Null(resources.Load<Template>("late/thing"));
        resources.ClearCache();
        Assert.NotNull(SceneObjectUtils.LoadSceneObject("late", "thing"));
    }

    [Fact]
    public void ThePoolKeepsEverythingAndHandsBackTheLastReturned()
    {
        // All 60 are taken before one is returned, so the pool has to create each of them.
        List<Item> items = [.. Enumerable.Range(0, 60).Select(_ => ObjectPoolUtils<Item>.GetObj())];
        items.ForEach(ObjectPoolUtils<Item>.Recycle);

        Item taken = ObjectPoolUtils<Item>.GetObj();

        Assert.Same(items[^1], taken);
        // Reset runs on each taking and Cleanup on the return between them.
        Assert.Equal(["reset", "cleanup", "reset"], taken.Life);
        Assert.Equal((59, 60), (ObjectPoolUtils<Item>.GetSize(), ObjectPoolUtils<Item>.GetTotalCreated()));
    }

    [Fact]
    public void ASecondSingletonRemovesItselfAndLeavesTheFirst()
    {
        Lonely first = Scene.Create("First").Add<Lonely>();
        SceneObject second = Scene.Create("Second");

        second.Add<Lonely>();

        // Only the component goes; its scene object stays, left empty.
        Assert.Empty(second.Components);
        Assert.Same(first, Lonely.Instance);
    }

    [Fact]
    public void AComponentGivenNoParentGoesUnderGlobalAndRemembersTheOneBefore()
    {
        SceneObject global = Scene.Create("Global");
        SceneObject box = Scene.Create("Box");
        Part part = Scene.Create("Part").Add<Part>();

        part.Parent = box;
        part.Parent = null;

        // Setting null moves the object under Global, while GetParent still gives the box.
        Assert.Same(global, part.Owner.Parent);
        Assert.Same(box, part.GetParent<SceneObject>());
    }

    private sealed class Part : IComponent;

    private sealed class Lonely : Singleton<Lonely>;

    private sealed class Item : IObject
    {
        public List<string> Life { get; } = [];

        public void Reset() => Life.Add("reset");

        public void Cleanup() => Life.Add("cleanup");
    }
}
