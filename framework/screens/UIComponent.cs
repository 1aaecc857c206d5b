namespace WobbleGemDrop.Framework.Screens;

/// <summary>
/// The stack of the game's own screens, with one dimming mask just below the newest. Its object must have no canvas on or above it.
/// </summary>
public sealed class UIComponent : IComponent
{
    private const int BaseOrder = -10000;
    private const int OrderStep = 1000;
    private const float SmallestTabletInches = 7;

    private readonly List<UIView> views = [];

    public static UIComponent instance { get; private set; } = null!;

    public SceneObject? Global { get; private set; }

    /// <summary>The one on "Global/UICamera", unless the scene sets another.</summary>
    public Camera? Camera { get; set; }

    public SceneObject mask => maskCanvas.Owner;
    public Canvas maskCanvas { get; private set; } = null!;

    /// <summary>In the order of opening.</summary>
    public IReadOnlyList<UIView> uIViews => views;

    /// <summary>How many screens were showing after the last opening.</summary>
    public int hierarchy { get; private set; }

    /// <summary>A tablet keeps the design's height, anything else its width.</summary>
    internal static float CanvasMatch => IsPad() ? 1 : 0;

    public static bool IsPad() => Device.Facts.Kind switch
    {
        DeviceKind.Android => Device.ScreenSize.Length() / Device.Facts.DotsPerInch >= SmallestTabletInches,
        DeviceKind.IPhone => Device.Facts.Model.Trim().StartsWith("ipa", StringComparison.OrdinalIgnoreCase),
        _ => false,
    };

    /// <summary>Opens a screen from its template, unless it is open already.</summary>
    public void Add<T>(_UIType type)
        where T : UI
    {
        if (!HaveUI(type))
            Add<T>(TemplateOf(type).Instantiate().Require<UI>());
    }

    /// <summary>Builds a screen from its template without opening it: it sleeps until <see cref="Add{T}(UI)"/> puts it on top.</summary>
    public static UI Make(_UIType type) => TemplateOf(type).Build().Require<UI>();

    /// <summary>Puts a screen that is already made on top.</summary>
    public void Add<T>(UI ui)
        where T : UI
    {
        Canvas canvas = ui.Owner.Require<Canvas>();
        canvas.ReferenceSize = Canvas.DesignSize;
        canvas.Match = CanvasMatch;
        if (Get(ui.Name) is { } listed)
        {
            listed.Shown();
        }
        else
        {
            views.Add(new UIView(ui.Name, ui));
            canvas.Camera = Camera;
            ui.Parent = Owner;
        }

        hierarchy = Hierarchy();

        // The tutorial overlay does its own dimming, around what it points at.
        mask.Active = ui._UIType != _UIType.UIGuide;
        if (mask.Active)
            PutMaskBelow(hierarchy);
        ui.sortingOrder = canvas.Order = OrderAt(hierarchy);
        ui.AddDelegate?.Invoke(ui);
    }

    public void Remove(_UIType type) => Remove(UIType.NameOf(type));

    public void Remove(string name)
    {
        if (GetView(name) is not { } view)
            return;
        views.Remove(view);
        view.uI.Dispose();

        int remaining = Hierarchy();
        if (remaining == 1)
            mask.Hidden();
        else
            PutMaskBelow(remaining);
        view.uI.RemoveDelegate?.Invoke(view.uI);
    }

    /// <summary>Closes, from the top down, what was opened after the first screen; never the main screen.</summary>
    public void RemoveExceptMainAllView()
    {
        foreach (UIView view in views.Skip(1).Where(view => view.uI._UIType != _UIType.UIMain).Reverse().ToList())
            Remove(view.name);
    }

    public bool HaveUI(_UIType type) => HaveUI(UIType.NameOf(type));

    public bool HaveUI(string uiName) => ContainsView(uiName);

    public bool ContainsView(string viewName) => GetView(viewName) != null;

    public UI? Get(string name) => GetView(name)?.uI;

    public UIView? GetView(string name) => views.Find(view => view.name == name);

    /// <summary>How many of the open screens are active.</summary>
    public int Hierarchy() => views.Count(view => view.uI.Owner.Active);

    /// <summary>Sends the mask behind every screen.</summary>
    public void CloseMask() => PutMaskBelow(0);

    protected override void OnWake()
    {
        instance = this;
        Global = Scene.Find("Global");
        Camera ??= Global?.Find("UICamera")?.Get<Camera>();

        SceneObject sheet = TemplateOf(_UIType.UIMask).Build().Hidden();
        maskCanvas = sheet.Require<Canvas>();
        maskCanvas.Camera = Camera;
        sheet.Require<UI>().Parent = Owner;
    }

    private static int OrderAt(int place) => BaseOrder + OrderStep * place;

    public static Template TemplateOf(_UIType type) => ResourcesComponent.Instance.Load<Template>("UI/" + UIType.NameOf(type))
        ?? throw new InvalidOperationException($"The screen {type} has no template.");

    private void PutMaskBelow(int place) => maskCanvas.Order = OrderAt(place) - 1;
}
