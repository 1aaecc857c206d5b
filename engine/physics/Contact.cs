namespace WobbleGemDrop.Engine.Physics;

public enum ContactPhase
{
    Began,
    Lasts,
    Ended,
}

/// <summary>Two colliders touching, as seen from <paramref name="Own"/>.</summary>
public sealed record Contact(ContactPhase Phase, Collider Own, Collider Other)
{
    /// <summary>One of the two is a trigger, so this is a passing through and not a collision.</summary>
    public bool IsTrigger => Own.IsTrigger || Other.IsTrigger;

    public bool IsFlat => Own.IsFlat;
}

/// <summary>A component that hears the contacts of the colliders on its own object.</summary>
public interface IContactListener
{
    void OnContact(Contact contact);
}
