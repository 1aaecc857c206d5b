/*
 * Compares names written as strings with what they must match. Page types are checked by building
 * the template of each configured entry and listing the enum values left without one. Text keys
 * and host methods are checked by running regular expressions over the client's source files, so
 * these tests need the source folders on disk next to the resources.
 */
using System.Text.RegularExpressions;
using WobbleGemDrop.Host;
using WobbleGemDrop.RewardSdk.Extensions.Malls.CurrencyMall;

namespace WobbleGemDrop.Game.Tests;

/// <summary>What is joined by name, which the compiler cannot check and which fails quietly in play.</summary>
public sealed partial class WiringTests
{
    /// <summary>
    /// Only these folders are searched; names used in any other folder go unchecked until it is
    /// listed here.
    /// </summary>
    private static readonly string[] ClientFolders = ["framework", "rewardsdk", "game", "host"];

    /// <summary>
    /// Takes each quoted name in the first argument, so Texts.Get(won ? "A" : "B") yields both A
    /// and B. Interpolated strings and nested calls do not match, as a dollar sign or bracket may
    /// not come before the name.
    /// </summary>
    [GeneratedRegex("""Texts\.(?:Get|Format)\((?:[^(),"$]*"(?<name>[^"]+)")+[,)]""")]
    private static partial Regex TextLookUp { get; }

    /// <summary>
    /// The last quote stands in brackets because a raw string cannot end in a quote right before
    /// its closing ones.
    /// </summary>
    [GeneratedRegex("""JavaCall(?:<\w+>)?\("(?<name>\w+)["]""")]
    private static partial Regex HostCall { get; }

    [Fact]
    public void EveryPageTypeBuildsFromItsTemplate()
    {
        using var game = GameHarness.Start();

        // This one template lists its model's records as it builds.
        KPCurrencyMallRecordModel.Instance.Show(KPWithdrawType.custom_withdraw);
        game.Find("KPCurrencyMallRecordView");

        // The values without a page, in the enum's order. Giving one of them a page, or adding a
        // value without one, breaks the equality.
        Assert.Equal([SceneType.None, SceneType.Balance, SceneType.Achievement], WithoutPage(SDKResConfig.Instance));
        Assert.Empty(WithoutPage(SDKCommonResConfig.Instance));
        Assert.Equal(
            [ExtendsSceneType.None, ExtendsSceneType.WithdrawPage, ExtendsSceneType.WithdrawRecord],
            WithoutPage(SDKExtendsResConfig.Instance));
    }

    [Fact]
    public void EveryTextKeyWrittenOutInTheCodeIsInTheTables()
    {
        using var stage = new TestStage();
        List<string> keys = NamesInCode(TextLookUp);

        // A check over an empty list always passes, so one known key proves that the search still
        // finds something.
        Assert.Contains("NetworkError", keys);
        Assert.All(keys, key => Assert.NotEmpty(Texts.Get(key)));
    }

    [Fact]
    public void TheBridgeCallsExactlyTheMethodsThatTheHostHas()
    {
        IEnumerable<string> served = typeof(HostHelper).GetMethods().Where(method => method.IsStatic).Select(method => method.Name);

        // Fails both ways: for a call with no method behind it and for a public static method that
        // nothing calls. Names in code are distinct, so an overloaded host method would fail too.
        Assert.Equal(served.Order(), NamesInCode(HostCall).Order());
    }

    /// <summary>Builds the page of every type that has one, and answers the rest.</summary>
    private static List<TScene> WithoutPage<TScene, TEntry>(PageAsset<TScene, TEntry> asset)
        where TScene : struct, Enum
        where TEntry : PageEntry<TScene>
    {
        foreach (TEntry entry in asset.uiConfig)
        {
            SceneObject root = Resources.Require<Template>(entry.view).Build();
            Assert.True(root.Get<RewardView<TScene>>() != null && root.Get<Canvas>() != null, $"{entry.view} is no page for {entry.type}.");
        }

        return [.. Enum.GetValues<TScene>().Where(type => asset.GetConfig(type) == null)];
    }

    /// <summary>
    /// Reads all captures of the group, not its value, because a repeated group's value is only the
    /// last name matched.
    /// </summary>
    private static List<string> NamesInCode(Regex use) =>
    [
        .. ClientFolders
            .Select(folder => Path.Join(TestStage.ResourceFolder, "..", folder))
            .SelectMany(folder => Directory.GetFiles(folder, "*.cs", SearchOption.AllDirectories))
            .SelectMany(file => use.Matches(File.ReadAllText(file)))
            .SelectMany(match => match.Groups["name"].Captures)
            .Select(capture => capture.Value)
            .Distinct(),
    ];
}
