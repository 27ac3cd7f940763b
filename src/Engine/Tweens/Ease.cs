namespace Engine.Tweens;

/// <summary>Shape of a tween's progress over time. The default of every tween is <see cref="OutQuad"/>.</summary>
public enum Ease
{
    /// <summary>Constant speed.</summary>
    Linear,
    /// <summary>Starts slowly, gently (quarter sine).</summary>
    InSine,
    /// <summary>Ends slowly, gently (quarter sine).</summary>
    OutSine,
    /// <summary>Slow at both ends, gently (half cosine).</summary>
    InOutSine,
    /// <summary>Starts slowly (t²).</summary>
    InQuad,
    /// <summary>Ends slowly (t²); the default.</summary>
    OutQuad,
    /// <summary>Slow at both ends (t²).</summary>
    InOutQuad,
    /// <summary>Starts slowly, more sharply (t³).</summary>
    InCubic,
    /// <summary>Ends slowly, more sharply (t³).</summary>
    OutCubic,
    /// <summary>Slow at both ends (t³).</summary>
    InOutCubic,
    /// <summary>Starts slowly, sharper still (t⁴).</summary>
    InQuart,
    /// <summary>Ends slowly, sharper still (t⁴).</summary>
    OutQuart,
    /// <summary>Slow at both ends (t⁴).</summary>
    InOutQuart,
    /// <summary>Starts very slowly (t⁵).</summary>
    InQuint,
    /// <summary>Ends very slowly (t⁵).</summary>
    OutQuint,
    /// <summary>Slow at both ends (t⁵).</summary>
    InOutQuint,
    /// <summary>Barely moves, then shoots to the end (powers of 2).</summary>
    InExpo,
    /// <summary>Shoots off, then creeps to the end (powers of 2).</summary>
    OutExpo,
    /// <summary>Creeps at both ends, fast in the middle.</summary>
    InOutExpo,
    /// <summary>Starts slowly, steep at the end (quarter circle).</summary>
    InCirc,
    /// <summary>Steep at the start, ends slowly (quarter circle).</summary>
    OutCirc,
    /// <summary>Slow at both ends (two quarter circles).</summary>
    InOutCirc,
    /// <summary>Pulls back below the start (about 10%) before going.</summary>
    InBack,
    /// <summary>Overshoots the end (about 10%) and settles back.</summary>
    OutBack,
    /// <summary>Pulls back at the start and overshoots at the end.</summary>
    InOutBack,
    /// <summary>Wobbles with growing swings, then snaps to the end (goes below 0).</summary>
    InElastic,
    /// <summary>Snaps past the end and wobbles in with shrinking swings (goes above 1).</summary>
    OutElastic,
    /// <summary>Wobbles out of the start and into the end.</summary>
    InOutElastic,
    /// <summary>Bounces off the start with growing hops.</summary>
    InBounce,
    /// <summary>Lands at the end and bounces with shrinking hops, like a dropped ball.</summary>
    OutBounce,
    /// <summary>Bounces off the start, then onto the end.</summary>
    InOutBounce,
}
