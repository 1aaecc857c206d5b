/*
 * Calls components through per-phase lists, so that a frame visits only those whose type overrides
 * that phase's hook. Enlist queues a component for its start and files it under its phases; Run
 * passes over it until it has started, so RunStarts has to come first. Destruction is put off:
 * Doom only queues an object, and DestroyDoomed dismantles it.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace WobbleGemDrop.Engine.Scenes;

internal enum Phase
{
    Physics,
    Update,
    LateUpdate,
}

/// <summary>Holds a stage's objects and calls their components.</summary>
internal sealed class SceneTree
{
    private static readonly ConcurrentDictionary<Type, Phase[]> PhasesByType = new();

    private readonly Queue<Component> unstarted = new();
    private readonly Queue<SceneObject> doomed = new();
    /// <summary>
    /// Indexed by the number of the Phase, so a new phase needs a list here too.
    /// </summary>
    private readonly List<Component>[] byPhase = [[], [], []];

    public SceneObject Root { get; } = SceneObject.NewSceneRoot();

    public void Enlist(Component component)
    {
        // Enlisting again before the start queues it twice, hence the HasStarted check in
        // RunStarts.
        if (!component.HasStarted)
            unstarted.Enqueue(component);
        if (component.IsEnlisted)
            return;
        component.IsEnlisted = true;
        // A type that overrides only the Update hook goes into byPhase[1] alone.
        foreach (Phase phase in PhasesByType.GetOrAdd(component.GetType(), OverriddenPhases))
            byPhase[(int)phase].Add(component);
    }

    public void RunStarts()
    {
        while (unstarted.TryDequeue(out Component? component))
        {
            // One that is not running now leaves the queue unstarted, and needs another Enlist to
            // start.
            if (component is { IsRunning: true, IsAlive: true, HasStarted: false })
                Guard.Run(static each => each.NotifyStart(), component);
        }
    }

    public void Run(Phase phase)
    {
        List<Component> components = byPhase[(int)phase];
        components.RemoveAll(static component => !component.IsAlive);
        // By index, since a hook may enlist components and so lengthen this list, which would
        // break a foreach.
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is { IsRunning: true, IsAlive: true, HasStarted: true } component)
                Guard.Run(static call => call.component.NotifyPhase(call.phase), (component, phase));
        }
    }

    public void Broadcast(Action<Component> notify)
    {
        foreach (Component component in Root.GetAllBelow<Component>())
        {
            if (component is { IsRunning: true, IsAlive: true })
                Guard.Run(notify, component);
        }
    }

    public void Doom(SceneObject target) => doomed.Enqueue(target);

    public void DestroyDoomed()
    {
        // Objects doomed during a Dismantle go in this same call.
        while (doomed.TryDequeue(out SceneObject? target))
            target.Dismantle();
    }

    // Most components are plain widgets; only those with something to do are visited each frame.
    private static Phase[] OverriddenPhases(Type type) =>
    [
        .. Enum.GetValues<Phase>().Where(phase =>
            type.GetMethod(Component.HookOf(phase), BindingFlags.Instance | BindingFlags.NonPublic, Type.EmptyTypes)?.DeclaringType
                != typeof(Component)),
    ];
}
