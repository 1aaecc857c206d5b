namespace WobbleGemDrop.Framework.Diagnostics;

/// <summary>Saves a screenshot in the data folder whenever Space is pressed.</summary>
public sealed class CaptureScreenUtils : Component
{
    private const string FileName = "StreamingAssets/ScreenShot.png";

    public void CapruerScreen() => CaptureScreen(new Rect(Vector2.Zero, Device.ScreenSize)).Dispose();

    /// <summary>Saves one rectangle of the screen and answers its pixels.</summary>
    public Texture CaptureScreen(Rect rect)
    {
        Texture picture = Pictures.CaptureTexture(rect);
        CameraCapture.saveTexture(Path.Join(Device.DataFolder, FileName), picture);
        return picture;
    }

    protected override void OnUpdate()
    {
        if (Keyboard.WasPressed(Key.Space))
            CapruerScreen();
    }
}
