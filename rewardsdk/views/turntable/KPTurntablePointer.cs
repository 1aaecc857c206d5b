namespace WobbleGemDrop.RewardSdk.Views.Turntable;

/// <summary>The flap at the top of the turntable, which every passing peg flicks aside.</summary>
public sealed class KPTurntablePointer : Component, IContactListener
{
    public const string PegName = "ball";

    public required ParticleEmitter pointerParticle { get; init; }

    public void OnContact(Contact contact)
    {
        if (contact is not { Phase: ContactPhase.Began, Other.Owner.Name: PegName })
            return;
        pointerParticle.Play();
        this.KillTweens();
        this.TweenSequence()
            .Then(this.TweenRotation(20, 0.2f).Eased(Ease.OutQuart))
            .Then(this.TweenRotation(0, 0.2f));
        AudioManager.Play(SoundName.GameWheel);
    }
}
