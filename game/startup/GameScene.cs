namespace WobbleGemDrop.Game.Startup;

/// <summary>The first scene: the reward layer's object, the screen stack, and <see cref="Init"/> with its loading screen.</summary>
internal static class GameScene
{
    private const int LoadingOrder = 5;

    /// <summary>The objects that every scene with screens and reward pages needs.</summary>
    public static SceneObject NewWithServices()
    {
        var scene = new SceneObject("Scene");
        SDKGaming.Build().SetParent(scene);

        SceneObject global = scene.Child("Global");
        global.Child("UICamera").Add<Camera>();
        global.Child("Screens").Add<UIComponent>();
        global.Add<CountDownComponent>();
        return scene;
    }

    [Template("Scenes/game")]
    internal static SceneObject Build()
    {
        SceneObject scene = NewWithServices();
        SceneObject init = scene.Child("Init");
        SceneObject screen = Pages.NewCanvas(LoadingOrder).Named("ImageCanvas");
        screen.SetParent(init);

        screen.AddSky();
        screen.AddArea("Title", 640, 520).At(0, 270).AddSparkles(6);
        screen.AddImage("Game/logo").At(0, 270).Bobbing(14);
        ProgressBar progress = screen.AddProgressBar(520, 44, onSky: true).Bottom(340);
        Label noRealMoney = screen.AddLabel("", TextStyle.LightBody with { Size = 26 }, 640, 70).Bottom(186);
        Label privacy = screen.AddLabel("", TextStyle.LightBody with { Size = 24, Color = Palette.LightAccent }, 420, 56).Bottom(116);
        Translate(noRealMoney, "NoRealMoney");
        Translate(privacy, "PrivacyPolicy");

        SceneObject tips = screen.AddArea("tips", 560, 440).At(0, -150).Scaled(0);
        Shape card = tips.AddShape(Surfaces.Card with { Rim = (Surfaces.Frame.Bottom, 6) }, 560, 440).Named("Image").Solid();
        card.AddImage("Kit/offline").Top(16);
        KitButton retry = card.AddButton("Retry", "Retry", ButtonKind.Confirm, 320, 88).Bottom(34);
        Translate(retry.Label, "Retry");

        // The whole card retries; the button only shows that it can be tapped.
        retry.Detach();

        init.Add(new Init
        {
            ImageCanvas = screen,
            bar = progress.Bar,
            barText = screen.AddLabel("0%", TextStyle.LightHeading with { Size = 34 }, 200).Bottom(282),
            YSTK = privacy.Named("YSTK").Solid(),
            Disclaimer = screen.AddLabel("", TextStyle.LightNote with { Size = 20 }, 660, 60).Named("GoogleDes").Bottom(40),
            tips = tips,
            TipText = tips.AddLabel("", TextStyle.Body, 480, 96).Named("Text (1)").Top(208),
            RetryArea = card.Owner,
        });
        tips.BringToFront();
        return scene;
    }

    private static void Translate(Label label, string key) => label.Owner.Add(new EarlyText { Label = label, Key = key });

    /// <summary>A text that is on screen before the language is settled: the host may still be asked for it.</summary>
    private sealed class EarlyText : Component
    {
        public required Label Label { get; init; }
        public required string Key { get; init; }

        protected override void OnLateUpdate() => Label.Text = Texts.Get(Key);
    }
}
