namespace WobbleGemDrop.RewardSdk.Core.Controls;

/// <summary>A downloaded picture that may be animated. It is blank until the picture has come, and stays so if none does.</summary>
public sealed class WebPicture : Component
{
    private string address = "";

    public required Image banner { get; init; }
    public required GifPlayer banner_gif { get; init; }

    private static KeptPictures<Gif> Animations => field ??= new(gif => gif.PackedBytes);

    /// <summary>The windows that wait for each animation on its way; null stands for a fetch ahead, which no window needs to want.</summary>
    private static Dictionary<string, List<WebPicture?>> Fetching => field ??= [];

    /// <summary>Makes <paramref name="area"/> show the picture, over what it holds already.</summary>
    public static WebPicture AddTo(SceneObject area) => area.Add(new WebPicture
    {
        banner = area.AddImage(null, 0, 0).Named("banner").Fill(),
        banner_gif = area.AddImage(null, 0, 0).Named("banner_gif").Fill().Hidden().Owner.Add<GifPlayer>(),
    });

    /// <summary>Whether the picture asked for has come and is shown, still or played.</summary>
    public bool IsShowing => banner.Sprite != null || (banner_gif.Gif != null && banner_gif.Owner.Active);

    /// <summary>An address that ends in "gif" is played.</summary>
    public void Load(string url)
    {
        address = url;
        bool isAnimated = IsAnimated(url);
        banner.Shown(!isAnimated).Sprite = null;
        banner_gif.Hidden();
        if (!isAnimated)
            LoadUtils.SetImage(url, banner);
        else if (Animations.TryGetValue(url, out Gif? known))
            Play(url, known);
        else
            Fetch(url, this);
    }

    /// <summary>Fetches the picture at that address for a window that will show it soon, and keeps it.</summary>
    public static void Preload(string url)
    {
        if (!IsAnimated(url))
            LoadUtils.SetImage(url, null);
        else if (!Animations.TryGetValue(url, out _))
            Fetch(url, null);
    }

    private static bool IsAnimated(string url) => url.EndsWith("gif", StringComparison.Ordinal);

    // One download an address: a window that asks while the picture is on its way is shown it when it comes. A fetch ahead that
    // joins a window's download keeps it wanted after that window has closed, as the pictures' own downloads do.
    private static void Fetch(string url, WebPicture? first)
    {
        if (Fetching.TryGetValue(url, out List<WebPicture?>? waiting))
        {
            waiting.Add(first);
            return;
        }

        List<WebPicture?> windows = Fetching[url] = [first];
        LoadUtils.Fetch<Gif>(url, () => windows.Exists(window => window == null || window.Wants(url)) || Dropped(url, windows), gif =>
        {
            Dropped(url, windows);
            if (gif == null)
                return;
            Animations.Keep(url, gif);
            foreach (WebPicture? window in windows)
            {
                if (window != null && window.Wants(url))
                    window.Play(url, gif);
            }
        });
    }

    // A download dropped before its turn, or ended, must not keep later windows waiting for it.
    private static bool Dropped(string url, List<WebPicture?> windows)
    {
        if (Fetching.TryGetValue(url, out List<WebPicture?>? listed) && listed == windows)
            Fetching.Remove(url);
        return false;
    }

    private bool Wants(string url) => url == address && Owner.Exists();

    private void Play(string url, Gif? gif)
    {
        if (gif != null && url == address)
            banner_gif.Shown().Gif = gif;
    }
}
