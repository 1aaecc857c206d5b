/*
 * Checks the host's device services: reports kept in a local file, sharing, mail and the device's
 * language. Most tests follow a report from the call, through the work given to stage.Background,
 * to its line in reports.jsonl and its answer, "1" when kept and "0" when not. They swap
 * Background to hold the write back or to move it to other threads, and run some frames before
 * they read the answers.
 */
using System.Text.Json.Nodes;
using static WobbleGemDrop.Host.HostHelper;
using static WobbleGemDrop.Tests.Host.HostStage;

namespace WobbleGemDrop.Tests.Host;

public sealed class DeviceServiceTests : IDisposable
{
    /// <summary>
    /// English gives the notice its text "Invitation copied", and with PH it makes the "en-PH" of
    /// the last test.
    /// </summary>
    private readonly HostStage stage = new(new TestOptions { Language = "en", Country = "PH" });

    private string ReportPath => Path.Combine(stage.DataFolder, "reports.jsonl");

    public void Dispose() => stage.Dispose();

    [Fact]
    public void ReportsAreLinesInACappedFileAndNeverLeaveTheMachine()
    {
        // 300 reports of 10,000 characters come to about 3 MB, well over the 1 MB allowed below,
        // so older ones have to go.
        for (int i = 0; i < 300; i++)
            reportAFEvent(Act, "filler", Json.Write(new { text = new string('x', 10_000) }));

        // The note holds a JSON escape, not a real line break; it must still be escaped in the
        // file, or the report would take two lines and the last would not parse.
        Assert.Equal(["1"], stage.Ask(id => reportEvent("level_won", """{"note": "two\nlines"}""", id)));
        Assert.Equal(["0"], stage.Ask(id => reportUserProfile("not json", id)));

        // The last line is still level_won, so the refused profile left nothing behind.
        JsonNode last = JsonNode.Parse(File.ReadLines(ReportPath).Last())!;
        Assert.Equal(("level_won", "two\nlines"), ((string?)last["name"], (string?)last["values"]!["note"]));
        // The sum takes in each file whose name starts with "reports", so moving old lines to a
        // second file does not get past the cap.
        Assert.InRange(new DirectoryInfo(stage.DataFolder).GetFiles("reports*").Sum(file => file.Length), 1, 1024 * 1024);
        Assert.Empty(stage.Network.Calls);
    }

    [Fact]
    public void AReportThatCannotBeWrittenFailsAndTheSpellIsLoggedWhenItBeginsAndEnds()
    {
        // A folder in the file's place makes the writes fail until it is deleted.
        Directory.CreateDirectory(ReportPath);

        Assert.All(["a", "b", "c"], name => Assert.Equal(["0"], stage.Ask(id => reportEvent(name, "{}", id))));
        Directory.Delete(ReportPath);
        Assert.All(["d", "e"], name => Assert.Equal(["1"], stage.Ask(id => reportEvent(name, "{}", id))));

        string[] lines = [.. stage.Log.Select(entry => entry.Message).Where(line => line.StartsWith("Reports ", StringComparison.Ordinal))];
        // Three failures and two successes give two lines: one for the first failure and one for
        // the first success after it.
        Assert.Equal(2, lines.Length);
        Assert.StartsWith("Reports cannot be written", lines[0], StringComparison.Ordinal);
        Assert.Equal("Reports are written again.", lines[1]);
    }

    [Fact]
    public void AReportIsWrittenInTheBackgroundAndAnsweredOnceItIsKept()
    {
        var held = new List<Action>();
        stage.Background = held.Add;

        List<string> first = stage.Call(id => reportEvent("first", "{}", id));
        List<string> second = stage.Call(id => reportEvent("second", "{}", id));
        stage.Wait(0.2f);
        // Frames have run but the write has not, so an answer given on mere queuing would show
        // here.
        Assert.False(File.Exists(ReportPath));
        Assert.Empty(first);

        // One write in the background takes both, whatever thread it runs on.
        var writer = new Thread(new ThreadStart(Assert.Single(held)));
        writer.Start();
        writer.Join();
        stage.Wait(0.2f);
        Assert.Equal(["1"], first);
        Assert.Equal(["1"], second);
        Assert.Equal(["first", "second"], ReportNames());
    }

