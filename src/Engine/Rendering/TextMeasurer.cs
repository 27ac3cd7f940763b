using System.Numerics;

namespace Engine.Rendering;

/// <summary>Measures a line (or block) of characters at a font pixel size, in pixels; see <see cref="TextMetrics"/>.</summary>
public delegate Vector2 TextMeasurer(ReadOnlySpan<char> text, float fontSize);
