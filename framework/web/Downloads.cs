namespace WobbleGemDrop.Framework.Web;

internal static class Downloads
{
    /// <summary>A sprite, an animation, a texture or a sound clip; null for other bytes or types. Safe from any thread.</summary>
    public static T? Decode<T>(byte[] bytes)
        where T : class
    {
        if (typeof(T) == typeof(SoundClip))
            return SoundClip.Decode(bytes) as T;
        if (typeof(T) == typeof(Sprite))
            return Pictures.Decode(bytes) as T;
        if (typeof(T) == typeof(Gif))
            return Pictures.DecodeGif(bytes) as T;
        // A texture holds all the pixels of the picture, which one shrunk when it was read no longer has.
        if (typeof(T) != typeof(Texture) || Pictures.Decode(bytes) is not { } picture || picture.Size.X * picture.Size.Y > Pictures.MostKeptPixels)
            return null;
        var texture = new Texture((int)picture.Size.X, (int)picture.Size.Y);
        texture.CopyFrom(picture);
        return texture as T;
    }
}
