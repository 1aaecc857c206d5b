namespace WobbleGemDrop.RewardSdk.Core.Controls;

/// <summary>One prize of a wheel: a sector of a whole disc, turned to its place, with an icon and a text on its middle line.</summary>
public abstract class Wedge : Component
{
    /// <summary>The narrowest wedge, in degrees, that has room for its icon and text at full size.</summary>
    private const float RoomyAngle = 60;

    public required Image bgImage { get; init; }
    public required SceneObject containerTrans { get; init; }
    public required Image iconImage { get; init; }
    public required Label awardText { get; init; }

    public int index { get; private set; }

    /// <summary>Moves the text, as it stands, to a layer above all wedges, so that no wedge covers its neighbour's.</summary>
    public void RaiseText(SceneObject layer)
    {
        awardText.Owner.SetParent(layer, keepWorldPosition: true);
        awardText.Owner.WorldRotation = containerTrans.WorldRotation;
    }

    /// <summary>Wedge 0 is centred straight up, and the others follow anticlockwise.</summary>
    protected void Place(float angle, int place)
    {
        index = place;
        bgImage.FillAmount = angle / 360;
        Owner.Rotation = (place + 0.5f) * angle;
        containerTrans.Rotation = -angle / 2;
        iconImage.Owner.Scale = awardText.Owner.Scale = new Vector2(Math.Min(1, angle / RoomyAngle));
    }
}
