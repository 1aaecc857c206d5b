/*
 * Filters contacts by kind and passes the wanted ones on as one call without arguments. OnContact
 * has Classify turn a contact into a message type and its flag, stores the details in static
 * members, then invokes OnTrigger. All instances share those members, so they describe the latest
 * relayed contact of any object, and a listener should read them during the call.
 */
namespace WobbleGemDrop.Framework.Contacts;

/// <summary>Relays the chosen kinds of contact to one event. What happened is left in the static members for its listeners.</summary>
public sealed class ColliderMessage : Component, IContactListener
{
    public enum MessageType
    {
        /// <summary>
        /// What messageType holds until a first contact is relayed.
        /// </summary>
        None,
        CollisionEnter,
        CollisionEnter2D,
        CollisionExit,
        CollisionExit2D,
        CollisionStay,
        CollisionStay2D,
        TriggerEnter,
        TriggerEnter2D,
        TriggerExit,
        TriggerExit2D,
        TriggerStay,
        TriggerStay2D,
    }

    /// <summary>
    /// While false, nothing is relayed and the static members keep their last values, whatever the
    /// flags below say.
    /// </summary>
    public bool Enable = true;
    public bool onCollisionEnter;
    public bool onCollisionEnter2D;
    public bool onCollisionExit;
    public bool onCollisionExit2D;
    public bool onCollisionStay;
    public bool onCollisionStay2D;
    public bool onTriggerEnter;
    public bool onTriggerEnter2D;
    public bool onTriggerExit;
    public bool onTriggerExit2D;
    public bool onTriggerStay;
    public bool onTriggerStay2D;
    public Action? OnTrigger;

    /// <summary>
    /// Tells which of the four members below belongs to the current message; the others still hold
    /// what earlier contacts left.
    /// </summary>
    public static MessageType messageType { get; private set; }
    public static Contact? TriggerCollision { get; private set; }
    public static Contact? TriggerCollision2D { get; private set; }
    public static Collider? TriggerCollider { get; private set; }
    public static Collider? TriggerCollider2D { get; private set; }

    public void OnContact(Contact contact)
    {
        (MessageType type, bool isWanted) = Classify(contact);
        if (!Enable || !isWanted)
            return;
        messageType = type;
        // Triggers leave only the other collider, collisions the whole contact. The test for both
        // flags comes first, or a flat trigger would land in TriggerCollider.
        if (contact is { IsTrigger: true, IsFlat: true })
            TriggerCollider2D = contact.Other;
        else if (contact.IsTrigger)
            TriggerCollider = contact.Other;
        else if (contact.IsFlat)
            TriggerCollision2D = contact;
        else
            TriggerCollision = contact;
        OnTrigger?.Invoke();
    }

    /// <summary>
    /// A flat trigger contact that has ended gives TriggerExit2D with onTriggerExit2D, for example.
    /// Phases other than Began and Ended count as Stay, so those arms must come after the specific
    /// ones.
    /// </summary>
    private (MessageType Type, bool IsWanted) Classify(Contact contact) => (contact.IsTrigger, contact.Phase, contact.IsFlat) switch
    {
        (false, ContactPhase.Began, false) => (MessageType.CollisionEnter, onCollisionEnter),
        (false, ContactPhase.Began, true) => (MessageType.CollisionEnter2D, onCollisionEnter2D),
        (false, ContactPhase.Ended, false) => (MessageType.CollisionExit, onCollisionExit),
        (false, ContactPhase.Ended, true) => (MessageType.CollisionExit2D, onCollisionExit2D),
        (false, _, false) => (MessageType.CollisionStay, onCollisionStay),
        (false, _, true) => (MessageType.CollisionStay2D, onCollisionStay2D),
        (true, ContactPhase.Began, false) => (MessageType.TriggerEnter, onTriggerEnter),
        (true, ContactPhase.Began, true) => (MessageType.TriggerEnter2D, onTriggerEnter2D),
        (true, ContactPhase.Ended, false) => (MessageType.TriggerExit, onTriggerExit),
        (true, ContactPhase.Ended, true) => (MessageType.TriggerExit2D, onTriggerExit2D),
        (true, _, false) => (MessageType.TriggerStay, onTriggerStay),
        (true, _, true) => (MessageType.TriggerStay2D, onTriggerStay2D),
    };
}
