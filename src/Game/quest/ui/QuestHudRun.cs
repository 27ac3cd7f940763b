using System.Numerics;
using Engine.Rendering;

namespace Game;

/// <summary>The HUD's view of a running quest scene.</summary>
internal sealed class QuestHudRun : IHudRun
{
    private readonly QuestScene quest;
    private readonly EnemyManager? enemies;

    public QuestHudRun(QuestScene quest)
    {
        this.quest = quest;
        // The runners' manager sits on the quest scene's root "Enemies".
        enemies = QuestScene.FindAdditiveSceneRootComponent<EnemyManager>("Enemies");
    }

    public Vector3 PlayerPosition => quest.Player?.Bicycle.Body.Transform.Position ?? Vector3.Zero;

    // No runners (or no manager): nobody is ahead.
    public int GetRanking() => enemies != null && quest.Player != null ? enemies.GetRanking(quest.Player) : 1;

    public Camera? MainCamera => quest.QuestCamera?.MainCamera;

    public IHudBoss? Boss => quest.BossManager?.Boss;

    public bool HasEnded => quest.IsGameOver || quest.IsClear;
}
