using Engine.Core;
using Engine.Rendering;
using Shared;

namespace Game;

/// <summary>The goal line: a bicycle at or past its x has finished the course.</summary>
public sealed class GoalArea : Component
{
    public const string GameClearEvent = "Quest Game Clear";

    public bool IsGoaled { get; private set; }

    /// <summary>The marker's world x.</summary>
    public float GoalLineX => Transform.Position.X;

    protected override void OnCreate()
    {
        // The marker is an editing aid; the stage shows its own goal gate.
        if (GetComponent<SpriteRenderer>() is SpriteRenderer sr) sr.Enabled = false;
    }

    public void GameClear()
    {
        if (IsGoaled) return;
        var sound = SoundManager.Instance;
        sound.PlaySE(sound.seRef.se22);
        IsGoaled = true;
        SceneManager.Instance.CurrentScene?.FSM?.SendEvent(GameClearEvent);
    }
}
