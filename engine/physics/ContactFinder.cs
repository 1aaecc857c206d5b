/*
 * Turns the overlaps of enabled colliders into began, lasts and ended contacts. Colliders add and
 * remove themselves as they are enabled and disabled; each Step finds the touching pairs afresh,
 * compares them with those of the step before, and tells the listeners on both objects, endings
 * first.
 */
namespace WobbleGemDrop.Engine.Physics;

/// <summary>Compares every pair of colliders, which suits the handful that a scene has.</summary>
internal sealed class ContactFinder
{
    private readonly List<Collider> colliders = [];
    private List<(Collider First, Collider Second)> touching = [];

    public void Add(Collider collider) => colliders.Add(collider);

    public void Remove(Collider collider) => colliders.Remove(collider);

    public void Step()
    {
        // A remembered pair must still be reported as ended, even when removals have left fewer
        // than two colliders.
        if (colliders.Count < 2 && touching.Count == 0)
            return;

        // All pairs are found before any listener runs, since a listener may move or remove colliders.
        List<(Collider, Collider)> before = touching;
        touching = FindPairs();
        foreach ((Collider, Collider) pair in before.Where(pair => !Holds(touching, pair)))
            Report(ContactPhase.Ended, pair);
        foreach ((Collider, Collider) pair in touching)
            Report(Holds(before, pair) ? ContactPhase.Lasts : ContactPhase.Began, pair);
    }

    /// <summary>
    /// Disabling and re-enabling a collider moves it to the end of the list, so the pair (A, B) can
    /// come back as (B, A).
    /// </summary>
    private static bool Holds(List<(Collider, Collider)> pairs, (Collider First, Collider Second) pair) =>
        pairs.Contains(pair) || pairs.Contains((pair.Second, pair.First));

    private static void Report(ContactPhase phase, (Collider First, Collider Second) pair)
    {
        Tell(new Contact(phase, pair.First, pair.Second));
        Tell(new Contact(phase, pair.Second, pair.First));
    }

    private static void Tell(Contact contact)
    {
        // The copy lets a listener add or detach components, and the check below skips those that
        // an earlier listener stopped.
        foreach (Component component in contact.Own.Owner.Components.ToList())
        {
            if (component is IContactListener listener and Component { IsRunning: true, IsAlive: true })
                Guard.Run(listener.OnContact, contact);
        }
    }

    private List<(Collider, Collider)> FindPairs()
    {
        List<(Collider, Collider)> pairs = [];
        // Measured once per collider, at the same index as in the list.
        List<Volume> volumes = colliders.ConvertAll(collider => collider.Volume);
        for (int i = 0; i < colliders.Count; i++)
        {
            for (int j = i + 1; j < colliders.Count; j++)
            {
                (Collider first, Collider second) = (colliders[i], colliders[j]);
                if (first.IsFlat == second.IsFlat && first.Owner != second.Owner && volumes[i].Touches(volumes[j]))
                    pairs.Add((first, second));
            }
        }

        return pairs;
    }
}
