using WobbleGemDrop.Framework.Contacts;
using static WobbleGemDrop.Framework.Sound.SoundClassify;

namespace WobbleGemDrop.Framework.Clicks;

/// <summary>
/// Where the game's buttons and pieces get their input, so that a tutorial can block it, narrow it and watch it. The object needs a
/// graphic that takes the pointer on or below it. A new click action replaces the old one; pointer entries add up. No registration
/// plays the sound that it is given.
/// </summary>
public sealed class MonoEventComponent : IComponent
{
    private const float PressSeconds = 0.2f;

    public static MonoEventComponent Instance { get; private set; } = null!;

    /// <summary>The gate: while false no action runs, though buttons still shrink when pressed.</summary>
    public static bool CanUseClick { get; set; } = true;

    /// <summary>The filter: when set, only the objects that it accepts answer.</summary>
    public static Func<SceneObject, bool>? CanControl { get; set; }

    // The observers, told after an action has run.
    public static Action<SceneObject>? OnClickGo { get; set; }
    public static Action<SceneObject>? OnDownGo { get; set; }
    public static Action<SceneObject>? OnUpGo { get; set; }
    public static Action<SceneObject>? OnEnterGo { get; set; }

    /// <summary>The share of its size that a pressed button shrinks to.</summary>
    public float zoomValue { get; set; } = 0.95f;

    public static void SceneScrollRectOnValueChanged(ScrollView view, Action<Vector2> action) => view.Scrolled += action;

    public static void AddListener(PointerTrigger entry, Action<PointerEvent> action) => entry.Handlers += action;

    /// <summary>A click with press feedback.</summary>
    public void AddClickTrigger(ISceneElement? obj, Action? action, SeType seType = SeType.Button)
    {
        if (!obj.Exists())
            return;
        AddPressFeedback(obj);
        AddClickTriggerNoTween(obj, action, seType);
    }

    public void AddClickTriggerNoTween(ISceneElement? obj, Action? action, SeType seType = SeType.Button)
    {
        if (obj.Exists())
            PointItemEventTrigger.Get(obj).onClick = () => RunGated(obj.Owner, action, PointerEventKind.Click);
    }

    public void AddClickTriggerNoTween(ISceneElement? obj, Action<int>? action, int index, SeType seType = SeType.Button) =>
        AddClickTriggerNoTween(obj, () => action?.Invoke(index), seType);

    /// <summary>A click whose press feedback is replaced along with it.</summary>
    public void AddClickSlideTrigger(ISceneElement? obj, Action? action, SeType seType = SeType.Button)
    {
        if (!obj.Exists())
            return;
        var forwarder = PointItemEventTrigger.Get(obj);
        forwarder.onDown = Zoom(obj.Owner, zoomValue);
        forwarder.onUp = Zoom(obj.Owner, 1);
        AddClickTriggerNoTween(obj, action, seType);
    }

    /// <summary>An entry with press feedback. <paramref name="IsClearTrigger"/> leaves it the only entry, without feedback.</summary>
    public PointerTriggers? AddEventTrigger(
        ISceneElement? obj, PointerEventKind kind, Action<PointerEvent>? action,
        SeType seType = SeType.Button, bool IsRemoveAllListeners = false, bool IsClearTrigger = false) =>
        AddGatedEntry(AddPressFeedback(obj), kind, action, observedAs: kind, IsClearTrigger);

    /// <summary>As the other form, but the click observer is told, whatever the kind.</summary>
    public PointerTriggers? AddEventTrigger(
        ISceneElement? obj, int index, PointerEventKind kind, Action<PointerEvent, int>? action,
        SeType seType = SeType.Button, bool IsRemoveAllListeners = false, bool IsClearTrigger = false) =>
        AddGatedEntry(AddPressFeedback(obj), kind, pointer => action?.Invoke(pointer, index), PointerEventKind.Click, IsClearTrigger);

