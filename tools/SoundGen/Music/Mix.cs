using SoundGen.Dsp;

namespace SoundGen.Music;

/// <summary>The dry bus and the two effect sends that instruments and drums write into.</summary>
internal sealed class Mix
{
    public Mix(int length, bool loop, int sampleRate)
    {
        SampleRate = sampleRate;
        Dry = new StereoBuffer(length, loop);
        EchoSend = new StereoBuffer(length, loop);
        ReverbSend = new StereoBuffer(length, loop);
    }

    public int SampleRate { get; }
    public int Length => Dry.Length;
    public StereoBuffer Dry { get; }
    public StereoBuffer EchoSend { get; }
    public StereoBuffer ReverbSend { get; }

    public void Add(long index, double left, double right, double echo, double reverb)
    {
        Dry.Add(index, left, right);
        if (echo > 0) EchoSend.Add(index, left * echo, right * echo);
        if (reverb > 0) ReverbSend.Add(index, left * reverb, right * reverb);
    }

    /// <summary>Left and right gains of a constant-power pan position in [-1, 1].</summary>
    public static (double Left, double Right) PanGains(double pan)
    {
        double a = (Math.Clamp(pan, -1, 1) + 1) * Math.PI / 4;
        return (Math.Cos(a), Math.Sin(a));
    }

    /// <summary>Applies the echo and reverb sends and returns the summed stereo signal.</summary>
    public StereoBuffer Render(IStereoEffect? echo, double echoLevel, IStereoEffect? reverb, double reverbLevel)
    {
        var outBuf = new StereoBuffer(Length, Dry.Loop);
        outBuf.Mix(Dry, 1);
        if (echo != null && echoLevel > 0) outBuf.Mix(EchoSend.Through(echo), echoLevel);
        if (reverb != null && reverbLevel > 0) outBuf.Mix(ReverbSend.Through(reverb), reverbLevel);
        return outBuf;
    }
}
