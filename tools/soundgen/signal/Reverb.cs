namespace WobbleGemDrop.SoundGen.Signal;

/// <summary>A small, warm room: damped echoes side by side, then all-pass stages that blur them together.</summary>
/// <param name="rate">Samples per second.</param>
/// <param name="decay">Seconds in which the room falls by 60 dB.</param>
internal sealed class Reverb(int rate, double decay)
{
    private const double DampingHertz = 4500;
    private const double RumbleHertz = 250;
    private const double Diffusion = 0.6;

    // No delay is a simple multiple of another, or the room would ring at one pitch.
    private static readonly double[] EchoSeconds = [0.0239, 0.0271, 0.0307, 0.0337, 0.0373, 0.0409, 0.0443, 0.0487];
    private static readonly double[] DiffuserSeconds = [0.0113, 0.0079, 0.0047, 0.0017];

    private readonly LowPass rumble = new(rate, RumbleHertz);
    private readonly Echo[] echoes = [.. EchoSeconds.Select(seconds => new Echo(rate, seconds, decay))];
    private readonly Delay[] diffusers = [.. DiffuserSeconds.Select(seconds => new Delay(rate, seconds))];

    /// <summary>The room's answer alone, without the input.</summary>
    public double Next(double input)
    {
        var thinned = input - rumble.Next(input);
        var output = echoes.Sum(echo => echo.Next(thinned)) / echoes.Length;
        foreach (var diffuser in diffusers)
        {
            var stored = output + Diffusion * diffuser.Oldest;
            output = diffuser.Oldest - Diffusion * stored;
            diffuser.Push(stored);
        }

        return output;
    }

    private sealed class Echo(int rate, double seconds, double decay)
    {
        private readonly Delay delay = new(rate, seconds);
        private readonly LowPass damping = new(rate, DampingHertz);
        private readonly double feedback = Math.Pow(0.001, seconds / decay);

        public double Next(double input)
        {
            var output = damping.Next(delay.Oldest);
            delay.Push(input + output * feedback);
            return output;
        }
    }

    private sealed class Delay(int rate, double seconds)
    {
        private readonly double[] ring = new double[(int)(seconds * rate)];
        private int index;

        public double Oldest => ring[index];

        public void Push(double sample)
        {
            ring[index] = sample;
            index = (index + 1) % ring.Length;
        }
    }
}
