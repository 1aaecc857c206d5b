/*
 * Places two colliders on a stage, steps it and checks whether they touch and which phases a
 * listener hears. Every Ear writes into the one list of its test, in the order in which the
 * contacts arrive, and the tests read that list afterwards.
 */
namespace WobbleGemDrop.Engine.Tests;

public sealed class ContactTests : StageTest
{
    private readonly List<ContactPhase> heard = [];

    [Theory]
    [InlineData(ColliderShape.Box, 0.9f, 0, true, true, true)]
    [InlineData(ColliderShape.Ball, 0.9f, 0, true, true, false)] // Only the corners of their rectangles overlap.
    [InlineData(ColliderShape.Ball, 0.7f, 0, false, false, true)]
    [InlineData(ColliderShape.Box, 0, 2, true, true, true)]
    [InlineData(ColliderShape.Box, 0, 2, false, false, false)]
    [InlineData(ColliderShape.Box, 0, 0, true, false, false)]
    public void ShapeDepthAndFlatnessDecideWhatTouches(
        ColliderShape shape, float away, float depth, bool isFlat, bool isOtherFlat, bool touches)
    {
        Body(shape, isFlat).Add(new Ear(heard));
        // Unit boxes 0.9 apart on both axes still overlap by 0.1. Unit balls there have centres
        // about 1.27 apart, more than their two radii, but at 0.7 it is about 0.99 and they touch.
        Body(shape, isOtherFlat).At(away, away).Depth = depth;

        Pass();

        Assert.Equal(touches, heard.Count > 0);
    }

    [Fact]
    public void AContactBeginsLastsAndEndsWhenTheOtherLeavesOrIsDestroyed()
    {
        Body().Add(new Ear(heard));
        SceneObject visitor = Body();
        void Step() => Stage.Step(Clock.PhysicsStep);

        Step();
        Step();
        visitor.At(5, 0);
        Step();
        Step();
        visitor.At(0, 0);
        Step();
        // Five steps give four phases, because the second step spent apart reports nothing.
        Assert.Equal([ContactPhase.Began, ContactPhase.Lasts, ContactPhase.Ended, ContactPhase.Began], heard);

        visitor.Destroy();
        Pass(0.1f);
        Assert.Equal(ContactPhase.Ended, heard[^1]);
    }

    private static SceneObject Body(ColliderShape shape = ColliderShape.Box, bool isFlat = false) =>
        Scene.Create("Body").Sized(1).Add(new Collider { Shape = shape, IsFlat = isFlat }).Owner;

    private sealed class Ear(List<ContactPhase> heard) : Component, IContactListener
    {
        public void OnContact(Contact contact) => heard.Add(contact.Phase);
    }
}
