/*
 * Fills the test panel's list with cards of buttons, each tied straight to a method of the
 * controller or of a capture tool. AddTo holds the whole table of captions and jobs, and the
 * private AddCard turns each group into a titled card with a grid of three columns. A new button
 * needs only a new pair in its group, and the card grows by a row when the last one is full.
 */
using WobbleGemDrop.RewardSdk.Core.Panels;

namespace WobbleGemDrop.Game.Tools.Panel;

/// <summary>The test panel's plain buttons, card by card. A button is named after its caption.</summary>
internal static class PanelButtons
{
    /// <summary>
    /// Just under the 202.7 that a cell gets when three share the inner width of 628 with two gaps
    /// of 10.
    /// </summary>
    private const float Width = 202;
    private const float Height = 58;

    /// <summary>
    /// The handlers are bound to their objects while the table is built, so the controller and both
    /// capture tools must exist before this call. The cards appear in the order of the calls.
    /// </summary>
    public static void AddTo(ScrollList list, ADController panel, Captures captures)
    {
        AddCard(list, "Reward games", ButtonKind.Accent,
        [
            ("Slot machine", panel.OpenSlot),
            ("Scratch card", panel.OpenScratchCard),
            ("Achievement", panel.OpenAchievement),
            ("Pop-up box", panel.OpenPopupBox),
            ("Floating box", panel.OpenFloatBox),
            ("Bubble box", panel.OpenBubbleBox),
            ("Offline box", panel.OpenOfflineBox),
            ("Sign-in", panel.OpenSignInView),
            ("Turntable", panel.OpenTurntable),
        ]);
        AddCard(list, "Features", ButtonKind.Neutral,
        [
            ("Newcomer guide", panel.OpenNewcomerGuide),
            ("Envelope", panel.OpenNoviceTask),
            ("Lucky draw", panel.WithdrawPageBtn),
            ("Rating", panel.OpenRateGuide),
            ("Add a level", panel.AddLevel),
            ("Refresh tiles", panel.InitExtends),
        ]);
        AddCard(list, "Currencies", ButtonKind.Confirm,
        [
            ("List currencies", panel.GetCoinConfigList),
            ("Read balances", panel.GetUserCoinInfo),
            ("Add game coins", panel.AddCurrencyCoin),
            ("Generate rule", panel.GenerateCoinSysCode),
            ("Read 10220", panel.GetUserCoinInfoSysCode),
            ("Add by 10220", panel.AddUserScore),
            ("Add by 10074", panel.SubUserScore),
            ("Withdraw cash", () => panel.Withdraw(0)),
            ("Withdraw coins", () => panel.Withdraw(1)),
        ]);
        // The last two jobs belong to the capture tools; the others run on the controller.
        // Withdraw in the card above needs a lambda because it takes an argument, whereas these
        // methods fit Action as they are.
        AddCard(list, "Host and server", ButtonKind.Secondary,
        [
            ("Interstitial", panel.AdPlay),
            ("Advert set-up", panel.ShowApplovinAdConfig),
            ("Ask to track", panel.RequireATT),
            ("Report event", panel.ReportEvent),
            ("Report profile", panel.ReportUserProfile),
            ("Attribution", panel.UploadTransformInfo),
            ("Payout accounts", panel.withdrawAccountTest),
            ("Screenshot", captures.Screen.CapruerScreen),
            ("Camera picture", captures.Camera.saveCapture),
        ]);
    }

    /// <summary>
    /// Adds the grid below the heading that the list's own AddCard makes. Nine buttons give three
    /// rows and six give two.
    /// </summary>
    private static void AddCard(ScrollList list, string title, ButtonKind kind, (string Caption, Action Job)[] buttons)
    {
        SceneObject cells = list.AddCard(title).AddCells(3, Height);
        foreach ((string caption, Action job) in buttons)
            cells.AddButton(caption, caption, kind, Width, Height).Translated().Clicked = job;
    }
}
