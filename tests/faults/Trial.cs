/*
 * Drives one errand through a fresh game harness and throws on the first expectation that fails.
 * RunSound lets the server answer and hands back the first reply, while Run passes the errand's
 * requests through a fault. Both lead up to the errand first, then Send intercepts its requests,
 * pulls the trigger and records in hasSucceeded whether success was seen. Suffer judges that flag
 * and the shown balances, then checks that the game can still be used.
 */
using System.Text.Json.Nodes;
using WobbleGemDrop.RewardSdk.Extensions.Activities.Friends.OldUsers;
using WobbleGemDrop.RewardSdk.Extensions.Activities.Friends.Rebates;
using WobbleGemDrop.RewardSdk.Extensions.Activities.LuckyDraw;
using WobbleGemDrop.RewardSdk.Extensions.Activities.OfferWall;
using WobbleGemDrop.RewardSdk.Extensions.Malls.CurrencyMall;

namespace WobbleGemDrop.Tests.Faults;

/// <summary>One errand, run in a game of its own with one fault or none. Whatever goes wrong is a <see cref="HarnessException"/>.</summary>
internal sealed class Trial : IDisposable
{
    private const int CuriousTaps = 6;

    private static readonly string[] Guides =
        [KPGuideView_FriendRebate.SeenKey, KPGuideView_OldInvited.SeenKey, KPGuideView_IntegralWall.SeenKey, DrawGuide.SeenKey];

    private readonly Errand errand;
    private readonly GameHarness game;
    /// <summary>
    /// The fixed seed repeats the same choices on each run, so a failure found by tapping can be
    /// reproduced.
    /// </summary>
    private readonly Random random = new(1);
    /// <summary>
    /// Latched by Send: once success has been seen it stays true, even if the page that showed it
    /// has gone.
    /// </summary>
    private bool hasSucceeded;

    private Trial(Errand errand)
    {
        this.errand = errand;

        // No balance is 0, or one that was wiped would look right.
        JsonNode data = JsonNode.Parse(errand.ServerData)!;
        data["accounts"] = new JsonObject { ["startingCoins"] = 30_000 };
        // The with expression copies the errand's options, so one errand can serve many trials.
        TestOptions options = errand.Player with { ServerData = data.ToJsonString(), Scene = errand.IsOnPanel ? "panel" : "game" };
        game = GameHarness.Start(options.WithSettings([.. Guides.Select(key => (key, (object)1))]));
    }

    /// <summary>
    /// The order of these texts must match TrueBalances, because Suffer pairs the two by position
    /// and compares them as text.
    /// </summary>
    private static string[] ShownBalances => [Data.Cash, Data.Bonus, $"{KPCurrencyMallModel.GameCoin}"];

    private string[] TrueBalances => game.ServerBalances is var held
        ? [((double)held.Coins).ToCurrencyString(), ((double)held.TotalBonus).ToCurrencyString(), $"{(double)held.GameCoins}"]
        : [];

    /// <summary>Proves that the errand works when nothing fails, and gives the reply that it gets.</summary>
    public static HttpReply RunSound(Errand errand)
    {
        using var trial = new Trial(errand);
        trial.LeadUp();
        HttpReply? first = null;
        using IDisposable rule = trial.Send(ask => first == null ? first = ask() : ask());
        Require(trial.hasSucceeded || errand.Succeeds == null, $"It does not succeed: {first!.Text}");
        return first;
    }

    public static void Run(Errand errand, Fault fault)
    {
        using var trial = new Trial(errand);
        trial.Suffer(fault);
    }

    public void Dispose() => game.Dispose();

    private static void Require(bool condition, string complaint)
    {
        if (!condition)
            throw new HarnessException(complaint);
    }

