using static WobbleGemDrop.Engine.Storage.SettingsStore;

namespace WobbleGemDrop.Framework.Storage;

/// <summary>The game's settings, progress and counters. Every access goes to the settings store, whose keys must never change.</summary>
public static class Data
{
    // Settings

    /// <summary>1 for on, 0 for off, like the next two.</summary>
    public static int Music { get => GetInt("Music", 1); set => SetInt("Music", value); }

    public static int Sound { get => GetInt("Sound", 1); set => SetInt("Sound", value); }
    public static int Vibration { get => GetInt("Vibration", 1); set => SetInt("Vibration", value); }

    /// <summary>The chosen <see cref="ECountryCode"/>; 0 follows the system.</summary>
    public static int LanguagesToolKey { get => GetInt("LanguagesToolKey"); set => SetInt("LanguagesToolKey", value); }

    // Progress

    /// <summary>The saved board; empty for none.</summary>
    public static string Starts { get => GetString("Starts"); set => SetString("Starts", value); }

    /// <summary>1 once the saved board has been tapped; a new board starts it again at 0.</summary>
    public static int BoardTapped { get => GetInt("BoardTapped"); set => SetInt("BoardTapped", value); }

    /// <summary>Counted from 0; screens show one more.</summary>
    public static int Level { get => GetInt("Level"); set => SetInt("Level", value); }

    /// <summary>The score, summed over all levels.</summary>
    public static int Now { get => GetInt("Now"); set => SetInt("Now", value); }

    /// <summary>The score when this level began.</summary>
    public static int _Now { get => GetInt("_Now"); set => SetInt("_Now", value); }

    /// <summary>The score when the previous level began.</summary>
    public static int LastNow { get => GetInt("LastNow"); set => SetInt("LastNow", value); }

    /// <summary>
    /// The score that this level was reached with; -1 where it is not known. An Again from the pause screen plays on from the previous
    /// level's start, but a board lost after it is tried again from here.
    /// </summary>
    public static int LevelReachedWith { get => GetInt("LevelReachedWith", -1); set => SetInt("LevelReachedWith", value); }

    /// <summary>1 while the lost panel shows.</summary>
    public static int Revival { get => GetInt("Revival"); set => SetInt("Revival", value); }

    /// <summary>Removals in this level.</summary>
    public static int EliminateCount { get => GetInt("EliminateCount"); set => SetInt("EliminateCount", value); }

    public static int BoxLevel { get => GetInt("BoxLevel", 1); set => SetInt("BoxLevel", value); }

    /// <summary>
    /// The pieces left on a board that has ended and that the player has not yet moved on from; -1 for none. With the next four it
    /// lets a run that ends before the player has chosen come back to the same choice.
    /// </summary>
    public static int EndLeft { get => GetInt("EndLeft", -1); set => SetInt("EndLeft", value); }

    /// <summary>The level, from 0, that that board was played for.</summary>
    public static int EndLevel { get => GetInt("EndLevel"); set => SetInt("EndLevel", value); }

    /// <summary>1 when that board met its goal.</summary>
    public static int EndPassed { get => GetInt("EndPassed"); set => SetInt("EndPassed", value); }

    /// <summary>The score that a board which missed its goal had reached, which a revival gives back.</summary>
    public static int EndReached { get => GetInt("EndReached"); set => SetInt("EndReached", value); }

    /// <summary>How far the end has been shown: 0 not yet, 1 the prize wheel is up, 2 the way on or another try is offered.</summary>
    public static int EndStage { get => GetInt("EndStage"); set => SetInt("EndStage", value); }

    // Days

    /// <summary>Levels passed today, dated by the next three: on a later day it reads 0, and its first write starts it again.</summary>
    public static int _Level { get => LevelsToday.Value; set => LevelsToday.Value = value; }

    /// <summary>With the next two, the date of the last daily check, which is the day that <see cref="_Level"/> counts; 0 for never.</summary>
    public static int _Year { get => GetInt("_Year"); set => SetInt("_Year", value); }

    public static int _Month { get => GetInt("_Month"); set => SetInt("_Month", value); }
    public static int _Day { get => GetInt("_Day"); set => SetInt("_Day", value); }

    /// <summary>The count behind <see cref="_Level"/>.</summary>
    public static DailyCount LevelsToday { get; } = new("_Level", "_", undatedIsToday: true);

    /// <summary>On how many days the game was started.</summary>
    public static int GameDay { get => GetInt("GameDay"); set => SetInt("GameDay", value); }

    // Props

    public static int BombCount { get => GetInt("BombCount", 3); set => SetInt("BombCount", value); }
    public static int RefreshCount { get => GetInt("RefreshCount", 3); set => SetInt("RefreshCount", value); }
    public static int BrushCount { get => GetInt("BrushCount", 3); set => SetInt("BrushCount", value); }
    public static int WindmillCount { get => GetInt("WindmillCount", 1); set => SetInt("WindmillCount", value); }

    /// <summary>Bombs spent whose blast is still to come. A run that ends before it gives them back, as the stored board never felt them.</summary>
    public static int BombsLit { get => GetInt("BombsLit"); set => SetInt("BombsLit", value); }

