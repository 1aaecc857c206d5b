/*
 * Checks the host calls that open something outside the game: a partner's game, a shop, a
 * withdrawal and an offer wall. Each shows up as an AppCard, which the test closes by a tap. xUnit
 * makes a new instance of the class for each test, so no two tests share a stage, its installed
 * games or its Inbox.
 */
using static WobbleGemDrop.Host.HostHelper;
using static WobbleGemDrop.Tests.Host.HostStage;

namespace WobbleGemDrop.Tests.Host;

public sealed class OtherAppTests : IDisposable
{
    private const string Package = "example.partner.game";
    private const string Link = Origin + "/links/game/1?bindCode=ABC";

    private readonly HostStage stage = new();

    public void Dispose() => stage.Dispose();

    [Fact]
    public void APartnerGameIsInstalledOnceItsLinkHasBeenFetched()
    {
        Assert.Equal(["0"], OpenGame());
        Assert.True(stage.Reads("did not count"));
        stage.Tap("AppCard/Close");
        Assert.False(isInstalled(Act, Package));

        // Until now nothing answered the link, so the first visit installed nothing. This second
        // visit still answers "0", and only the third, after the restart, answers "1".
        stage.Network.Answer(Link, "<html>");
        Assert.Equal(["0"], OpenGame());
        stage.Tap("AppCard/Back");
        stage.Restart();

        Assert.True(isInstalled(Act, Package));
        Assert.False(isInstalled(Act, "example.partner.other"));
        Assert.Equal(["1"], OpenGame());
        // Each of the three openings asks for the link, the last one too, when the game is already
        // installed.
        Assert.Equal(3, stage.Network.CallsTo(Link).Count);
    }

    [Fact]
    public void TheFocusComesBackOnlyWhenTheShopHasHeardOfTheVisit()
    {
        // The macro has to escape its values: a bare "&" in "a&b" would end the token early, and
        // the address would not match the held one below.
        string address = Origin + "/track/click?campaign=1" + getLazadaMacro(Act, "a&b", "e 1");
        using (stage.Network.Hold("/track/click?campaign=1&rta_token=a%26b&rta_event_id=e%201"))
        {
            openLazada(Act, "shop://home", address);
            stage.Tap("AppCard/Close");
            // The card is closed, but the click is still held, so even a full second brings no
            // focus back. Leaving the block releases it.
            stage.Wait(1);
            Assert.Equal([false], stage.Game.FocusChanges);
        }

        stage.Wait(0.1f);

        Assert.Equal([false, true], stage.Game.FocusChanges);
        Assert.False(stage.Shows("AppCard"));
    }

    [Fact]
    public void TheWindowsFocusDoesNotReachTheGameWhileAnyCardIsUp()
    {
        List<string> withdrawal = stage.Call(id => openWithdraw(Act, "cash", id));
        OpenGame();
        stage.Stage.SetFocus(false);
        stage.Stage.SetFocus(true);
        stage.Tap("AppCard/Close");
        stage.Step();
        // Two cards lie on each other. The single false comes from the first one opening; the
        // window's own false and true add nothing, and closing the upper card leaves the
        // withdrawal unanswered.
        Assert.Equal([false], stage.Game.FocusChanges);
        Assert.Empty(withdrawal);

        stage.Tap("AppCard/Close");
        stage.Step();

        Assert.Equal([false, true], stage.Game.FocusChanges);
        Assert.Single(withdrawal);
    }

    [Fact]
    public void OnlyPlacementsThatWereAskedForBecomeReadyAndOpen()
    {
        initOKSpin(Act, "key", ["home", "offerwall"]);
        openOKSpin("other");
        stage.Step();

        // "other" was not among the placements given to initOKSpin, so it neither becomes ready
        // nor opens a card.
        Assert.Equal(["home", "offerwall"], stage.Game.ReadyPlacements);
        Assert.False(isOKSpinReady("other") || stage.Shows("AppCard"));

        openOKSpin("home");

        Assert.True(isOKSpinReady("home") && stage.Shows("AppCard"));
    }

    private string[] OpenGame() => stage.Ask(id => openGame(Act, Package, Package + ".Main", Link, id));
}
