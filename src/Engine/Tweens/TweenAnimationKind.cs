namespace Engine.Tweens;

/// <summary>What a <see cref="TweenAnimation"/> changes.</summary>
public enum TweenAnimationKind
{
    /// <summary>World position to <see cref="TweenAnimation.EndValue"/>.</summary>
    Move,
    /// <summary>Local position to <see cref="TweenAnimation.EndValue"/>.</summary>
    LocalMove,
    /// <summary>Local scale to <see cref="TweenAnimation.EndValue"/>.</summary>
    Scale,
    /// <summary>Local rotation about Z to <see cref="TweenAnimation.EndValue"/>.Z degrees.</summary>
    Rotate,
    /// <summary>Alpha of the object's sprite renderer to <see cref="TweenAnimation.EndAlpha"/>.</summary>
    Fade,
    /// <summary>Colour of the object's sprite renderer to <see cref="TweenAnimation.EndColor"/>.</summary>
    Color,
}
