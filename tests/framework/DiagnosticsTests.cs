/*
 * Checks the debug console, the frame rate displays and the two ways of saving a picture. The
 * console tests click on its overlay by text and read back what it shows, while the picture tests
 * decode the saved file and look at its pixels. Switches live in the settings store, so they can
 * be followed across a restart of the stage.
 */
using WobbleGemDrop.Engine.Gui;
using WobbleGemDrop.Framework.Diagnostics;

namespace WobbleGemDrop.Framework.Tests;

public sealed class DiagnosticsTests : IDisposable
{
    /// <summary>
    /// An unreadable stored value must not keep the console from starting.
    /// </summary>
    private readonly TestStage stage = new(new TestOptions { Settings = { ["DEBUG"] = "not a number" } });

    private static List<string> Shown => [.. Scene.FindAll<GuiOverlay>().SelectMany(overlay => overlay.Items).Select(item => item.Text)];

    public void Dispose() => stage.Dispose();

    [Fact]
    public void TheConsoleShowsTheChosenKindsKeepsItsLatestLinesAndRemembersItsSwitches()
    {
        Scene.Create("Console").Add<DebugTool>();
        Log.Error("an error");
        Log.Info("a note");
        Click("Debug设置");
        Click("显示Log");
        Assert.Equal((true, false), (Shown.Contains("a note"), Shown.Contains("an error")));

        for (int line = 0; line <= DebugTool.MostLines; line++)
            Log.Info($"line {line}");
        stage.Step();
        Assert.Equal("line 1", Shown.Find(text => text.StartsWith("line")));
        Click("清除log");
        Assert.DoesNotContain("line 1", Shown);

        stage.Restart();
        Assert.Equal("22", SettingsStore.GetString("DEBUG"));
        // A new console after the restart reads the stored switches and has its log turned on
        // again.
        Assert.True(Scene.Create("Console").Add<DebugTool>().GetOperation(DebugTool.OperationType.showLog));
    }

    [Fact]
    public void RegisteredButtonsAndTogglesRunOncePerClick()
    {
        List<object> calls = [];
        // Registered before the console exists. The second "Win" is refused with a log entry, so a
        // click runs the first action only.
        DebugTool.AddButton("Win", () => calls.Add("first"));
        DebugTool.AddButton("Win", () => calls.Add("second"));
        DebugTool.AddToogle("Cheat", isOn => calls.Add(isOn));
        Scene.Create("Console").Add<DebugTool>();

        Array.ForEach(["Debug设置", "Win", "Cheat", "Cheat"], Click);

        Assert.Equal(["first", true, false], calls);
        Assert.True(stage.Logged("已经存在相同名称的按钮:Win"));
    }

    [Fact]
    public void BothFrameRatesAreMeasured()
    {
        Scene.Create("Console").Add<DebugTool>().AddOperation(DebugTool.OperationType.showFPS);
        Scene.Create("Rate").Add<FPSShow>();

        stage.Wait(2);

        // The two displays differ in their leading space and decimals, which tells them apart.
        Assert.Subset(Shown.ToHashSet(), new HashSet<string> { "FPS:45.0", " FPS:45.00" });
    }

    [Fact]
    public void ACameraIsCapturedFromWhereItStandsAndTheScreenIsLeftAsItWas()
    {
        Scene.Create("Marker").Sized(2).At(20, 3).Add(new Shape(new ShapeStyle(Color.Red)));
        Camera camera = Scene.Create("Camera").At(20, 0).Add<Camera>();
        var tool = new CameraCapture { targetCamera = camera, captureSize = CameraCapture.CaptureSize.FixedSize };
        tool.pixelSize = new Vector2(200, 100);

        tool.saveCapture();

        using Texture saved = Read("cameraCapture.png");
        // The marker stands above the camera's centre. Rows count upwards, so row 80 of 100 is red
        // and its mirror, row 20, is not.
        Assert.Equal((200, 100, 255, 0), (saved.Width, saved.Height, saved[100, 80].R, saved[100, 20].R));
        Assert.Equal((null, Canvas.DesignSize), (Camera.Main, Device.ScreenSize));
    }

    [Fact]
    public void SpaceSavesAScreenshotAndAFailedWriteIsLogged()
    {
        Scene.Create("Capture").Add<CaptureScreenUtils>();
        string inTheWay = Path.Combine(stage.DataFolder, "StreamingAssets");
        // A file where the folder should be makes the first write fail. Once it is deleted, the
        // same component must save on the next press.
        File.WriteAllText(inTheWay, "");
        stage.Press(Key.Space);
        Assert.True(stage.Logged("could not be written"));

        File.Delete(inTheWay);
        stage.Press(Key.Space);
        using Texture saved = Read("ScreenShot.png");
        Assert.Equal(Device.ScreenSize, saved.Size);
    }

    /// <summary>
    /// Copies the decoded sprite into a texture, whose pixels can be read one by one. The caller
    /// owns the texture and disposes it.
    /// </summary>
    private Texture Read(string name)
    {
        Sprite picture = Pictures.Decode(File.ReadAllBytes(Path.Combine(stage.DataFolder, "StreamingAssets", name)))!;
        var pixels = new Texture((int)picture.Size.X, (int)picture.Size.Y);
        pixels.CopyFrom(picture);
        return pixels;
    }

    private void Click(string text)
    {
        // A step first lets the overlay draw its present items. Single then fails if the text is
        // missing or appears twice.
        stage.Step();
        stage.TapAt(stage.Find<GuiOverlay>().Items.Single(item => item.Text == text).Area.Center);
    }
}
