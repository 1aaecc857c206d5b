using static WobbleGemDrop.Host.HostHelper;

namespace WobbleGemDrop.Tests.Host;

public sealed class AdvertStatusTests
{
    private static readonly string[] Facts =
        ["Host_Mediation", "Host_WatchedToday", "Host_LatestRewarded", "Host_LatestInterstitial", "Host_Banner", "Host_Native"];

    // Six facts fill the card: each row stays clear of the heading, of the button at the foot and of the others, and what a
    // row is named reads no smaller than a note, in the languages with the longest names.
    [Theory]
    [InlineData("en")]
    [InlineData("ru")]
    [InlineData("ja")]
    [InlineData("th")]
    [InlineData("hi")]
    public void EveryFactHasItsOwnRowAndReadsAtEase(string language)
    {
        using var stage = new HostStage(new TestOptions { Language = language });
        showMediationDebugger(HostStage.Act);
        stage.Wait(1);

        Rect ribbon = stage.Find("MediationDebugger/Ribbon").WorldBounds;
        Rect button = stage.Find("MediationDebugger/Back").WorldBounds;
        Rect[] rows = [.. Facts.Select(fact => stage.Find($"MediationDebugger/{fact}").WorldBounds)];
        for (int i = 0; i < rows.Length; i++)
        {
            Assert.False(rows[i].Overlaps(ribbon), $"{Facts[i]} lies under the heading");
            Assert.False(rows[i].Overlaps(button), $"{Facts[i]} lies under the button");
            Assert.False(i > 0 && rows[i].Overlaps(rows[i - 1]), $"{Facts[i]} lies over the row before");
            Label name = stage.Find($"MediationDebugger/{Facts[i]}/Label").Get<Label>()!;
            float size = name.ShownScale * TextStyle.Body.Size;
            Assert.True(size >= TextStyle.Note.Size, $"{Facts[i]} shrinks to {size:0.0} units: \"{name.Text}\"");
        }
    }
}
