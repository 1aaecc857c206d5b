/*
 * Reads a whole manifest resource by its exact name; where there is none, Find returns null and
 * Read throws.
 */
namespace WobbleGemDrop.Server;

/// <summary>The files built into the assembly.</summary>
internal static class Embedded
{
    public static byte[]? Find(string name)
    {
        using var stream = typeof(Embedded).Assembly.GetManifestResourceStream(name);
        if (stream is null)
            return null;

        var bytes = new byte[stream.Length];
        // Fills the array or throws, where a plain Read may stop short.
        stream.ReadExactly(bytes);
        return bytes;
    }

    public static byte[] Read(string name) => Find(name) ?? throw new FileNotFoundException($"{name} is not embedded.");
}
