using Game;
using Xunit.Abstractions;

namespace Game.Tests.Runners;

/// <summary>How fast the shipped tree actually rides a runner on flat ground.</summary>
public class RacePaceTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void Pace_is_half_the_top_speed_plus_one_push_whatever_the_frame_rate(int fps)
    {
        using var w = new RunnerWorld("S_gaps", frameTime: 1f / fps);   // one scooter, SPD 6 × 50 % = 3
        w.StartField(settleSeconds: 1f);
        var body = w.Runners[0].EnemyBody!;
        float spd = w.Runners[0].SPD;
        float x0 = body.Transform.Position.X;
        w.Host.RunSeconds(4f);
        float pace = (body.Transform.Position.X - x0) / 4f;
        output.WriteLine($"{fps} fps: SPD {spd}, pace {pace:F3} u/s = {pace / spd:F3} × SPD");
        // Each restart of the ride drops it to SPD / 2 and gives one push of SPD / 0.3 for one 0.02 s step; on its
        // frictionless foot it coasts on at that speed until the next restart.
        float expected = spd * (0.5f + 0.02f / EnemyBody.Mass);
        Assert.InRange(pace, expected * 0.98f, expected * 1.02f);
    }
}
