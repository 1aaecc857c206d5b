using System.Diagnostics.CodeAnalysis;

namespace WobbleGemDrop.Engine.Scenes;

/// <summary>A scene object, or a part of one.</summary>
public interface ISceneElement
{
    SceneObject Owner { get; }

    /// <summary>False from the moment destruction is asked for. A dead element can still be touched, to no effect.</summary>
    bool IsAlive { get; }
}

public static class SceneElements
{
    /// <summary>Neither null nor destroyed.</summary>
    public static bool Exists([NotNullWhen(true)] this ISceneElement? element) => element is { IsAlive: true };

    /// <summary>Activates or deactivates the element's scene object.</summary>
    public static T Shown<T>(this T element, bool isShown = true)
        where T : ISceneElement
    {
        element.Owner.Active = isShown;
        return element;
    }

    public static T Hidden<T>(this T element)
        where T : ISceneElement => element.Shown(false);
}

/// <summary>
/// Behaviour attached to a scene object. It wakes when its object is first active in the scene, and starts before its first update.
/// </summary>
public abstract class Component : ISceneElement
{
    private bool isRemoved;

    public SceneObject Owner { get; internal set; } = null!;
    public bool IsAlive => !isRemoved && Owner is { IsAlive: true };

    public bool Enabled
    {
        get;
        set
        {
            field = value;
            if (Owner != null)
                Refresh();
        }
    } = true;

    /// <summary>Enabled, on an object that is active in the scene.</summary>
    public bool IsRunning { get; private set; }

    internal bool IsAwake { get; private set; }
    internal bool HasStarted { get; private set; }
    internal bool IsEnlisted { get; set; }

    /// <summary>Runs the routine's first step now. It ends when the object is deactivated or destroyed.</summary>
    public Routine Run(IEnumerator<Wait> steps) => Stage.Current.Routines.Start(this, steps, survivesHiding: false);

    /// <summary>Calls <paramref name="action"/> once, later, even if the object is hidden by then.</summary>
    public Routine After(float seconds, Action action) => Stage.Current.Routines.Start(this, Routine.Once(seconds, action), true);

    /// <summary>Calls <paramref name="action"/> after <paramref name="first"/> seconds and then repeatedly until stopped.</summary>
    public Routine Every(float first, float interval, Action action) =>
        Stage.Current.Routines.Start(this, Routine.Repeat(first, interval, action), true);

    /// <summary>Stops this component's routines and delayed calls.</summary>
    public void StopRoutines() => Stage.Current.Routines.StopAll(this, hidingOnly: false);

    /// <summary>Takes this component off its object at once and ends it.</summary>
    public void Detach()
    {
        End();
        Owner.Forget(this);
    }

    protected virtual void OnWake() { }
    protected virtual void OnEnabled() { }
    protected virtual void OnStart() { }
    protected virtual void OnPhysicsStep() { }
    protected virtual void OnUpdate() { }
    protected virtual void OnLateUpdate() { }
    protected virtual void OnDisabled() { }
    protected virtual void OnDestroyed() { }
    protected virtual void OnFocusChanged(bool hasFocus) { }
    protected virtual void OnQuit() { }

    /// <summary>The object's size, content or set of children changed.</summary>
    protected internal virtual void OnLayoutChanged() { }

    protected internal virtual void OnParentChanged() { }

    /// <summary>Called on a fresh copy, to drop scratch state that must not be shared with the original.</summary>
    protected internal virtual void OnCopied() { }

    internal void Refresh()
    {
        if (!IsAwake && !isRemoved && Owner.IsActiveInScene)
        {
            IsAwake = true;
            Guard.Run(static self => self.OnWake(), this);
        }

        bool shouldRun = Enabled && !isRemoved && Owner.IsActiveInScene;
        if (shouldRun == IsRunning)
            return;
        IsRunning = shouldRun;
        if (shouldRun)
        {
            Stage.Current.Tree.Enlist(this);
            Guard.Run(static self => self.OnEnabled(), this);
        }
        else
        {
            Guard.Run(static self => self.OnDisabled(), this);
        }
    }

    internal void End()
    {
        if (isRemoved)
            return;
        isRemoved = true;
        Refresh();
        if (IsAwake)
            Guard.Run(static self => self.OnDestroyed(), this);
    }

    internal void NotifyStart()
    {
        HasStarted = true;
        OnStart();
    }

    internal void NotifyPhase(Phase phase)
    {
        if (phase == Phase.Update)
            OnUpdate();
        else if (phase == Phase.LateUpdate)
            OnLateUpdate();
        else
            OnPhysicsStep();
    }

    internal void NotifyFocus(bool hasFocus) => OnFocusChanged(hasFocus);

    internal void NotifyQuit() => OnQuit();

    internal Component UnbornTwin()
    {
        var twin = (Component)MemberwiseClone();
        twin.IsAwake = twin.HasStarted = twin.IsRunning = twin.IsEnlisted = false;
        return twin;
    }

    internal static string HookOf(Phase phase) => phase switch
    {
        Phase.Physics => nameof(OnPhysicsStep),
        Phase.Update => nameof(OnUpdate),
        _ => nameof(OnLateUpdate),
    };
}
