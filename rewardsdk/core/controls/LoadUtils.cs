namespace WobbleGemDrop.RewardSdk.Core.Controls;

/// <summary>Fills images and sound sources from a web address or a resource path.</summary>
public static class LoadUtils
{
    private static Dictionary<string, Sprite> cacheImage => field ??= [];

    /// <summary>The images that wait for each download under way.</summary>
    private static Dictionary<string, List<Image?>> loadingImage => field ??= [];

    /// <summary>
    /// An image keeps its sprite when there is nothing to be had. <paramref name="befor"/> is the folder of a resource.
    /// <paramref name="finish"/> waits for a download only if this call is the one that starts it.
    /// </summary>
    public static void SetImage(string url, Image? image, string befor = "", Action? finish = null)
    {
        // A recycled row must not be given the late picture of the item that it showed before.
        foreach (List<Image?> others in loadingImage.Values)
            others.Remove(image);

        if (cacheImage.TryGetValue(url, out Sprite? known))
        {
            image?.Sprite = known;
        }
        else if (!IsAddress(url))
        {
            // Kept under the whole path, so only a caller that gives that path finds it here again.
            string path = $"{befor}/{WithoutExtension(url)}".TrimStart('/');
            if (image != null && Resources.Load<Sprite>(path) is { } sprite)
                image.Sprite = cacheImage[path] = sprite;
        }
        else if (loadingImage.TryGetValue(url, out List<Image?>? waiting))
        {
            waiting.Add(image);
        }
        else
        {
            Download(url, image, finish);
            return;
        }

        finish?.Invoke();
    }

    /// <summary>Picks the sprite of that name from the resource folder <paramref name="url"/>.</summary>
    public static void SetChildImage(Image image, string url, string name)
    {
        List<Sprite> sprites = Resources.LoadAll<Sprite>(url);
        if (sprites.Count == 0)
            Log.Error("SetChildImage url error:" + url);
        image.Sprite = sprites.FindLast(sprite => sprite.Name == name) ?? image.Sprite;
    }

    public static void SetAudio(string url, SoundSource? audio, string befor = "")
    {
        if (url.Length == 0 || audio == null)
            return;
        if (IsAddress(url))
            WebUtils.Instance.Load<SoundClip>(url, Play);
        else
            Play(Resources.Load<SoundClip>(befor + WithoutExtension(url)));

        void Play(SoundClip? clip)
        {
            audio.Clip = clip;
            audio.Play();
        }
    }

    private static void Download(string url, Image? first, Action? finish)
    {
        List<Image?> waiting = loadingImage[url] = [first];
        WebUtils.Instance.Load<Sprite>(url, sprite =>
        {
            loadingImage.Remove(url);
            if (sprite != null)
            {
                cacheImage[url] = sprite;
                waiting.ForEach(image => image?.Sprite = sprite);
            }

            finish?.Invoke();
        });
    }

    private static bool IsAddress(string url) => url.StartsWith("http", StringComparison.Ordinal);

    private static string WithoutExtension(string name) => name.Split('.')[0];
}