    /// <summary>An entry without press feedback, of which no observer hears.</summary>
    public PointerTriggers? AddEventTrigger_NoGuideEvent(
        ISceneElement? obj, PointerEventKind kind, Action<PointerEvent>? action,
        SeType seType = SeType.Button, bool IsRemoveAllListeners = false, bool IsClearTrigger = false) =>
        AddGatedEntry(obj, kind, action, observedAs: null, IsClearTrigger);

    /// <summary>Passes the filter but not the gate, so it also runs while clicks are blocked.</summary>
    public PointerTriggers AddPointerDown(ISceneElement obj, Action<PointerEvent>? action) =>
        AddFilteredEntry(obj, PointerEventKind.Down, action);

    public PointerTriggers AddPointerUp(ISceneElement obj, Action<PointerEvent>? action) =>
        AddFilteredEntry(obj, PointerEventKind.Up, action);

    /// <summary>Shrinks the object on a press.</summary>
    public PointerTriggers AddPointerDown(ISceneElement obj) => AddZoomEntry(obj, PointerEventKind.Down, zoomValue);

    /// <summary>On release, brings the object back to the scale that it has now.</summary>
    public PointerTriggers AddPointerUp(ISceneElement obj) => AddZoomEntry(obj, PointerEventKind.Up, 1);

    public PointerTriggers AddPointerSlideDown(ISceneElement obj) => AddPointerDown(obj);

    public PointerTriggers AddPointerSlideUp(ISceneElement obj) => AddPointerUp(obj);

    /// <summary>Hears each collider that enters the object's trigger volume, past the gate and the filter alike.</summary>
    public void AddTriggerCallBack(ISceneElement? obj, Action<Collider>? callback)
    {
        if (obj.Exists())
            obj.Owner.GetOrAdd<TriggerCallBack>().triggerCallBack = callback;
    }

    protected override void OnWake() => Instance = this;

    private static Action Zoom(SceneObject target, float share)
    {
        Vector2 scale = target.Scale * share;
        return () => target.TweenScale(scale, PressSeconds);
    }

    private static PointerTriggers AddEntry(ISceneElement obj, PointerEventKind kind, Action<PointerEvent> handler)
    {
        PointerTriggers triggers = obj.Owner.GetOrAdd<PointerTriggers>();
        triggers.On(kind, handler);
        return triggers;
    }

    private static PointerTriggers AddZoomEntry(ISceneElement obj, PointerEventKind kind, float share)
    {
        Action zoom = Zoom(obj.Owner, share);
        return AddEntry(obj, kind, _ => zoom());
    }

    private static PointerTriggers AddFilteredEntry(ISceneElement obj, PointerEventKind kind, Action<PointerEvent>? action) =>
        AddEntry(obj, kind, pointer => RunFiltered(obj.Owner, () => action?.Invoke(pointer), kind));

    private static PointerTriggers? AddGatedEntry(
        ISceneElement? obj, PointerEventKind kind, Action<PointerEvent>? action, PointerEventKind? observedAs, bool clearsOthers)
    {
        if (!obj.Exists())
            return null;
        if (clearsOthers)
            obj.Owner.Get<PointerTriggers>()?.Entries.Clear();
        return AddEntry(obj, kind, pointer => RunGated(obj.Owner, () => action?.Invoke(pointer), observedAs));
    }

    private static void RunGated(SceneObject target, Action? action, PointerEventKind? observedAs)
    {
        if (CanUseClick)
            RunFiltered(target, action, observedAs);
    }

    private static void RunFiltered(SceneObject target, Action? action, PointerEventKind? observedAs)
    {
        if (CanControl?.Invoke(target) == false)
            return;
        action?.Invoke();
        ObserverOf(observedAs)?.Invoke(target);
    }

    private static Action<SceneObject>? ObserverOf(PointerEventKind? kind) => kind switch
    {
        PointerEventKind.Click => OnClickGo,
        PointerEventKind.Down => OnDownGo,
        PointerEventKind.Up => OnUpGo,
        PointerEventKind.Enter => OnEnterGo,
        _ => null,
    };

    private PointerTriggers? AddPressFeedback(ISceneElement? obj)
    {
        if (!obj.Exists())
            return null;
        AddPointerDown(obj);
        return AddPointerUp(obj);
    }
}
