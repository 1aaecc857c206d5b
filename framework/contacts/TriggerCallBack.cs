namespace WobbleGemDrop.Framework.Contacts;

/// <summary>Reports each collider that enters its object's trigger volume. Flat colliders are not heard.</summary>
public sealed class TriggerCallBack : Component, IContactListener
{
    public Action<Collider>? triggerCallBack;

    public void OnContact(Contact contact)
    {
        if (contact is { Phase: ContactPhase.Began, IsTrigger: true, IsFlat: false })
            triggerCallBack?.Invoke(contact.Other);
    }
}
