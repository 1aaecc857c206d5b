namespace WobbleGemDrop.RewardSdk.Core.Controls;

/// <summary>Fills images and sound sources from a web address or a resource path.</summary>
public static class LoadUtils
{
    /// <summary>Downloads of pictures under way at once; the others wait their turn, and go when no row wants them any more.</summary>
    public const int MostDownloads = 4;

    /// <summary>A server that holds a few downloads for long does not keep every other picture waiting for as long.</summary>
    public const float SlowDownloadSeconds = 5;

    private static KeptPictures<Sprite> cacheImage => field ??= new(Pictures.HeldBytes);

    /// <summary>The images that wait for each download under way or queued.</summary>
    private static Dictionary<string, List<Image?>> loadingImage => field ??= [];

    private static Queue<Action> queued => field ??= [];

    private static int downloading;

    /// <summary>The packed bytes of the downloaded pictures kept for the next image that asks for one.</summary>
    public static long KeptBytes => cacheImage.Bytes;

    /// <summary>The downloads of pictures that have started and not ended, those that took too long aside.</summary>
    public static int Downloading => downloading;

    /// <summary>
    /// An image keeps its sprite when there is nothing to be had. <paramref name="befor"/> is the folder of a resource.
    /// <paramref name="finish"/> waits for a download only if this call is the one that starts it.
    /// </summary>
    public static void SetImage(string url, Image? image, string befor = "", Action? finish = null)
    {
        // A recycled row must not be given the late picture of the item that it showed before.
        if (image != null)
        {
            foreach (List<Image?> others in loadingImage.Values)
                others.Remove(image);
        }

        if (cacheImage.TryGetValue(url, out Sprite? known))
        {
            image?.Sprite = known;
        }
        else if (!IsAddress(url))
        {
            // Kept under the whole path, so only a caller that gives that path finds it here again.
            string path = $"{befor}/{WithoutExtension(url)}".TrimStart('/');
            if (image != null && Resources.Load<Sprite>(path) is { } sprite)
                image.Sprite = cacheImage.Keep(path, sprite);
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

    /// <summary>
    /// Fetches a picture in its turn, behind at most <see cref="MostDownloads"/> others; <paramref name="wanted"/> is asked when the
    /// turn comes, and a download that is no longer wanted is dropped unanswered. One that takes longer than
    /// <see cref="SlowDownloadSeconds"/> goes on without holding up the next.
    /// </summary>
    public static void Fetch<T>(string url, Func<bool> wanted, Action<T?> done)
        where T : class
    {
        queued.Enqueue(() =>
        {
            if (!wanted())
                return;
            downloading++;
            bool isHoldingTurn = true;
            Routine late = WebUtils.Instance.After(SlowDownloadSeconds, () =>
            {
                GiveUpTurn();
                StartQueued();
            });
            WebUtils.Instance.Load<T>(url, loaded =>
            {
                late.Stop();
                GiveUpTurn();
                try
                {
                    done(loaded);
                }
                finally
                {
                    StartQueued();
                }
            });

            void GiveUpTurn()
            {
                if (isHoldingTurn)
                    downloading--;
                isHoldingTurn = false;
            }
        });
        StartQueued();
    }

    private static void StartQueued()
    {
        while (downloading < MostDownloads && queued.TryDequeue(out Action? start))
            start();
    }

    private static void Download(string url, Image? first, Action? finish)
    {
        List<Image?> waiting = loadingImage[url] = [first];

        // A preload (no image) or a caller that waits is always served; rows scrolled away or closed before the turn came are not.
        bool isKeptForItsOwnSake = first == null || finish != null;
        Fetch<Sprite>(
            url,
            () => isKeptForItsOwnSake || waiting.Exists(image => image == null || image.Exists()) || Dropped(url, waiting),
            sprite =>
            {
                loadingImage.Remove(url);
                if (sprite != null)
                {
                    cacheImage.Keep(url, sprite);
                    foreach (Image? image in waiting)
                    {
                        if (image.Exists())
                            image.Sprite = sprite;
                    }
                }

                finish?.Invoke();
            });
    }

    // A download dropped before it started must not keep later callers waiting for it.
    private static bool Dropped(string url, List<Image?> waiting)
    {
        if (loadingImage.TryGetValue(url, out List<Image?>? listed) && listed == waiting)
            loadingImage.Remove(url);
        return false;
    }

    private static bool IsAddress(string url) => url.StartsWith("http", StringComparison.Ordinal);

    private static string WithoutExtension(string name) => name.Split('.')[0];
}
