/*
 * Opens the reward features from the panel's buttons, mostly by calling Show on the feature's
 * shared model, in several cases with a demo listener labelled for that feature. Achievements take
 * two presses. OpenAchievement fetches the row and OfferBox scales the waiting box up;
 * ReachAchievement then claims the reward, and SettleBox scales the box away and opens the
 * settlement page. Both callbacks work out the box's place in the row through ClaimedOfRow.
 * AddLevel opens nothing and only moves the level counters.
 */
using WobbleGemDrop.RewardSdk.Extensions.Activities.LuckyDraw;
using WobbleGemDrop.RewardSdk.Extensions.Activities.Tree;
using WobbleGemDrop.RewardSdk.Extensions.Malls.Envelope;
using WobbleGemDrop.RewardSdk.Extensions.Malls.Newcomer;
using WobbleGemDrop.RewardSdk.Views.Achievements;
using WobbleGemDrop.RewardSdk.Views.GiftBoxes;
using WobbleGemDrop.RewardSdk.Views.Rating;
using WobbleGemDrop.RewardSdk.Views.ScratchCard;
using WobbleGemDrop.RewardSdk.Views.Settlement;
using WobbleGemDrop.RewardSdk.Views.SignIn;
using WobbleGemDrop.RewardSdk.Views.SlotMachine;
using WobbleGemDrop.RewardSdk.Views.Turntable;

namespace WobbleGemDrop.RewardSdk.Core.Panels;

// The buttons that open a feature. Each goes through the feature's own gate and pacing.
public sealed partial class ADController
{
    private const float BoxScalingTime = 0.1f;

    /// <summary>
    /// Five points in path order: x climbs from -4 to 4 while y swings between 0 and 2.
    /// </summary>
    private static readonly Vector2[] FloatPath = [new(-4, 0), new(-1.5f, 2), new(0.5f, 0), new(2.24f, 1), new(4, 0)];

    public void OpenRateGuide() => RateGuideModel.OpenRateGuide();

    public void OpenSignInView() => SignInModel.Instance.Show(isLimitShow: false, null);

    public void OpenTurntable() => TurntableModel.Instance.Show(new SDKDemoLifeListener("Turntable"));

    public void OpenSlot() => SlotModel.Instance.Show(new SDKDemoLifeListener("Slot"));

    public void OpenScratchCard() => ScratchCardModel.Instance.Show(new SDKDemoLifeListener("ScratchCard"));

    public void OpenOfflineBox() => OfflineBoxModel.Instance.Show();

    public void OpenPopupBox() => PopupBoxModel.Instance.ShowWithoutLoading(new SDKDemoLifeListener("PopupBox"));

    public void OpenFloatBox() => FloatModel.Instance.Show(FloatPath, null);

    public void OpenBubbleBox() => BubbleModel.Instance.Show(new Vector2(0, 1), null);

    public void OpenNewcomerGuide() => KPNewcomerWelfareModel.Instance.Show(new SDKDemoExtendsLifeListener("NewcomerWelfare"));

    public void OpenNoviceTask() => NoviceTaskModel.Instance.Show(new SDKDemoExtendsLifeListener("NoviceTask"));

    /// <summary>Opens the lucky draw.</summary>
    public void WithdrawPageBtn() => KPLuckyDrawPhoneModel.Instance.Show();

    /// <summary>Tells the features what the game would at the end of a level.</summary>
    public void AddLevel()
    {
        // Both task calls run before GameLevel rises, so anything in them that reads it still sees
        // the level just finished.
        KPChristmasTaskModel.Instance.AddChristmasTaskLevel();
        PlayerInfo.AddNewcomerWelfareData(PlayerInfo.NewcomerWelfareTaskType.game_level, 1);
        PlayerInfo.GameLevel++;
    }

    public void OpenAchievement() => AchievementModel.Instance.GetData(showLoading: true, OfferBox, Log.Warning);

    public void ReachAchievement()
    {
        // No advert plays here. AdSuccess is called directly in its place, ahead of the request
        // for the reward.
        AchievementModel.Instance.AdSuccess();
        AchievementModel.Instance.ReachReward(showLoading: true, SettleBox, Log.Warning);
    }

    /// <summary>How many boxes of the row have been claimed; the row starts again after its last.</summary>
    private static int ClaimedOfRow(HJData_Achievement row) =>
        row.config.scores.Length > 0 ? row.ads.currentLevel % row.config.scores.Length : row.ads.currentLevel;

    private void OfferBox(HJData_Achievement row)
    {
        AchievementModel.Instance.AdClick();
        // The claimed count is also the index of the next box, hence the 1 added. With five scores
        // and currentLevel 7, 7 % 5 is 2, so the third box is next.
        Log.Info($"<color=#00FF00>成就配置</color> 下一个宝箱是第{ClaimedOfRow(row) + 1}个宝箱");
        AchievementView.TweenScale(1, BoxScalingTime);
    }

    private void SettleBox(HJData_Achievement row)
    {
        // Here the count already includes the box just claimed, so it is that box's number. The
        // row's last box wraps to 0: with five scores and currentLevel 5, 5 % 5 is 0, and the
        // row's length gives box 5 instead.
        int claimed = ClaimedOfRow(row);
        Log.Info($"<color=#00FF00>成就奖励</color> 领取第{(claimed == 0 ? row.config.scores.Length : claimed)}个宝箱");
        AchievementView.TweenScale(0, BoxScalingTime);
        SettlementModel.Show(row, SceneType.Achievement, new SDKDemoLifeListener("Achievement"));
    }
}
