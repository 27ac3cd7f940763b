using Engine.Core;
using Engine.Rendering;
using Shared;

namespace Game;

/// <summary>The dead line: a bicycle at or below its height has fallen out of the stage.</summary>
public sealed class GameOverArea : Component
{
    public const string GameOverEvent = "Quest Game Over";

    public bool IsGameOvered { get; private set; }

    /// <summary>The marker's world y.</summary>
    public float DeadLineY => Transform.Position.Y;

    protected override void OnCreate()
    {
        // The marker is an editing aid.
        if (GetComponent<SpriteRenderer>() is SpriteRenderer sr) sr.Enabled = false;
    }

    public void GameOver()
    {
        if (IsGameOvered) return;
        IsGameOvered = true;
        SceneManager.Instance.CurrentScene?.FSM?.SendEvent(GameOverEvent);
    }
}
