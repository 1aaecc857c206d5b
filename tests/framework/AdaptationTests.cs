/*
 * Checks how IsPad adapts a canvas to the device it runs on. Each test describes a device to a new
 * stage, adds IsPad, runs one step and reads the canvas or its filled root.
 */
namespace WobbleGemDrop.Framework.Tests;

public sealed class AdaptationTests
{
    /// <summary>
    /// The two iOS rows swap screens, so there the model must decide and not the size. The desktop
    /// row has a tablet's pixels and still gets 0.
    /// </summary>
    [Theory]
    [InlineData(DeviceKind.Android, "", 1536, 2048, 264, 1)]
    [InlineData(DeviceKind.Android, "", 1080, 2400, 400, 0)]
    [InlineData(DeviceKind.IPhone, " iPad8,1", 1080, 2400, 400, 1)]
    [InlineData(DeviceKind.IPhone, "iPhone12", 1536, 2048, 264, 0)]
    [InlineData(DeviceKind.Desktop, "", 1536, 2048, 96, 0)]
    public void OnlyATabletMatchesTheHeight(DeviceKind kind, string model, int width, int height, int dotsPerInch, float match)
    {
        var device = new DeviceFacts { Kind = kind, Model = model, DotsPerInch = dotsPerInch };
        using var stage = new TestStage(new TestOptions { Device = device, ScreenSize = new Vector2(width, height) });
        // Starts between the two expected values, so either result proves that IsPad wrote it.
        Canvas canvas = Scene.Create("Screen").Add(new Canvas { Match = 0.5f });
        canvas.Owner.Add<IsPad>();

        stage.Step();

        Assert.Equal(match, canvas.Match);
    }

    [Theory]
    [InlineData(0, 640)]
    [InlineData(44, 580)]
    public void ANotchLowersOnlyTheTopEdge(float notch, float top)
    {
        // A notch of 44 lowers the top by 60, from 640 to 580.
        using var stage = new TestStage(new TestOptions { Device = new DeviceFacts { UnsafeEdges = new Insets(0, notch, 0, 0) } });
        SceneObject screen = Scene.Create("Screen").Add<Canvas>().Owner;
        SceneObject root = screen.Child("Root").Fill();
        screen.Add(new IsPad { isLiuHai = true });

        stage.Step();

        Assert.Equal((top, -640), (root.LocalPosition.Y + root.Bounds.Max.Y, root.LocalPosition.Y + root.Bounds.Min.Y));
    }
}
