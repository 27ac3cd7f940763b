using System.Numerics;
using Engine.Core;
using Engine.Tweens;
using Engine.UI;

namespace Game;

/// <summary>The result's row of three stars: the earned ones pop in one after another, the others stay empty.</summary>
public sealed class ResultStars : Component
{
    /// <summary>Seconds between two stars popping in.</summary>
    public const float StarInterval = 0.22f;
    public const float PopDuration = 0.35f;

    // Set in the layout: the filled star pictures, left to right, each over an empty star.
    public Image?[] filled = new Image?[3];

    /// <summary>How many stars this row shows.</summary>
    public int Shown { get; private set; }

    public void Show(int count)
    {
        Shown = Math.Clamp(count, 0, filled.Length);
        for (int i = 0; i < filled.Length; i++)
        {
            var star = filled[i];
            if (star == null) continue;
            var t = star.Transform;
            Tweening.KillAll(t);
            bool on = i < Shown;
            star.SceneObject.SetActive(on);
            if (!on) continue;
            t.LocalScale = Vector3.Zero;
            t.ScaleTo(Vector3.One, PopDuration).SetEase(Ease.OutBack).SetDelay(0.3f + i * StarInterval);
        }
    }
}