    [Fact]
    public void ReportsKeepTheirOrderAcrossCallsFromSeveralThreadsAndWriters()
    {
        // A concurrent queue, because several callers may start writers at the same time.
        var writers = new System.Collections.Concurrent.ConcurrentQueue<Thread>();
        stage.Background = work =>
        {
            // Each write gets its own thread and may overlap another, so the order in the file has
            // to come from the host, not from the threads.
            var writer = new Thread(() => work());
            writers.Enqueue(writer);
            writer.Start();
        };

        Parallel.For(0, 4, caller =>
        {
            for (int i = 0; i < 200; i++)
                reportAFEvent(Act, $"caller{caller}", Json.Write(new { i = $"{i}" }));
        });
        // Called after the loop has ended, so its line must come after the 800 others.
        List<string> last = stage.Call(id => reportEvent("last", "{}", id));
        foreach (Thread writer in writers)
            writer.Join();
        stage.Wait(0.2f);

        JsonNode[] reports = [.. File.ReadLines(ReportPath).Select(line => JsonNode.Parse(line)!)];
        Assert.Equal("last", (string?)reports[^1]["name"]);
        // Callers may interleave freely; only the order within each one, 0 to 199, is fixed.
        Assert.All(
            Enumerable.Range(0, 4),
            caller => Assert.Equal(
                Enumerable.Range(0, 200).Select(i => $"{i}"),
                reports.Where(report => (string?)report["name"] == $"caller{caller}").Select(report => (string?)report["values"]!["i"])));
        Assert.Equal(["1"], last);
    }

    [Fact]
    public void AQuitWritesEveryReportStillWaiting()
    {
        var held = new List<Action>();
        stage.Background = held.Add;
        string[] names = [.. Enumerable.Range(0, 50).Select(i => $"report{i}")];
        foreach (string name in names)
            reportAFEvent(Act, name, "{}");

        // The held work has not run, so the orderly quit in this restart must write all 50 reports
        // itself.
        stage.Restart();
        Assert.Equal(names, ReportNames());

        // The write that was handed on finds nothing left to do.
        held.ForEach(work => work());
        // Late work that wrote its reports again would show here as doubled names.
        Assert.Equal(names, ReportNames());
    }

    [Fact]
    public void SharingCopiesTheInvitationAndSaysSo()
    {
        stage.Ask(id => share(Act, """{"ShareContent": "Come and play!", "inviteCode": "ABCD2345"}""", id));

        Assert.Equal($"Come and play!\nInvitation code: ABCD2345\n{Origin}/links/invite/ABCD2345", stage.Desktop.Clipboard);
        Assert.True(stage.Reads("Invitation copied"));
        // The notice must go by itself, without a tap, within the 10 game seconds that WaitUntil
        // allows.
        stage.WaitUntil(() => !stage.Shows("HostNotice"));
    }

    /// <summary>
    /// The first address stands before the question mark and a second one goes into "to", which is
    /// why the second row ends in "&amp;" rather than "?".
    /// </summary>
    [Theory]
    [InlineData("help@example.com", "mailto:help@example.com?")]
    [InlineData("a@example.com; b@example.com", "mailto:a@example.com?to=b@example.com&")]
    public void MailGoesToTheSystemWithItsTextsEscaped(string addresses, string start)
    {
        composeEmail(Act, addresses, "Hi&bcc=x", "one\ntwo");

        // Left as they are, the "&" and "=" of the subject would add a bcc field to the link. The
        // line break becomes a carriage return and line feed, %0D%0A.
        Assert.Equal(start + "subject=Hi%26bcc%3Dx&body=one%0D%0Atwo", Assert.Single(stage.Desktop.OpenedLinks).AbsoluteUri);
    }

    private IEnumerable<string?> ReportNames() => File.ReadLines(ReportPath).Select(line => (string?)JsonNode.Parse(line)!["name"]);

    [Fact]
    public void TheLanguageAndCountryAreTheDevicesNotTheAccounts() => Assert.Equal(["en-PH"], stage.Ask(getLanguagesAndCountry));
}
