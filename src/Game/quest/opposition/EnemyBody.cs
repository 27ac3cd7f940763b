using Engine.Animation;
using Engine.Core;
using Engine.Physics;

namespace Game;

/// <summary>
/// The drawn, simulated part of a rival runner: its rigid body, its skeleton and the trigger box that cat attacks
/// touch. Gives the right edge that the ranking compares and the alpha that the stun blink animates.
/// </summary>
public sealed class EnemyBody : Component, ITriggerHandler
{
    public const string LayerName = "Enemy";
    public const string SortingLayerName = "Enemies";
    public const float Mass = 0.3f;

    /// <summary>Further skeletons of the runner (a helmet, a trailing scarf...) that animate with the body; entries may be null.</summary>
    public SkeletonAnimation?[] subskeletalanimation = Array.Empty<SkeletonAnimation?>();

    private MasterData.QuestInfo? questInfo;

    public Enemy? Enemy { get; private set; }
    public Rigidbody2D? Rigidbody { get; private set; }
    public SkeletonRenderer? MeshRenderer { get; private set; }
    public SkeletonAnimation? SkeletonAnimation { get; private set; }
    public bool IsInitialized { get; private set; }

    public void Initialize(Enemy enemy)
    {
        Enemy = enemy;
        // Only the body object: helper children keep the layers the template gave them.
        SceneObject.Layer = Runtime.Current.Settings.NameToLayer(LayerName);
        SceneObject.Tag = "Enemy";

        Rigidbody = GetComponent<Rigidbody2D>();
        if (Rigidbody != null) Rigidbody.Mass = Mass;

        MeshRenderer = GetComponent<SkeletonRenderer>();
        if (MeshRenderer != null) MeshRenderer.SortingLayerName = SortingLayerName;

        SkeletonAnimation = GetComponent<SkeletonAnimation>();
        var box = GetComponent<BoxCollider2D>();
        if (box != null) box.IsTrigger = true;

        questInfo = GameManager.Instance.MasterData.quest_info;
        IsInitialized = true;
    }

    /// <summary>Where the runner's front counts for the ranking: 80 % of the way from its origin to its drawn right side.</summary>
    public float RightEdgeX()
    {
        float width = MeshRenderer != null ? MeshRenderer.Bounds.Size.X : 0f;
        return Transform.Position.X + width * 0.5f * 0.8f;
    }

    /// <summary>Alpha of the main skeleton only; the extra skeletons keep theirs.</summary>
    public void SetAlpha(float alphaRate)
    {
        if (SkeletonAnimation == null) return;
        SkeletonAnimation.Color = SkeletonAnimation.Color.WithAlpha(alphaRate);
    }

    /// <summary>Faster runners pedal faster; one pushed back pedals slower.</summary>
    public void UpdateAnimationSpeed()
    {
        float vx = Rigidbody != null ? Rigidbody.Velocity.X : 0f;
        float scale = vx * (questInfo?.enemy_anim_timescale_rate ?? 0f) + 1.0f;
        if (SkeletonAnimation != null) SkeletonAnimation.TimeScale = scale;
        for (int i = 0; i < subskeletalanimation.Length; i++)
        {
            var s = subskeletalanimation[i];
            if (s != null && !s.IsDestroyed) s.TimeScale = scale;
        }
    }

    protected override void OnFrame()
    {
        if (IsInitialized) UpdateAnimationSpeed();
        if (blink != BlinkPhase.None) AdvanceBlink(Time.DeltaTime);
    }

    // ---- the stun blink ----
    // Driven here rather than by tweens and a routine, so that a stun allocates nothing; it runs to its end even when
    // the stun task is left early.

    private enum BlinkPhase { None, Blinking, Held, FadingBack }

    private BlinkPhase blink;
    private float blinkElapsed, blinkFor, blinkLow, blinkHalf, blinkFade;

    /// <summary>False from <see cref="StartStunBlink"/> until the runner has faded back in.</summary>
    public bool IsStunBlinkDone => blink == BlinkPhase.None;

    /// <summary>
    /// Blinks between full and <paramref name="lowAlpha"/> (<paramref name="halfCycle"/> seconds each way) for
    /// <paramref name="seconds"/>, is held where it stands for one frame, then fades from <paramref name="lowAlpha"/>
    /// back to full over <paramref name="fadeBack"/> seconds.
    /// </summary>
    public void StartStunBlink(float seconds, float lowAlpha, float halfCycle, float fadeBack)
    {
        blinkFor = seconds;
        blinkLow = lowAlpha;
        blinkHalf = halfCycle;
        blinkFade = fadeBack;
        blinkElapsed = 0;
        blink = BlinkPhase.Blinking;
        SetAlpha(1f);
    }

    private void AdvanceBlink(float dt)
    {
        blinkElapsed += dt;
        switch (blink)
        {
            case BlinkPhase.Blinking:
                if (blinkElapsed >= blinkFor)
                {
                    blink = BlinkPhase.Held;
                    return;
                }
                int leg = blinkHalf > 0 ? (int)(blinkElapsed / blinkHalf) : 0;
                float p = blinkHalf > 0 ? blinkElapsed / blinkHalf - leg : 1f;
                if ((leg & 1) == 1) p = 1 - p;
                SetAlpha(1f + (blinkLow - 1f) * Engine.Tweens.Easing.Evaluate(Engine.Tweens.Ease.InOutSine, p));
                return;
            case BlinkPhase.Held:
                blink = BlinkPhase.FadingBack;
                blinkElapsed = 0;
                SetAlpha(blinkLow);
                return;
            case BlinkPhase.FadingBack:
                float t = blinkFade > 0 ? Math.Min(1f, blinkElapsed / blinkFade) : 1f;
                SetAlpha(blinkLow + (1f - blinkLow) * Engine.Tweens.Easing.Evaluate(Engine.Tweens.Ease.OutQuad, t));
                if (t >= 1f) blink = BlinkPhase.None;
                return;
        }
    }

    public void OnTriggerBegin(Collider2D other)
    {
        if (Enemy != null && other.CompareTag("CatAttack")) Enemy.IsDamaged = true;
    }
}
