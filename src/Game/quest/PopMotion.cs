using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Tweens;

namespace Game;

/// <summary>
/// The burst of a taken pickup or a broken box: the sprite fades out while the object swells, and the object may be
/// removed at the end. It is made when its owner is set up and stays disabled, costing nothing, until it plays; so a
/// burst in the middle of a race makes no tweens or callbacks.
/// </summary>
public sealed class PopMotion : Component
{
    public const float Duration = 0.048f;
    public const float EndScale = 2.5f;

    private SpriteRenderer? sprite;
    private Vector3 startScale;
    private float startAlpha, elapsed;
    private bool destroyWhenDone;

    /// <summary>Adds a stopped pop to the object (or answers the one it has).</summary>
    public static PopMotion On(SceneObject obj)
    {
        var pop = obj.GetComponent<PopMotion>() ?? obj.AddComponent<PopMotion>();
        if (!pop.IsPlaying) pop.Enabled = false;
        return pop;
    }

    public bool IsPlaying { get; private set; }

    /// <summary>Starts the burst from where the object and sprite stand now; a burst already playing goes on.</summary>
    public void Play(SpriteRenderer? sprite, bool destroyWhenDone)
    {
        if (IsPlaying || IsDestroyed) return;
        this.sprite = sprite;
        this.destroyWhenDone = destroyWhenDone;
        startScale = Transform.LocalScale;
        startAlpha = sprite?.Color.A ?? 1f;
        elapsed = 0;
        IsPlaying = true;
        Enabled = true;
    }

    protected override void OnFrame()
    {
        if (!IsPlaying) return;
        elapsed += Time.DeltaTime;
        float t = Math.Min(1f, elapsed / Duration);
        float e = Easing.Evaluate(Ease.OutQuad, t);
        Transform.LocalScale = Vector3.Lerp(startScale, new Vector3(EndScale), e);
        if (sprite != null && !sprite.IsDestroyed) sprite.Color = sprite.Color.WithAlpha(startAlpha * (1f - e));
        if (t < 1f) return;
        IsPlaying = false;
        Enabled = false;
        if (destroyWhenDone) SceneObject.Destroy(SceneObject);
    }
}
