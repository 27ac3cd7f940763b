using System.Collections;
using Engine.Assets;
using Engine.Constraints;
using Engine.Core;
using Shared;

namespace Game;

/// <summary>
/// The boss of a boss stage: creates it from the master data under the stage's boss id and hangs it on an object that
/// follows the player's bicycle in X, so the boss keeps pace on the right of the screen while the course scrolls.
/// In any other stage it switches itself off.
/// </summary>
public sealed class BossManager : Component
{
    /// <summary>Resource folder of the boss templates; the boss id names the template.</summary>
    public const string ResourcesPath = "Boss/";

    /// <summary>Carries the position constraint; becomes the boss's parent (set in the layout).</summary>
    public SceneObject? Constraint;

    /// <summary>The anchor grid the bosses move to (set in the layout).</summary>
    public BossMoveToPoints? BossMoveToPoints;

    /// <summary>Effect sources a boss fight keeps busy at its busiest (18 measured in the shipped fights), with room to spare.</summary>
    public const int FightEffectSources = 24;

    /// <summary>The boss, once created.</summary>
    public Boss? Boss { get; private set; }

    /// <summary>The quest scene, once set up.</summary>
    public IBossQuest? Quest { get; private set; }

    /// <summary>Once per quest, while the quest scene wires the run (after the rival runners).</summary>
    public void Initialise()
    {
        var stageInfo = GameManager.Instance.GameData.GetCurrentStageInfo();
        if (stageInfo == null || stageInfo.type != nameof(StageType.boss))
        {
            SceneObject.SetActive(false);
            return;
        }
        Quest = SceneManager.Instance.CurrentScene as IBossQuest;
        CreateBoss(stageInfo);
        // Hits on the boss's parts, coins and the boss's own effects keep more than the usual pool sounding at once.
        SoundManager.Instance?.seMan?.MakeRoom(FightEffectSources);
        SetupConstraint();
        // From here on the boss's local positions ride along with the bicycle.
        Boss!.Transform.SetParent(Constraint!.Transform, true);
    }

    public void CreateBoss(MasterData.StageInfo stageInfo)
    {
        var bossInfo = GameManager.Instance.MasterData.GetBossInfo(stageInfo.boss_id)!;
        var copy = SceneObject.Instantiate(Resources.LoadTemplate(ResourcesPath + bossInfo.id), Transform);
        Boss = copy.GetComponent<Boss>()
            ?? throw new InvalidOperationException($"The template '{ResourcesPath}{bossInfo.id}' has no Boss on its root.");
        Boss.Initialize(bossInfo);
    }

    /// <summary>The constraint object follows the player's bicycle body in X only.</summary>
    public void SetupConstraint() => SetupConstraint(Quest?.Player?.Bicycle.Body.Transform);

    /// <summary>The constraint object follows <paramref name="source"/> in X only.</summary>
    public void SetupConstraint(Transform? source)
    {
        var constraint = Constraint!.GetComponent<PositionConstraint>()!;
        constraint.IsActive = true;
        constraint.TranslationAxis = ConstraintAxes.X;
        constraint.AddSource(new ConstraintSource(source, 1f));
    }

    /// <summary>A hit the quest scene has worked out.</summary>
    public void Damage(int damage) => Boss?.Damage(damage);

    /// <summary>Looks once a frame, the first time at once; ends in the frame after it finds the death fade over.</summary>
    public IEnumerator WaitForEndDeadAnim()
    {
        while (true)
        {
            bool ended = Boss == null || Boss.IsEndDeadAnim;
            yield return null;
            if (ended) yield break;
        }
    }
}
