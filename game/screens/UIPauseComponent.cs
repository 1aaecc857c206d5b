/*
 * Wires the pause window's buttons to the shared click dispatcher as it wakes, then fills the
 * language dropdown and shows the switch states as it starts. Closing and resuming are one action
 * that only removes the window. Playing again removes it too, then drives the main screen and the
 * board through their static instances into a new game.
 */
using WobbleGemDrop.Game.Board;
using WobbleGemDrop.Game.MainScreen;

namespace WobbleGemDrop.Game.Screens;

/// <summary>The pause screen: the settings, and a way to start the level again.</summary>
public sealed class UIPauseComponent : UI
{
    public static UIPauseComponent? Instance { get; private set; }

    public required Captions Captions { get; init; }
    public required Button CloseBtn { get; init; }
    public required Button ResumeBtn { get; init; }
    public required Button AgainBtn { get; init; }
    public required SettingsPanel Settings { get; init; }
    public required Dropdown Languages { get; init; }

    protected override void OnWake()
    {
        Instance = this;
        MonoEventComponent clicks = MonoEventComponent.Instance;
        clicks.AddClickTrigger(CloseBtn, CloseBtnClickEvent);
        clicks.AddClickTrigger(ResumeBtn, CloseBtnClickEvent);
        clicks.AddClickTrigger(AgainBtn, AgainBtnClickEvent);
        // The handler's name says home, but this button opens the privacy policy and leaves the
        // window open.
        clicks.AddClickTrigger(Settings.Privacy.Button, HomeBtnClickEvent);
        clicks.AddClickTrigger(Settings.Sound.Button, SoundBtnClickEvent);
        clicks.AddClickTrigger(Settings.Vibration.Button, VibrationBtnClickEvent);
    }

    protected override void OnStart()
    {
        LanguageMenu.OfPause.Fill(Languages, Captions);
        Settings.ShowStates();
    }

    private static void HomeBtnClickEvent() => SettingsPanel.OpenPrivacyPolicy();

    private void CloseBtnClickEvent() => Remove();

    private void AgainBtnClickEvent()
    {
        // The window goes first, and NewGame comes last, after the view, the pause and Data.Starts
        // have been reset.
        Remove();
        UIMainComponent.Instance.NewGameSetView();
        BubbleComponent.Instance.PauseAgain();
        Data.Starts = "";
        BubbleComponent.Instance.NewGame();
    }

    private void SoundBtnClickEvent() => Settings.ToggleSound();

    private void VibrationBtnClickEvent() => Settings.ToggleVibration();
}
