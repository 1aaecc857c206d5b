namespace WobbleGemDrop.RewardSdk.Extensions.Activities.Notices;

/// <summary>Keeps the marquee's text, which may arrive before or after the strip is built.</summary>
public sealed class KPNoticeTipsModel
{
    public static KPNoticeTipsModel Instance => field ??= new KPNoticeTipsModel();

    public string content { get; private set; } = "";

    /// <summary>Seconds from the start of one pass to the start of the next.</summary>
    public int interval { get; private set; }

    public void ReqCallBack(KPAnnounceMarqueeConfig? announceMarqueeConfig)
    {
        if (announceMarqueeConfig == null || !KPSDKExtends.SceneEntrance(ExtendsSceneType.Announce))
            return;
        content = announceMarqueeConfig.content;
        // Clamped, as a saturating conversion would, without the generic code of one, which the reply's frame compiled.
        interval = (int)Math.Clamp(announceMarqueeConfig.interval, int.MinValue, int.MaxValue);
        if (KPNoticeTips.Instance is { IsRunning: true } strip)
            strip.Init(content, interval);
    }
}

/// <summary>A strip that a notice crosses now and then. Between passes it shows nothing.</summary>
public sealed class KPNoticeTips : Component
{
    private const float HalfWidth = 320;
    private const float Speed = 100;

    private Vector2 formPos;
    private Vector2 toPos;

    public static KPNoticeTips? Instance { get; private set; }

    public required Label text { get; init; }
    public required SceneObject bg { get; init; }

    /// <summary>Fills <paramref name="place"/>, which should be a line high and not much wider than 640.</summary>
    public static KPNoticeTips AddTo(SceneObject place)
    {
        Shape back = place.AddShape(Surfaces.Slate).Named("Marquee").Fill().Hidden();
        back.AddGlyph("speaker", 28, Palette.LightAccent).Left(16);
        SceneObject window = back.AddArea("Window").Fill(new Insets(52, 0, 18, 0));
        window.Add<Mask>();
        window.Add<PassingText>();
        Label line = window.AddLabel("", TextStyle.LightBody with { Size = 23, Color = Palette.LightAccent }, 0, 36);
        line.Wraps = false;
        return place.Add(new KPNoticeTips { text = line, bg = back.Owner });
    }

    public void Init(string content, int interval)
    {
        if (interval <= 0 || content.Length == 0)
            return;
        text.Text = RichText.Literal(content.ReplaceLineEndings(" "));
        text.Owner.Width = text.PreferredWidth;
        formPos = new Vector2(text.Owner.Width / 2 + HalfWidth, 0);
        toPos = -formPos;
        StopRoutines();
        Run(Passes(interval));
    }

    protected override void OnWake() => Instance = this;

    protected override void OnEnabled() => Init(KPNoticeTipsModel.Instance.content, KPNoticeTipsModel.Instance.interval);

    protected override void OnDisabled() => text.KillTweens();

    private IEnumerator<Wait> Passes(int interval)
    {
        while (true)
        {
            bg.Shown();
            text.KillTweens();
            text.Owner.LocalPosition = formPos;
            text.TweenLocalPosition(toPos, Vector2.Distance(formPos, toPos) / Speed).Eased(Ease.Linear).OnComplete(() => bg.Hidden());
            yield return Wait.Seconds(interval);
        }
    }
}
