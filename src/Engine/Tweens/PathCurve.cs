using System.Numerics;

namespace Engine.Tweens;

/// <summary>
/// The geometry of a path: points joined by lines or a Catmull-Rom curve, walked at constant speed by looking up
/// arc length in a table built once.
/// </summary>
internal sealed class PathCurve
{
    private const int SmoothSamples = 24;
    private readonly Vector3[] points;
    private readonly bool closed, smooth;
    private readonly float[] lengthAt;
    private readonly float[] paramAt;

    public PathCurve(IReadOnlyList<Vector3> pts, PathType type, bool closed)
    {
        points = pts.ToArray();
        this.closed = closed && points.Length > 1;
        smooth = type == PathType.CatmullRom;
        int segments = Segments;
        int per = smooth ? SmoothSamples : 1;
        int samples = segments * per + 1;
        lengthAt = new float[samples];
        paramAt = new float[samples];
        var prev = points.Length > 0 ? points[0] : Vector3.Zero;
        for (int i = 1; i < samples; i++)
        {
            float u = (float)i / per;
            var p = PointAt(u);
            paramAt[i] = u;
            lengthAt[i] = lengthAt[i - 1] + Vector3.Distance(prev, p);
            prev = p;
        }
        Length = lengthAt[samples - 1];
    }

    public float Length { get; }

    private int Segments => points.Length < 2 ? 0 : closed ? points.Length : points.Length - 1;

    /// <summary>The point at a fraction 0..1 of the path's length.</summary>
    public Vector3 Evaluate(float progress)
    {
        if (points.Length == 0) return Vector3.Zero;
        if (Length <= 0) return points[0];
        float s = Math.Clamp(progress, 0, 1) * Length;
        int lo = 0, hi = lengthAt.Length - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (lengthAt[mid] <= s) lo = mid; else hi = mid;
        }
        float span = lengthAt[hi] - lengthAt[lo];
        float f = span > 0 ? (s - lengthAt[lo]) / span : 0;
        return PointAt(paramAt[lo] + (paramAt[hi] - paramAt[lo]) * f);
    }

    /// <summary>Direction of travel at a fraction of the length (zero on a path without length).</summary>
    public Vector3 Direction(float progress)
    {
        if (Length <= 0) return Vector3.Zero;
        const float step = 0.001f;
        float a = Math.Clamp(progress - step, 0, 1), b = Math.Clamp(progress + step, 0, 1);
        var d = Evaluate(b) - Evaluate(a);
        return d.LengthSquared() > 0 ? Vector3.Normalize(d) : Vector3.Zero;
    }

    /// <summary>The point at segment parameter u (whole part: segment, fraction: position in it).</summary>
    private Vector3 PointAt(float u)
    {
        int segments = Segments;
        if (segments == 0) return points.Length > 0 ? points[0] : Vector3.Zero;
        int i = Math.Clamp((int)MathF.Floor(u), 0, segments - 1);
        float t = Math.Clamp(u - i, 0, 1);
        var p1 = Point(i);
        var p2 = Point(i + 1);
        if (!smooth) return Vector3.Lerp(p1, p2, t);
        var p0 = Point(i - 1);
        var p3 = Point(i + 2);
        float t2 = t * t, t3 = t2 * t;
        return 0.5f * (2 * p1 + (p2 - p0) * t + (2 * p0 - 5 * p1 + 4 * p2 - p3) * t2 + (3 * p1 - p0 - 3 * p2 + p3) * t3);
    }

    private Vector3 Point(int k)
    {
        int n = points.Length;
        if (closed) return points[((k % n) + n) % n];
        // Open ends continue straight, so the curve leaves the first point towards the second.
        if (k < 0) return 2 * points[0] - points[1];
        if (k >= n) return 2 * points[n - 1] - points[n - 2];
        return points[k];
    }
}
