/*
 * Runs the title screen built by its template. OnWake wires the clicks and applies the balance
 * switch, OnEnabled decides which entrances show, and OnStart starts the music, fills in the
 * figures and folds the settings away. The gear then fans the settings out or in, while the
 * language chips and the drop-down both go through LanguageMenu. Play closes the screen and starts
 * a game.
 */
using WobbleGemDrop.Game.Board;
using WobbleGemDrop.Game.MainScreen;
using static WobbleGemDrop.Framework.Sound.SoundClassify;

namespace WobbleGemDrop.Game.Screens;

/// <summary>The title screen: the play button, the balances, a few entrances and the settings.</summary>
public sealed class UIInitComponent : UI
{
    private const float FanSeconds = 0.4f;
    private const float FanStagger = 0.1f;

    /// <summary>
    /// isOpen tells whether the language panel is showing and isSet whether the settings are fanned
    /// out; both start false, matching the hidden panel and the buttons scaled to 0. isAnination is
    /// true while the fan moves.
    /// </summary>
    private bool isOpen;
    private bool isSet;
    private bool isAnination;

    public static UIInitComponent? Instance { get; private set; }

    public required Captions Captions { get; init; }
    public required Button PlayBtn { get; init; }
    public required Button SetBtn { get; init; }
    public required SettingsPanel Settings { get; init; }
    public required Dropdown LanguageBtn { get; init; }

    /// <summary>Every language at a glance; a second way to choose beside the drop-down.</summary>
    public required SceneObject Languages { get; init; }

    public required IReadOnlyList<Button> LanguageChips { get; init; }
    public required SceneObject coinObj { get; init; }
    public required Pill CoinBtn { get; init; }
    public required Pill CashBtn { get; init; }

    /// <summary>The points mall, the invitation and the offer wall.</summary>
    public required IReadOnlyList<SceneObject> sdkBtns { get; init; }

    public required SceneObject PrivacyPolicyView { get; init; }
    public required Button PPVCloseBtn { get; init; }

    /// <summary>
    /// The order sets the stagger of the fan: vibration leads on the way out, privacy on the way
    /// back.
    /// </summary>
    private SettingButton[] Fan => [Settings.Vibration, Settings.Sound, Settings.Privacy];

    public void LanguageBtnClickEvent()
    {
        isOpen = !isOpen;
        Languages.Active = isOpen;
    }

    protected override void OnWake()
    {
        Instance = this;
        MonoEventComponent clicks = MonoEventComponent.Instance;
        clicks.AddClickTrigger(PlayBtn, PlayBtnClickEvent);
        clicks.AddClickTrigger(SetBtn, UnlessFanning(SetBtnClickEvent));
        clicks.AddClickTrigger(Settings.Vibration.Button, UnlessFanning(Settings.ToggleVibration));
        clicks.AddClickTrigger(Settings.Sound.Button, UnlessFanning(Settings.ToggleSound));
        clicks.AddClickTrigger(Settings.Privacy.Button, UnlessFanning(PrivacyAgreementBtnClickEvent));
        clicks.AddClickTrigger(PPVCloseBtn, PPVCloseBtnOnClick);
        // A chip's index serves as its row in the language menu, so the chips must keep the order
        // of languagesTips.
        foreach ((int row, Button chip) in LanguageChips.Index())
            clicks.AddClickTrigger(chip, () => ChooseFromPanel(row));

        // 0 hides the balances, 1 shows them and lets them take clicks, and any other value shows
        // them without click handlers.
        int balance = FrameConst.Switches.Balance;
        coinObj.Active = balance != 0;
        CashBtn.Shown(balance != 0);
        if (balance == 1)
        {
            clicks.AddClickTrigger(CoinBtn, CoinBtnClickEvent);
            clicks.AddClickTrigger(CashBtn, CashBtnClickEvent);
        }
    }

    protected override void OnEnabled()
    {
        // The indices follow the order in which the template lists the entrances. At guide step 1
        // the invitation may show but the offer wall not yet; from step 2 both may, if their scene
        // entrances allow it.
        sdkBtns[1].Active = KPSDKExtends.SceneEntrance(ExtendsSceneType.OldInvited) && Data.SDKBtnGuideStep > 0;
        sdkBtns[2].Active = KPSDKExtends.SceneEntrance(ExtendsSceneType.IntegralWall) && Data.SDKBtnGuideStep > 1;
    }

    protected override void OnStart()
    {
        SoundComponent.Instance.PlayBgm(BGMType.BGM2);
        CoinBtn.Label.Text = Data.Cash;
        CashBtn.Label.Text = Data.Bonus;
        Settings.ShowStates();
        // Scale 0 is the folded state that the first press of the gear opens from.
        foreach (SettingButton button in Fan)
            button.Scaled(0);
        LanguageMenu.OfTitle.Fill(LanguageBtn, Captions);
    }

    // The balances give under a finger, but lead nowhere.
    private static void CoinBtnClickEvent() { }

    private static void CashBtnClickEvent() { }

    private static void PrivacyAgreementBtnClickEvent() => SettingsPanel.OpenPrivacyPolicy();

    private void PlayBtnClickEvent()
    {
        SoundComponent.Instance.PlayBgm(BGMType.BGM1);
        Remove();
        BubbleComponent.Instance.NewGame();
    }

    /// <summary>The buttons fan out away from the gear, and fold back towards it.</summary>
    private void SetBtnClickEvent()
    {
        isSet = !isSet;
        isAnination = true;
        // With three buttons the tweens start at 0, 0.1 and 0.2 seconds, so the last ends at 0.6.
        // Only then does OnComplete let clicks through again.
        Sequence fanning = this.TweenSequence();
        foreach ((int place, SettingButton button) in (isSet ? Fan : Enumerable.Reverse(Fan)).Index())
            fanning.At(place * FanStagger, button.TweenScale(isSet ? 1 : 0, FanSeconds));
        fanning.OnComplete(() => isAnination = false);
    }

    private void PPVCloseBtnOnClick() => PrivacyPolicyView.Hidden();

    /// <summary>
    /// Select brings the drop-down into line with the chip, and Choose applies and stores the
    /// language. The last call is a toggle: it closes the panel because a chip can be pressed only
    /// while that is open.
    /// </summary>
    private void ChooseFromPanel(int row)
    {
        LanguageBtn.Select(row);
        LanguageMenu.OfTitle.Choose(row, Captions);
        LanguageBtnClickEvent();
    }

    /// <summary>
    /// The flag is read at the click, not when the handler is wired. A press during the fan's
    /// movement is dropped, not queued, so a second sequence cannot start over the first.
    /// </summary>
    private Action UnlessFanning(Action action) => () =>
    {
        if (!isAnination)
            action();
    };
}
