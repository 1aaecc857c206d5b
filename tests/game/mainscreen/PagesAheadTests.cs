using WobbleGemDrop.Game.MainScreen;
using WobbleGemDrop.RewardSdk.Extensions.Malls.Newcomer;

namespace WobbleGemDrop.Tests.Game.MainScreen;

public sealed class PagesAheadTests
{
    // A picture that only the reply puts on a page, in a row or a day's task, is otherwise read and rasterised on the frame that
    // first shows it.
    [Fact]
    public void EveryPictureThatTheNewcomersBoardShowsOnceItsReplyHasComeIsMadeAhead()
    {
        using var game = GameHarness.Start(new TestOptions().WithOnly("newcomer_task"));
        KPNewcomerWelfareModel.Instance.Show();
        RewardView page = game.Find<KPNewcomerWelfareView>();
        game.Wait(1);
        HashSet<Sprite> ahead = [.. PagesAhead.InOrder().SelectMany(ArtOf)];

        Sprite[] shown = [.. Pictures(page.Owner, shownOnly: true).Distinct()];

        Assert.NotEmpty(shown);
        Assert.Empty(shown.Except(ahead).Select(sprite => sprite.Name));
    }

    // A returning player's first opening of the mall is its second, which opens the announcement over it.
    [Fact]
    public void EveryPageThatTheMallsSecondOpeningShowsIsMadeAhead()
    {
        using var game = GameHarness.Start(new()
        {
            ShowsPromotions = true,
            ServerData = """{"switches": {"new_user_envelope": 0}}""",
            Settings = new() { ["had_show_GuideView_PointsMall"] = 1 },
        });
        game.Tap("PointsMallEntrance");
        game.Wait(0.5f);
        game.CloseAllPages();
        game.Tap("PointsMallEntrance");
        game.Wait(1);
        HashSet<string> ahead = [.. PagesAhead.InOrder().Select(page => page.Name)];

        string[] shown = [.. Shortcuts.OpenPages().Select(page => page.Owner.Name)];

        Assert.Contains("KPAnnounceView", shown);
        Assert.Empty(shown.Except(ahead));
    }

    // As the pages are measured ahead: built out of the scene at the screen's size.
    private static IEnumerable<Sprite> ArtOf(Template template)
    {
        SceneObject page = template.Build();
        try
        {
            if (page.Get<Canvas>() is { } canvas)
                page.Size = Device.ScreenSize / canvas.ScaleFactor;
            return [.. Pictures(page, shownOnly: false)];
        }
        finally
        {
            page.Destroy();
        }
    }

    private static IEnumerable<Sprite> Pictures(SceneObject page, bool shownOnly) => page.GetAllBelow<Image>()
        .Where(image => image.Sprite != null && image.Owner.Size is { X: > 0, Y: > 0 } && (!shownOnly || image.Owner.IsActiveInScene))
        .Select(image => image.Sprite!);
}
