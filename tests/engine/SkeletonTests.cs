/*
 * Poses a two-bone rig by time alone and checks where the child bone lands in the world, midway
 * and after the last repeat.
 */
using WobbleGemDrop.Engine.Skeletons;

namespace WobbleGemDrop.Engine.Tests;

public sealed class SkeletonTests : StageTest
{
    [Fact]
    public void ABoneCarriesItsChildrenAndStopsAfterItsRepeats()
    {
        Rig rig = Json.Read<Rig>("""
            { "bones": [{ "name": "arm", "x": 1 }, { "name": "hand", "parent": "arm", "x": 2 }],
              "animations": [{ "name": "wave", "length": 1, "repeats": 2,
                "tracks": [{ "bone": "arm", "keys": [{ "time": 0 }, { "time": 1, "rotation": 180 }] }] }] }
            """);
        Skeleton figure = Scene.Create("Figure").Add(new Skeleton(rig) { TimeScale = 0.5f });
        SceneObject hand = figure.Owner.Find("arm/hand")!;

        // At half speed, 3 s reach 1.5: the second repeat, turned 90 degrees, hand at (1, 0) + (0,
        // 2).
        figure.Play("wave");
        Pass(3);
        AssertNear(new Vector2(1, 2), hand.WorldPosition);

        Pass(2);
        AssertNear(new Vector2(-1, 0), hand.WorldPosition);
        Assert.False(figure.IsPlaying);
    }
}