    /// <summary>Brushes spent whose stroke is still under way; given back like <see cref="BombsLit"/>.</summary>
    public static int BrushesUnderWay { get => GetInt("BrushesUnderWay"); set => SetInt("BrushesUnderWay", value); }

    /// <summary>Bombs given back whose use was counted already, by the gift boxes' pacing and the use reports: their next use is not.</summary>
    public static int BombsCounted { get => GetInt("BombsCounted"); set => SetInt("BombsCounted", value); }

    /// <summary>Brushes given back whose use was counted already, like <see cref="BombsCounted"/>.</summary>
    public static int BrushesCounted { get => GetInt("BrushesCounted"); set => SetInt("BrushesCounted", value); }

    /// <summary>Refreshes earned while no board was in play; each of the next boards gets one.</summary>
    public static int RefreshOwed { get => GetInt("RefreshOwed"); set => SetInt("RefreshOwed", value); }

    /// <summary>1 once a refresh has been used.</summary>
    public static int Refresh { get => GetInt("Refresh"); set => SetInt("Refresh", value); }

    /// <summary>Bombs used.</summary>
    public static int UseProp1 { get => GetInt("UseProp1"); set => SetInt("UseProp1", value); }

    /// <summary>Refreshes used.</summary>
    public static int UseProp2 { get => GetInt("UseProp2"); set => SetInt("UseProp2", value); }

    /// <summary>Brushes used.</summary>
    public static int UseProp3 { get => GetInt("UseProp3"); set => SetInt("UseProp3", value); }

    // Rewards

    public static string Coin { get => GetString("Coin"); set => SetString("Coin", value); }

    /// <summary>The last balance, as it is shown.</summary>
    public static string Cash { get => GetString("Cash", "0"); set => SetString("Cash", value); }

    public static string Bonus { get => GetString("Bonus", "0"); set => SetString("Bonus", value); }

    /// <summary>1 once the bonus pool has been opened.</summary>
    public static int IsShowBonus { get => GetInt("IsShowBonus"); set => SetInt("IsShowBonus", value); }

    /// <summary>1 once the daily bonus has been opened.</summary>
    public static int IsDailyBonus { get => GetInt("IsDailyBonus"); set => SetInt("IsDailyBonus", value); }

    /// <summary>1 once the newcomer task board has been opened.</summary>
    public static int NewPTask { get => GetInt("NewPTask"); set => SetInt("NewPTask", value); }

    /// <summary>Removals ever.</summary>
    public static int CardCount { get => GetInt("PopBoxCount"); set => SetInt("PopBoxCount", value); }

    /// <summary>Removals since the last bubble gift box.</summary>
    public static int BubbleBoxCount { get => GetInt("BubbleBoxCount"); set => SetInt("BubbleBoxCount", value); }

    /// <summary>Removals since the last floating gift box.</summary>
    public static int FloatBoxCount { get => GetInt("FloatBoxCount"); set => SetInt("FloatBoxCount", value); }

    public static int PopupBoxCount { get => GetInt("PopupBoxCount"); set => SetInt("PopupBoxCount", value); }

    /// <summary>The bar towards the first withdrawal: 0 not started, 1 running, -1 dismissed.</summary>
    public static int LevelBar { get => GetInt("LevelBar"); set => SetInt("LevelBar", value); }

    public static int LevelBarTotal { get => GetInt("LevelBarTotal"); set => SetInt("LevelBarTotal", value); }
    public static int LevelBarCount { get => GetInt("LevelBarCount"); set => SetInt("LevelBarCount", value); }

    /// <summary>1 while the day's self-media page is still to be shown.</summary>
    public static int WeMedia { get => GetInt("WeMedia", -1); set => SetInt("WeMedia", value); }

    // Tutorials

    /// <summary>1 until the first tutorial step is applied.</summary>
    public static int First { get => GetInt("First", 1); set => SetInt("First", value); }

    /// <summary>The step of the in-game tutorial; -1 for none.</summary>
    public static int GuideStep { get => GetInt("GuideStep", 11); set => SetInt("GuideStep", value); }

    /// <summary>How many of the two reward-entrance tutorials are done.</summary>
    public static int SDKBtnGuideStep { get => GetInt("SDKBtnGuideStep"); set => SetInt("SDKBtnGuideStep", value); }

    /// <summary>The states of the four prop tutorials.</summary>
    public static string PropGuide { get => GetString("BoxReward", "0,0,0,0"); set => SetString("BoxReward", value); }

    /// <summary>1 stops the table-driven tutorial.</summary>
    public static int GuideOpen { get => GetInt("GuideOpen"); set => SetInt("GuideOpen", value); }

    public static int IsGuide { get => GetInt("IsGuide"); set => SetInt("IsGuide", value); }
    public static int HowToPlay { get => GetInt("HowToPlay", 1); set => SetInt("HowToPlay", value); }
    public static int ShowHand { get => GetInt("ShowHand"); set => SetInt("ShowHand", value); }
}
