namespace WobbleGemDrop.Game;

/// <summary>Where the window and the test harness both start the game, once they have a stage and a host.</summary>
public static class GameBoot
{
    /// <summary>The game's name, as its texts write it.</summary>
    public const string Title = "Wobble Gem Drop";

    public static void Start(Deployment deployment, string scene)
    {
        Deployment.Current = deployment;

        // The game's name is read as one word: no line ends inside it.
        LineBreaks.Names = [Title];
        Resources.RegisterTemplates(typeof(UIComponent).Assembly);
        Resources.RegisterTemplates(typeof(KPSDK).Assembly);
        Resources.RegisterTemplates(typeof(GameBoot).Assembly);
        GameAdverts.HoldInterstitialsInTheFirstLevels();

        // The layout and idiom tools run without the reward layer, and so without the host: the device answers for itself, so
        // that a language known only from the locale, as Hindi or Malay is, still stands there.
        LanguagesTool.AskHostForLocale = answer =>
        {
            if (SDKGaming.instance.Exists())
                PlatformUtil.GetInstance().GetLanguagesAndCountry(answer);
            else
                answer($"{Device.Facts.Language}-{Device.Facts.Country}");
        };
        Scene.Load(scene);
    }
}
