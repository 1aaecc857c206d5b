namespace WobbleGemDrop.SoundGen.Signal;

/// <summary>A state-variable band-pass, which stays stable while its centre moves.</summary>
internal sealed class BandPass(int rate, double sharpness)
{
    private double bandState;
    private double lowState;

    public double Next(double input, double centre)
    {
        var gain = Math.Tan(Math.PI * centre / rate);
        var band = (bandState + gain * (input - lowState)) / (1 + gain * (gain + 1 / sharpness));
        lowState += 2 * gain * band;
        bandState = 2 * band - bandState;
        return band / sharpness;
    }
}

/// <summary>A gentle low-pass; what it leaves of its input is a high-pass.</summary>
internal sealed class LowPass(int rate, double cutoff)
{
    private readonly double share = 1 - Math.Exp(-Math.Tau * cutoff / rate);
    private double state;

    public double Next(double input) => state += share * (input - state);
}
