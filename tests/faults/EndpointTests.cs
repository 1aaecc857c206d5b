using WobbleGemDrop.Server.Http;

namespace WobbleGemDrop.Tests.Faults;

/// <summary>
/// Every errand, crossed with every fault. The faults of single members run into thousands, so a fixed sample of them is tried;
/// <c>WOBBLE_ALL_FAULTS=1</c> tries them all.
/// </summary>
public sealed class EndpointTests
{
    private const int SampleSize = 1;

    /// <summary>Pages that only the system's browser opens.</summary>
    private static readonly string[] BrowserPages = ["/privacy", "/links/"];

    public static TheoryData<string> Names => [.. Errands.All.Select(errand => errand.Name)];

    private static bool TriesAll => Environment.GetEnvironmentVariable("WOBBLE_ALL_FAULTS") == "1";

    [Fact]
    public void EveryRouteHasAnErrand() => Assert.Equal(
        BrowserPages.Order(), Routes.All.Except(Errands.All.Select(errand => errand.Route)).Select(route => route.Path).Order());

    [Theory]
    [MemberData(nameof(Names))]
    public void NoFaultBreaksTheGameOrPassesForSuccess(string name)
    {
        Errand errand = Errands.All.Single(each => each.Name == name);
        HttpReply sound = Trial.RunSound(errand);
        Fault[] ofMembers = [.. Fault.OfMembers(sound)];
        Assert.All(errand.Needs, member => Assert.Contains(ofMembers, fault => fault.Member == "data." + member));

        List<string> complaints = [];
        foreach (Fault fault in Fault.OfWhole(sound).Concat(TriesAll ? ofMembers : Sample(errand, ofMembers)))
        {
            if (Record.Exception(() => Trial.Run(errand, fault)) is { } complaint)
                complaints.Add($"[{name}: {fault.Name}] {(complaint is HarnessException ? complaint.Message : complaint)}");
        }

        Assert.True(complaints.Count == 0, string.Join("\n\n", complaints));
    }

    /// <summary>The loss of each member that is needed, and a few of the rest.</summary>
    private static IEnumerable<Fault> Sample(Errand errand, Fault[] faults)
    {
        IEnumerable<Fault> needed = errand.Needs.Select(member => faults.First(fault => fault.Member == "data." + member));
        var random = new Random(1);
        return needed.Union(faults.OrderBy(_ => random.Next()).Take(SampleSize));
    }
}
