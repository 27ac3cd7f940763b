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
    public const float DefaultDuration = 0.048f;
    public const float DefaultEndScale = 2.5f;

    private SpriteRenderer? sprite;
    private Vector3 startScale, endScale;
    private float startAlpha, duration, elapsed;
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
    public void Play(SpriteRenderer? sprite, bool destroyWhenDone, float endScale = DefaultEndScale, float duration = DefaultDuration)
    {
        if (IsPlaying || IsDestroyed) return;
        this.sprite = sprite;
        this.destroyWhenDone = destroyWhenDone;
        startScale = Transform.LocalScale;
        this.endScale = new Vector3(endScale);
        startAlpha = sprite?.Color.A ?? 1f;
        this.duration = duration;
        elapsed = 0;
        IsPlaying = true;
        Enabled = true;
        // A zero-length burst ends at once, as a tween of no length would.
        if (duration <= 0) Advance(0);
    }

    protected override void OnFrame() => Advance(Time.DeltaTime);

    private void Advance(float dt)
    {
        if (!IsPlaying) return;
        elapsed += dt;
        float t = duration > 0 ? Math.Min(1f, elapsed / duration) : 1f;
        float e = Easing.Evaluate(Ease.OutQuad, t);
        Transform.LocalScale = Vector3.Lerp(startScale, endScale, e);
        if (sprite != null && !sprite.IsDestroyed) sprite.Color = sprite.Color.WithAlpha(startAlpha + (0f - startAlpha) * e);
        if (t < 1f) return;
        IsPlaying = false;
        Enabled = false;
        if (destroyWhenDone) SceneObject.Destroy(SceneObject);
    }
}
