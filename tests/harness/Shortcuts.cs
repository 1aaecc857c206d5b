using WobbleGemDrop.RewardSdk.Views.CreditCard;

namespace WobbleGemDrop.Tests.Harness;

/// <summary>Ways to set a scene that is not itself under test.</summary>
public static class Shortcuts
{
    extension(GameHarness game)
    {
        /// <summary>Redeems a code behind the client's back: "WOBBLE" gives coins and bonus, "GEMDROP" coins, "STARLIGHT" bonus.</summary>
        public void Redeem(string redeemCode)
        {
            bool isRedeemed = false;
            ServerCall.Post(FrameConst.ServerHost + "/api/activity/redeem", new { data = new { redeemCode } })
                .Send(() => isRedeemed = true);
            game.WaitUntil(() => isRedeemed);
        }

        /// <summary>Clears away the pages that open by themselves, at the start of a new day for instance.</summary>
        public void CloseAllPages()
        {
            for (game.Wait(0.3f); OpenPages().FirstOrDefault() is { } page; game.Wait(0.1f))
                page.Destroy();
        }
    }

    public static IEnumerable<RewardView> OpenPages() =>
        Scene.FindAll<RewardView>().Where(page => page is not (KPToastView or KPCreditCardEntrance));
}
