namespace WobbleGemDrop.Game.Effects;

/// <summary>Gives every active emitter of an effect the same scale, however they are nested.</summary>
public sealed class ParticleSystemSize : Component
{
    public required SceneObject boomGo;
    public float psScaleFloat = 0.1f;

    protected override void OnStart()
    {
        foreach (ParticleEmitter emitter in boomGo.GetAllBelow<ParticleEmitter>().Where(each => each.Owner.IsActiveInScene))
            emitter.Scaled(psScaleFloat).IgnoresParentScale = true;
    }
}
