namespace WobbleGemDrop.Framework.Diagnostics;

/// <summary>Saves what a camera sees as a PNG in the data folder.</summary>
public sealed class CameraCapture : Component
{
    public enum CaptureSize
    {
        CameraSize,
        ScreenResolution,
        FixedSize,
    }

    public required Camera targetCamera;
    public CaptureSize captureSize;

    /// <summary>Used with <see cref="CaptureSize.FixedSize"/>.</summary>
    public Vector2 pixelSize;

    public string savePath = "StreamingAssets/";
    public string fileName = "cameraCapture.png";

    public static Texture capture(Camera camera) => capture(camera, (int)Device.ScreenSize.X, (int)Device.ScreenSize.Y);

    public static Texture capture(Camera camera, int width, int height) => Pictures.CaptureTexture(camera, width, height);

    /// <summary>Makes the file's folder when it is missing. A write that fails is logged.</summary>
    public static void saveTexture(string path, Texture texture)
    {
        try
        {
            OwnerOnly.CreateFolder(Path.GetDirectoryName(Path.GetFullPath(path))!);
            AtomicFile.Write(path, texture.ToPng());
        }
        catch (Exception exception) when (AtomicFile.IsDiskFailure(exception))
        {
            Log.Error($"The capture could not be written to {path}: {exception.Message}");
        }
    }

    public void saveCapture()
    {
        // A camera always fills the screen, so its own size and the screen's are one.
        Vector2 size = captureSize == CaptureSize.FixedSize ? pixelSize : Device.ScreenSize;
        using Texture picture = capture(targetCamera, (int)size.X, (int)size.Y);
        saveTexture(Path.Join(Device.DataFolder, savePath + fileName), picture);
    }
}
