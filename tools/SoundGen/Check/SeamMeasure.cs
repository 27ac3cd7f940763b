namespace SoundGen.Check;

/// <summary>
/// How the jump from a loop's last frame back to its first compares with the steps on either side of it.
/// A seamless loop's seam is an ordinary step; a loop cut at the wrong place jumps further than the sound
/// around it. The quieter side sets the bar, so a drum hit right after the seam cannot hide a click.
/// </summary>
internal readonly record struct SeamMeasure(double Step, double LocalStep, double Bend, double LocalBend)
{
    public const int Window = 256;
    // Allowance for the seam being the largest of its neighbours by chance.
    private const double Margin = 1.5;
    // Below a couple of 16-bit steps the seam is inaudible whatever its neighbours do.
    public const double PcmFloor = 2.0 / 32768;
    // Decoded lossy audio carries coding noise of about this size on every sample (-40 dBFS), the seam included;
    // a loop cut in the wrong place jumps by ten times that in these tracks.
    public const double LossyFloor = 0.01;

    public bool Smooth => IsSmooth(PcmFloor);

    public bool IsSmooth(double floor) => Step <= Math.Max(Margin * LocalStep, floor) && Bend <= Math.Max(Margin * LocalBend, floor);

    public static SeamMeasure Of(float[] x)
    {
        int n = x.Length;
        if (n < 2 * Window + 4) return new SeamMeasure(double.PositiveInfinity, 0, double.PositiveInfinity, 0);
        double At(int i) => x[((i % n) + n) % n];
        double StepAt(int i) => Math.Abs(At(i) - At(i - 1));
        double BendAt(int i) => Math.Abs(At(i) - 2 * At(i - 1) + At(i - 2));

        double step = StepAt(0);
        double bend = Math.Max(BendAt(0), BendAt(1));
        double stepBefore = 0, stepAfter = 0, bendBefore = 0, bendAfter = 0;
        for (int i = 1; i <= Window; i++)
        {
            stepBefore = Math.Max(stepBefore, StepAt(-i));
            stepAfter = Math.Max(stepAfter, StepAt(i));
            bendBefore = Math.Max(bendBefore, BendAt(-i));
            bendAfter = Math.Max(bendAfter, BendAt(i + 1));
        }
        return new SeamMeasure(step, Math.Min(stepBefore, stepAfter), bend, Math.Min(bendBefore, bendAfter));
    }
}
