/*
 * Runs a one-time progress bar whose state lives in Data, not in this object. Start stores the
 * number of levels to pass and shows the bar, SetBar redraws it from Data, and a tap on the full
 * bar claims it and hides it. Data.LevelBar only moves forward here, from NotStarted to Running to
 * Claimed, and the tutorial is told at each stage.
 */
using WobbleGemDrop.Game.Tutorial;
using WobbleGemDrop.RewardSdk.Extensions.Malls.PointsMall;
using WobbleGemDrop.RewardSdk.Extensions.Malls.Storefront;

namespace WobbleGemDrop.Game.MainScreen;

/// <summary>Progress, in levels passed, towards a new player's first withdrawal. While it runs it covers the notice strip.</summary>
public sealed class LevelBar
{
    private const int NotStarted = 0;
    private const int Running = 1;
    private const int Claimed = -1;

    public required ProgressBar levelBar { get; init; }
    public required Label PointsMallEntranceText { get; init; }

    private static bool IsFull => Data.LevelBarCount == Data.LevelBarTotal;

    public static LevelBar AddTo(ISceneElement strip, Label pointsMallCaption)
    {
        ProgressBar bar = strip.AddProgressBar(0, 36, onSky: true).Named("levelBar").Fill().Hidden();
        bar.Owner.Require<Shape>().Solid().Style = Surfaces.Slate;
        return new LevelBar { levelBar = bar, PointsMallEntranceText = pointsMallCaption };
    }

    public void Wake() => UIMainComponent.OnClick(levelBar, BarBtnOnClick);

    /// <summary>Starts the bar for the points mall's first new-user offer that asks for levels and nothing else.</summary>
    public void StarLevelBar()
    {
        // An offer with two tasks gives null even if one asks for levels, because the pattern
        // matches a list of exactly one.
        Tasks? goal = KPPointsMallModel.Instance.newUserWithdrawItems
            .Select(offer => offer.tasks is [var only] ? only : null)
            .FirstOrDefault(task => task != null && task.gameCode.Contains(Tasks.Level));
        // The goal counts from the player's current level: an offer for 10 at level 4 starts a bar
        // of 6.
        if (goal != null)
            Start(goal.levels - PlayerInfo.GameLevel);
    }

    /// <summary>Starts the bar, once in an account's life, for that many levels still to pass.</summary>
    public void Start(int levels)
    {
        // A claimed bar is refused as well as a running one, and a total above zero keeps SetBar's
        // division valid.
        if (levels <= 0 || Data.LevelBar != NotStarted)
            return;
        Data.LevelBar = Running;
        Data.LevelBarTotal = levels;
        SetBar();
        UIMainComponent.Instance.Tutorial.Go(GuideStep.PointsMall);
    }

    public void SetBar()
    {
        levelBar.Shown(Data.LevelBar == Running);
        if (Data.LevelBar != Running)
            return;
        // The cast comes before the division, so 3 of 8 levels fills 0.375.
        levelBar.Bar.FillAmount = (float)Data.LevelBarCount / Data.LevelBarTotal;
        ShowCaption();
        PointsMallEntranceText.Color = Color.Rgb(IsFull ? 0x208D07u : 0x5a5a5au);
        PointsMallEntranceText.Outline = PointsMallEntranceText.Outline with { Color = Color.White };
        if (IsFull)
            UIMainComponent.Instance.Tutorial.Go(GuideStep.FirstGroup);
    }

    public void ShowCaption() => levelBar.Label.Follows(() => IsFull
        ? Texts.Get("Get cash immediately")
        : Texts.Format("Break {0} level and get cash", Data.LevelBarTotal - Data.LevelBarCount));

    public void BarBtnOnClick()
    {
        if (!IsFull)
            return;
        // The state changes before SetBar, which hides the bar because it is no longer Running.
        Data.LevelBar = Claimed;
        SetBar();
        UIMainComponent.Instance.Tutorial.Go(GuideStep.None);
    }
}
