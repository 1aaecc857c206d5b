/*
 * Covers two games that stay shut whatever the switches say, and the pages that they would show.
 * The first test goes through the normal ways in, Show and AutoShow, and expects nothing to open.
 * The others put a config straight into the model and call ShowView, which does not ask the gate,
 * so the config has to be set before that call.
 */
using WobbleGemDrop.RewardSdk.Views.SignIn;
using WobbleGemDrop.RewardSdk.Views.Turntable;

namespace WobbleGemDrop.RewardSdk.Tests;

/// <summary>The turntable and the sign-in, which the gate keeps closed. Their pages are opened past it.</summary>
public sealed class ClosedGameTests
{
    [Fact]
    public void NoSwitchOpensThemWhileTheOtherGamesFollowTheirs()
    {
        using var game = GameHarness.Start(new TestOptions().WithOnly("Checkin", "LuckyWheel", "Slot"));
        TurntableModel.Instance.Show();
        SignInModel.Instance.AutoShow(null);
        game.Wait(0.2f);

        Assert.False(game.Shows<KPTurntableView>() || game.Shows<KPSignInView>());
        string[] games = ["Slot", "ScratchCard", "Turntable", "SignIn"];
        // Slot is the only one of the four whose entrance shows, as its switch is on and it is not
        // held shut like the turntable and the sign-in.
        Assert.Equal(["Slot"], games.Where(name => game.Shows($"{name}Entrance")));
    }

    /// <summary>
    /// Eight wedges take 45 degrees each, so the first is centred at 22.5, and its text shrinks to
    /// 6/8, or 0.75. Six wedges take 60 degrees each, giving 30 and the full size.
    /// </summary>
    [Theory]
    [InlineData(8, 22.5f, 0.75f)]
    [InlineData(6, 30, 1)]
    public void TheWedgesShareTheDiscAndTheirPegsFlickThePointer(int count, float firstTurn, float scale)
    {
        using var game = GameHarness.Start();
        TurntableModel.Instance.config.awards = Awards(count);
        TurntableModel.Instance.ShowView();
        game.Wait(0.2f);
        KPTurntableItem first = game.Find<KPTurntableView>().items[0];
        Assert.Equal((1f / count, firstTurn, scale), (first.bgImage.FillAmount, first.Owner.Rotation, first.awardText.Owner.Scale.X));
        Assert.Equal(string.Join(" | ", Enumerable.Range(1, count)), game.TextOf("KPTurntableView/Texts"));

        SceneObject pointer = game.Find("KPTurntableView/Pointer");
        Assert.Equal(0, pointer.Rotation);
        // Turning the disc by half a wedge brings an edge between two wedges, where a peg sits, to
        // the pointer, which must then swing by more than 15 degrees.
        game.Find("KPTurntableView/Disc").Rotation = firstTurn;
        game.WaitUntil(() => pointer.Rotation > 15);

        game.Tap("KPTurntableView/Spin");
        game.SkipAdvert();
        game.Tap("KPTurntableView/Close");
        Assert.False(game.Shows<KPTurntableView>());
    }

    /// <summary>
    /// The day counts the cells already past: with 2, the first two are stamped and the third is
    /// today's. Claiming turns its "o" into "x", and at 7 the whole week is stamped with nothing
    /// left to claim.
    /// </summary>
    [Theory]
    [InlineData(2, 0, "xxo....", true)]
    [InlineData(2, 1, "xxx....", false)]
    [InlineData(7, 0, "xxxxxxx", false)]
    public void PastDaysAreStampedAndTodayIsFramedUntilClaimed(int day, int checkedToday, string week, bool canClaim)
    {
        using var game = GameHarness.Start();
        SignInModel.Instance.config = new HJSignConfig { currentDay = day, checkedToday = checkedToday, awards = Awards(8) };
        SignInModel.Instance.ShowView();
        game.Wait(0.4f);

        IEnumerable<KPSignInView.SignItem> cells = game.Find<KPSignInView>().items;
        // The frame is looked at first, so a cell that had both the frame and the stamp would read
        // as "o".
        Assert.Equal(week, string.Concat(cells.Select(cell => cell.signEffect.Active ? 'o' : cell.signedIcon.Active ? 'x' : '.')));
        Assert.Equal(canClaim, game.CanTap("KPSignInView/Claim"));
        game.Tap("KPSignInView/Close");
        Assert.False(game.Shows<KPSignInView>());
    }

    private static HJAward[] Awards(int count) => [.. Enumerable.Range(1, count).Select(n => new HJAward { amount = n })];
}
