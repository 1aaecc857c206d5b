using System.Text.Json.Nodes;
using static WobbleGemDrop.Host.HostHelper;
using static WobbleGemDrop.Tests.Host.HostStage;

namespace WobbleGemDrop.Tests.Host;

public sealed class DeviceServiceTests : IDisposable
{
    private readonly HostStage stage = new(new TestOptions { Language = "en", Country = "PH" });

    private string ReportPath => Path.Combine(stage.DataFolder, "reports.jsonl");

    public void Dispose() => stage.Dispose();

    [Fact]
    public void ReportsAreLinesInACappedFileAndNeverLeaveTheMachine()
    {
        for (int i = 0; i < 300; i++)
            reportAFEvent(Act, "filler", Json.Write(new { text = new string('x', 10_000) }));

        Assert.Equal(["1"], stage.Ask(id => reportEvent("level_won", """{"note": "two\nlines"}""", id)));
        Assert.Equal(["0"], stage.Ask(id => reportUserProfile("not json", id)));

        JsonNode last = JsonNode.Parse(File.ReadLines(ReportPath).Last())!;
        Assert.Equal(("level_won", "two\nlines"), ((string?)last["name"], (string?)last["values"]!["note"]));
        Assert.InRange(new DirectoryInfo(stage.DataFolder).GetFiles("reports*").Sum(file => file.Length), 1, 1024 * 1024);
        Assert.Empty(stage.Network.Calls);
    }

    [Fact]
    public void AReportThatCannotBeWrittenFailsAndTheSpellIsToldOnce()
    {
        Directory.CreateDirectory(ReportPath);

        Assert.Equal(["0", "0"], stage.Ask(id => reportEvent("level_won", "{}", id)).Concat(stage.Ask(id => reportEvent("again", "{}", id))));
        Directory.Delete(ReportPath);
        Assert.Equal(["1", "1"], stage.Ask(id => reportEvent("level_won", "{}", id)).Concat(stage.Ask(id => reportEvent("again", "{}", id))));
        Assert.Equal(
            ["Reports cannot be written", "Reports are written again."],
            stage.Log.Select(entry => entry.Message.Split(':')[0]).Where(message => message.StartsWith("Reports", StringComparison.Ordinal)));
    }

    [Fact]
    public void SharingCopiesTheInvitationAndSaysSo()
    {
        stage.Ask(id => share(Act, """{"ShareContent": "Come and play!", "inviteCode": "ABCD2345"}""", id));

        Assert.Equal($"Come and play!\nInvitation code: ABCD2345\n{Origin}/links/invite/ABCD2345", stage.Desktop.Clipboard);
        Assert.True(stage.Reads("Invitation copied"));
        stage.WaitUntil(() => !stage.Shows("HostNotice"));
    }

    [Theory]
    [InlineData("help@example.com", "mailto:help@example.com?")]
    [InlineData("a@example.com; b@example.com", "mailto:a@example.com?to=b@example.com&")]
    public void MailGoesToTheSystemWithItsTextsEscaped(string addresses, string start)
    {
        composeEmail(Act, addresses, "Hi&bcc=x", "one\ntwo");

        Assert.Equal(start + "subject=Hi%26bcc%3Dx&body=one%0D%0Atwo", Assert.Single(stage.Desktop.OpenedLinks).AbsoluteUri);
    }

    [Fact]
    public void TheLanguageAndCountryAreTheDevicesNotTheAccounts() => Assert.Equal(["en-PH"], stage.Ask(getLanguagesAndCountry));
}