    /// <summary>
    /// The balances are noted after the lead-up, which may change them itself, and before the
    /// request goes out.
    /// </summary>
    private void Suffer(Fault fault)
    {
        LeadUp();
        string[] before = ShownBalances;
        using IDisposable rule = Send(fault.Answer);

        Require(!(hasSucceeded && MustFail(fault)), "The failure is shown as a success.");
        Require(hasSucceeded || !(fault.Kind == FaultKind.NoData && errand.IgnoresData && errand.Succeeds != null), "What the code says was done is shown as a failure.");
        if (fault.Kind != FaultKind.OddValue && FrameConst.loginInfo?.accountDto.userId > 0)
        {
            // A balance may stay as it was or catch up with the server. Any third value was made
            // up on the way.
            foreach ((string shown, string earlier, string truth) in ShownBalances.Zip(before, TrueBalances))
                Require(shown == earlier || shown == truth, $"A balance went from {earlier} to {shown}; the server holds {truth}.");
        }

        ExpectCalm();
        // A vital errand's fault is lifted before the tapping, so its later requests are answered
        // by the server; for others the fault lasts to the end. The using declaration then
        // disposes the rule a second time, which the rule must bear.
        if (errand.IsVital)
            rule.Dispose();
        if (fault.Kind != FaultKind.Failure)
            TapAround();
        if (!errand.IsOnPanel)
            game.ReturnToBoard(random);
    }

    /// <summary>
    /// False means only that success is not forbidden. A bad member counts when its full path
    /// matches a need: "data.x" matches the need "x".
    /// </summary>
    private bool MustFail(Fault fault) => fault.Kind switch
    {
        FaultKind.Failure => true,
        FaultKind.NoData => !errand.IgnoresData,
        FaultKind.BadMember => errand.Needs.Any(member => fault.Member == "data." + member),
        _ => false,
    };

    private void LeadUp()
    {
        if (errand.IsOnPanel)
            game.LogInOnPanel();
        game.Redeem("STARLIGHT");
        PlayerInfo.InitUserScoreInfo();
        game.Wait(0.1f);
        errand.Before?.Invoke(game);
    }

    /// <summary>Pulls the trigger and watches. The errand's requests get that answer until the result is disposed.</summary>
    private IDisposable Send(Func<Func<HttpReply>, HttpReply> answer)
    {
        bool wasSent = false;
        IDisposable rule = game.Network.Intercept("", call =>
        {
            wasSent |= errand.Sends(call);
            return errand.Sends(call) ? answer(() => game.Network.AskServer(call)) : null;
        });
        // The rule must stand before the trigger is pulled, or the request could slip past it.
        errand.Trigger(game);
        game.WaitUntil(() => wasSent, what: errand.Request);
        // Watches for the full time even after a success. With Seconds at 0.5 it looks three
        // times; at 0 it does not look, and hasSucceeded stays false.
        for (float waited = 0; waited < errand.Seconds; waited += 0.2f)
        {
            game.Wait(0.2f);
            hasSucceeded = hasSucceeded || errand.Succeeds?.Invoke(game) == true;
        }

        return rule;
    }

    /// <summary>A page that opened on doubtful data must also bear being used.</summary>
    private void TapAround()
    {
        for (int taps = 0; taps < CuriousTaps && !errand.IsOnPanel; taps++)
        {
            // Looked up anew for each tap, since the last one may have changed the page. Close is
            // left out to keep the page open.
            List<(SceneObject Control, Vector2 Point)> controls = Controls.InReach().FindAll(each => each.Control.Name != "Close");
            if (controls.Count > 0)
                game.TapAt(controls[random.Next(controls.Count)].Point);
            game.Wait(0.2f);
            ExpectCalm();
        }
    }

    private void ExpectCalm()
    {
        game.WaitUntil(IsFree, seconds: 15, "the loading page to lift and the pages to unlock");
        Looking.ExpectOnlyRealNumbers();

        // More than a test: an advert card is watched to its end here, as it would otherwise hold
        // up the wait.
        bool IsFree()
        {
            if (game.Shows("AdvertCard"))
                game.WatchAdvert();
            return !Looking.IsLoading && !Scene.FindAll<RewardView>().Exists(page => page.isLockView);
        }
    }
}
