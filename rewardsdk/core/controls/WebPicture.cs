namespace WobbleGemDrop.RewardSdk.Core.Controls;

/// <summary>A downloaded picture that may be animated. It is blank until the picture has come, and stays so if none does.</summary>
public sealed class WebPicture : Component
{
    private string address = "";

    public required Image banner { get; init; }
    public required GifPlayer banner_gif { get; init; }

    private static KeptPictures<Gif> Animations => field ??= new(gif => gif.PackedBytes);

    /// <summary>Makes <paramref name="area"/> show the picture, over what it holds already.</summary>
    public static WebPicture AddTo(SceneObject area) => area.Add(new WebPicture
    {
        banner = area.AddImage(null, 0, 0).Named("banner").Fill(),
        banner_gif = area.AddImage(null, 0, 0).Named("banner_gif").Fill().Hidden().Owner.Add<GifPlayer>(),
    });

    /// <summary>An address that ends in "gif" is played.</summary>
    public void Load(string url)
    {
        address = url;
        bool isAnimated = url.EndsWith("gif", StringComparison.Ordinal);
        banner.Shown(!isAnimated).Sprite = null;
        banner_gif.Hidden();
        if (!isAnimated)
            LoadUtils.SetImage(url, banner);
        else if (Animations.TryGetValue(url, out Gif? known))
            Play(url, known);
        else
            LoadUtils.Fetch<Gif>(url, () => url == address && Owner.Exists(), gif => Play(url, gif));
    }

    private void Play(string url, Gif? gif)
    {
        if (gif == null)
            return;
        Animations.Keep(url, gif);
        if (url == address)
            banner_gif.Shown().Gif = gif;
    }
}
