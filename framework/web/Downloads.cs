namespace WobbleGemDrop.Framework.Web;

internal static class Downloads
{
    /// <summary>The bytes as a sprite, an animation, a texture or a sound clip; null when they are not one, and for any other type.</summary>
    public static T? Decode<T>(byte[] bytes)
        where T : class
    {
        if (typeof(T) == typeof(SoundClip))
            return SoundClip.Decode(bytes) as T;
        if (typeof(T) == typeof(Sprite))
            return Pictures.Decode(bytes) as T;
        if (typeof(T) == typeof(Gif))
            return Pictures.DecodeGif(bytes) as T;
        if (typeof(T) != typeof(Texture) || Pictures.Decode(bytes) is not { } picture)
            return null;
        var texture = new Texture((int)picture.Size.X, (int)picture.Size.Y);
        texture.CopyFrom(picture);
        return texture as T;
    }
}
