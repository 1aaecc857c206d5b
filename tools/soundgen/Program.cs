/*
 * Renders every clip to a WAV file in the given folder and prints its length, peak and loudness.
 * Anything but one argument without a leading dash ends with code 2 before rendering.
 */
using WobbleGemDrop.SoundGen.Clips;
using WobbleGemDrop.SoundGen.Signal;

if (args is not [var folder] || folder.StartsWith('-'))
{
    Console.Error.WriteLine("usage: dotnet run --project tools/soundgen -- resources/AudioClip");
    return 2;
}

Console.WriteLine($"{"clip",-28}{"seconds",8}{"peak dB",9}{"loudness dB",13}");
foreach (var clip in Clip.All)
{
    var track = clip.Render();
    WavFile.Write(Path.Combine(folder, clip.Name + ".wav"), track);
    Console.WriteLine($"{clip.Name,-28}{track.Seconds,8:F2}{Mastering.Peak(track),9:F1}{Mastering.Loudness(track),13:F1}");
}

return 0;
