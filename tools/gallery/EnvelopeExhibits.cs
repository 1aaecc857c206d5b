/*
 * Shoots the envelope twice in one game: first as its model shows it, then, after NoThanks is
 * tapped, as the view manager shows it by scene type.
 */
using WobbleGemDrop.RewardSdk.Extensions.Malls.Envelope;

namespace WobbleGemDrop.Gallery;

internal static class EnvelopeExhibits
{
    [Exhibit]
    public static void Envelope(Studio studio)
    {
        GameHarness game = studio.Start();
        NoviceTaskModel.Instance.Show();
        studio.Shoot("envelope-cash", settle: 2.5f);

        game.Tap("KPNoviceTaskRewardView/NoThanks");
        SDKUIManager.Instance().ShowView(ExtendsSceneType.NoviceTask);
        studio.Shoot("envelope-sealed");
    }
}
