using WobbleGemDrop.RewardSdk.Extensions.Activities.Friends.OldUsers;
using WobbleGemDrop.RewardSdk.Extensions.Activities.OfferWall;
using WobbleGemDrop.RewardSdk.Extensions.Malls.PointsMall;
using WobbleGemDrop.RewardSdk.Views.Guides;

namespace WobbleGemDrop.RewardSdk.Tests;

public sealed class GuideDismissalTests
{
    // A guide that any tap ends takes that tap for itself where it lands on the dark layer: what lies dimmed under the point, a cell
    // of the list or the page's close button, stays as it was.
    [Theory]
    [InlineData("a cell of the mall")]
    [InlineData("the mall's close button")]
    [InlineData("the offer wall's close button")]
    [InlineData("the invitation's close button")]
    public void ATapThatEndsAGuideDoesNothingToWhatItsDarkLayerCovers(string under)
    {
        using GameHarness game = GameHarness.Start(new TestOptions { Country = "BR" }.WithSettings((KPGuideView_PointsMall.SeenKey, 0)));
        Func<object> state;
        SceneObject target;
        switch (under)
        {
            case "a cell of the mall" or "the mall's close button":
                game.Tap("PointsMallEntrance");
                KPPointsMallView mall = game.Find<KPPointsMallView>();
                game.Find<KPGuideView_PointsMall>();
                target = under == "a cell of the mall" ? mall.GroupItemList[1].Owner : game.Find("KPPointsMallView/Close");
                state = () => (mall.IsAlive, mall.Frame.Grid.infoIndex, mall.Frame.Grid.List.View.Offset);
                break;
            case "the offer wall's close button":
                game.Tap("OfferWallEntrance");
                game.Find<KPGuideView_IntegralWall>();
                target = game.Find("KPIntegralWallView/Close");
                state = () => game.Shows<KPIntegralWallView>();
                break;
            default:
                game.Tap("OldInvitedEntrance");
                game.Find("KPGuideView_OldInvited/Hand");
                game.Wait(0.3f);
                game.Tap("Backdrop");
                game.Tap("KPOldInvitedView/Invite");
                target = game.Find("KPOldInvitedView/Close");
                state = () => game.Shows<KPOldInvitedView>();
                break;
        }

        game.Wait(0.5f);
        object before = state();
        game.TapAt(Touching.ScreenPointOf(target));
        game.Wait(0.5f);

        Assert.False(game.Shows<KPGuideBaseView>());
        Assert.Equal(before, state());
    }

    // The toast that answers the tap before a guide's words, that the invitation was copied or the payout sent, is read first; the
    // words come once it has gone.
    [Theory]
    [InlineData("the invitation's claim step")]
    [InlineData("the mall's balance tip")]
    public void AGuidesWordsWaitForTheToastBeforeThem(string step)
    {
        using GameHarness game = GameHarness.Start(
            new TestOptions { Country = "BR" }.WithSettings((NoviceArea.SeenKey, 0), (KPGuideView_PointsMall.SeenKey, 0)));
        if (step == "the invitation's claim step")
        {
            game.Tap("OldInvitedEntrance");
            game.Find("KPGuideView_OldInvited/Hand");
            game.Wait(0.3f);
            game.Tap("KPOldInvitedView/Invite");
        }
        else
        {
            game.Tap("PointsMallEntrance");
            game.Tap("NoviceWithdraw");
            game.CompletePayout();
        }

        game.WaitUntil(() => Fleeting.AnyShowing, seconds: 2, "the toast");
        int bothSeen = 0;
        int emptyBands = 0;
        float? wordsAfter = null;
        for (float time = 0; time < 7; time += 0.1f)
        {
            game.Wait(0.1f);
            bothSeen += Fleeting.AnyShowing && WordsSeen(game) ? 1 : 0;
            emptyBands += !WordsSeen(game) && Scene.FindAll<ScrollList>().Any(list => list.Yielded != default) ? 1 : 0;
            wordsAfter ??= WordsSeen(game) ? time : null;
        }

        Assert.Equal((0, false, true), (bothSeen, Fleeting.AnyShowing, WordsSeen(game)));

        // A list that makes room for the words keeps its rows in view until they come.
        Assert.Equal(0, emptyBands);

        // Nor is the player left long before the dark layer with nothing to read.
        Assert.InRange(wordsAfter ?? 7, 0, 2.6f);
    }

    private static bool WordsSeen(GameHarness game) => Scene.FindAll<KPGuideBaseView>().Any(guide =>
        guide.Sheet.TextBox.Owner.IsActiveInScene && new[] { guide.Owner, guide.Sheet.TextBox.Owner }.All(each => (each.Get<Group>()?.Alpha ?? 1) > 0));
}
