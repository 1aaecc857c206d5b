using WobbleGemDrop.RewardSdk.Extensions.Activities.Tree;
using WobbleGemDrop.RewardSdk.Extensions.Malls.PointsMall;
using WobbleGemDrop.RewardSdk.Views.GiftBoxes;
using WobbleGemDrop.RewardSdk.Views.Rating;

namespace WobbleGemDrop.Game.Board;

/// <summary>Everything that the board tells the reward layer.</summary>
public sealed class BoardRewards
{
    public const int RatingLevel = 4;
    private const int MovesBeforeBubbleBox = 5;
    private const int MovesBeforeFloatBox = 10;

    private readonly PageListener bubbleCallBack = new() { Destroyed = () => Data.BubbleBoxCount = 0 };
    private readonly PageListener floatCallBack = new() { Destroyed = () => Data.FloatBoxCount = 0 };

    /// <summary>Paces the gift boxes. Called for every group removed and every bomb or brush used.</summary>
    public void ClickCount()
    {
        Data.CardCount++;
        Data.BubbleBoxCount++;
        Data.FloatBoxCount++;
        if (Data.BubbleBoxCount >= MovesBeforeBubbleBox)
            BubbleModel.Instance.Show(Vector2.Zero, bubbleCallBack);
        if (Data.FloatBoxCount >= MovesBeforeFloatBox)
            FloatModel.Instance.Show(floatCallBack);
        PopupBoxModel.Instance.Show();
        Data.EliminateCount++;
    }

    /// <summary>Called once for each level passed, when the stored level has already moved on.</summary>
    public static void LevelPassed()
    {
        PlayerInfo.AddNewcomerWelfareData(PlayerInfo.NewcomerWelfareTaskType.game_level, 1);
        KPChristmasTaskModel.Instance.AddChristmasTaskLevel();
        SDKReport.TrackGamePass(Data.Level);
        Data._Level++;
        KPPointsMallModel.Instance.SetGameLevel(Data._Level);
    }

    /// <summary>What a passed level shows once the player has seen its result and tapped on.</summary>
    public static void AfterLevelPassed()
    {
        if (Data.Level != RatingLevel)
            return;
        RateGuideModel.OpenRateGuide();

        // It comes at its own level, and has that level's turn among the pages that open by themselves.
        UnaskedPages.NoteOpened();
    }

    /// <summary>Reports how often each prop has been used, this use included.</summary>
    public static void PropUsed() => SDKReport.ReportThenLog(
        "skill_click", new { skill_1_click = Data.UseProp1, skill_2_click = Data.UseProp2, skill_3_click = Data.UseProp3 });
}
