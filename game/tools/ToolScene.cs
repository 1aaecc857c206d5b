namespace WobbleGemDrop.Game.Tools;

/// <summary>What the scenes of the developer tools share: the sky, a title, and a line at the foot that echoes the log.</summary>
internal sealed class ToolScene
{
    /// <param name="title">In English.</param>
    /// <param name="hintKey">The text for the status line until the log has something to say.</param>
    public ToolScene(string title, string hintKey)
        : this(new SceneObject("Scene"), hintKey)
    {
        Root.Child("Global");
        Page.AddRibbon(title, 460).Top(10).Label.Translated();
    }

    /// <summary>For a scene that brings its own objects, and needs no title.</summary>
    public ToolScene(SceneObject root, string hintKey)
    {
        Root = root;
        Page.SetParent(Root);
        Page.AddSky();

        Shape foot = Page.AddShape(Surfaces.Glass with { Radius = 20 }, 0, 62).Named("Status").Across(24).Bottom(12);
        Label status = foot.AddLabel("", TextStyle.LightNote with { Size = 20 }).Fill(new Insets(18, 4)).Translated(hintKey);
        status.Owner.Add<LogEcho>();
    }

    /// <summary>What the scene's template answers.</summary>
    public SceneObject Root { get; }

    /// <summary>The canvas. The title takes its top 126 units and the status line its bottom 74.</summary>
    public SceneObject Page { get; } = Pages.NewCanvas().Named("Canvas");

    /// <summary>The tools report to the log, which is easily missed behind the window.</summary>
    private sealed class LogEcho : Component
    {
        private const int MostCharacters = 90;

        protected override void OnEnabled() => Log.Written += Show;

        protected override void OnDisabled() => Log.Written -= Show;

        private void Show(LogEntry entry)
        {
            string line = RichText.Strip(entry.Message).ReplaceLineEndings(" ");
            Owner.Require<Label>().Text = line.Length > MostCharacters ? line[..MostCharacters] + "…" : line;
        }
    }
}
