/*
 * Covers delayed callbacks, colours, currency icons, particle sorting, screen shape and directory
 * removal; each helper stands alone and keeps no state between calls.
 */
namespace WobbleGemDrop.RewardSdk.Core.Requests;

// The small helpers that reward pages share.
public static partial class SDKTool
{
    /// <summary>
    /// As an iterator it does nothing until it is run as a routine, for example by
    /// SDKGaming.instance.Run.
    /// </summary>
    public static IEnumerator<Wait> Invoke(float delayTime, Action? action)
    {
        yield return Wait.Seconds(delayTime);
        action?.Invoke();
    }

    /// <summary>From RRGGBBAA.</summary>
    public static Color HexToColor(string hex) => ColorUtils.HexToColor(hex);

    /// <summary>Shows the built-in icon of a currency or, for one without, the picture at <paramref name="url"/>.</summary>
    public static void SetCurrencyIcon(Image? image, string sysCode, string url)
    {
        if (image == null)
            return;
        // Of several entries with the same code the last wins; if no sprite loads and the url is
        // empty, the image stays as it was.
        CoinCodes? currency = SDKConfig.Instance.currencyConfig.FindLast(each => each.sysCode == sysCode);
        if (Resources.Load<Sprite>(currency?.image) is { } icon)
        {
            image.Sprite = icon;
            image.KeepsAspect = true;
        }
        else if (url.Length > 0)
        {
            LoadUtils.SetImage(url, image);
        }
    }

    /// <summary>A negative order leaves the emitters' own orders alone.</summary>
    public static void SetParticleLayer(SceneObject particalRoot, string sortingLayerName, int sortingOrder)
    {
        foreach (ParticleEmitter emitter in particalRoot.GetAllBelow<ParticleEmitter>())
        {
            emitter.SortingLayer = sortingLayerName;
            if (sortingOrder >= 0)
                emitter.SortingOrder = sortingOrder;
        }
    }

    /// <summary>
    /// Height over width: 1080 by 2340 gives about 2.17, a phone; 1536 by 2048 gives 1.33, not one,
    /// and landscape falls below 1.
    /// </summary>
    public static bool IsPhone() => Device.ScreenSize.Y / Device.ScreenSize.X > 1.5f;

    /// <summary>
    /// False also for a directory that does not exist, as DirectoryNotFoundException is an
    /// IOException; after a failure part of the contents may already be gone.
    /// </summary>
    public static bool DeleteADirectory(string strPath)
    {
        try
        {
            Directory.Delete(strPath, recursive: true);
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return false;
        }
    }
}
