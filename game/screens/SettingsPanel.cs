/*
 * Groups three setting buttons, binds their captions and carries out what they do. The screen
 * wires the clicks to these methods; each toggle writes the setting first and then calls
 * ShowStates, which reads it back to redraw the buttons.
 */
using WobbleGemDrop.Game.MainScreen;

namespace WobbleGemDrop.Game.Screens;

/// <summary>The sound, vibration and privacy buttons that the title and pause screens share.</summary>
public sealed record SettingsPanel(SettingButton Vibration, SettingButton Sound, SettingButton Privacy)
{
    public static SettingsPanel AddTo(ISceneElement parent, string privacyName, Captions captions, TextStyle captionStyle)
    {
        return new SettingsPanel(
            Vibration: Add("VibrationBtn", "Game/vibration", "SettingVibration"),
            Sound: Add("SoundBtn", "Kit/sound_on", "SettingSound"),
            Privacy: Add(privacyName, "Game/privacy", "SettingPrivacy"));

        // Binding the caption by key, rather than setting its text, lets it follow a change of
        // language.
        SettingButton Add(string name, string art, string captionKey)
        {
            SettingButton button = SettingButton.AddTo(parent, name, art, captionStyle);
            captions.Bind(button.Caption, captionKey);
            return button;
        }
    }

    public static void OpenPrivacyPolicy() => Links.Open(Links.Privacy);

    public void ShowStates()
    {
        Sound.ShowState(SoundComponent.Instance.IsOpenSe);
        Vibration.ShowState(Data.Vibration != 0);
    }

    /// <summary>One button stands for both the effects and the music.</summary>
    public void ToggleSound()
    {
        // Both flags are flipped, not set, so they stay equal only if they were equal before; the
        // button's look follows IsOpenSe alone.
        SoundComponent sound = SoundComponent.Instance;
        sound.IsOpenSe = !sound.IsOpenSe;
        sound.IsOpenBGM = !sound.IsOpenBGM;
        ShowStates();
    }

    public void ToggleVibration()
    {
        // Zero is off and any other value on, as in ShowStates.
        Data.Vibration = Data.Vibration == 0 ? 1 : 0;
        ShowStates();
    }
}
