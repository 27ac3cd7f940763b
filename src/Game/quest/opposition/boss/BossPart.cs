using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Tweens;

namespace Game;

/// <summary>
/// A piece of a boss. At set-up it is equipped to take cat attacks (<see cref="CatAttackTarget"/>) and to hurt the
/// player's bicycle (<see cref="PlayerDamager"/>), each unless the template says otherwise.
/// </summary>
public sealed class BossPart : Component
{
    public bool IsCatAttackTarget { get; set; } = true;
    public bool IsPlayerDamager { get; set; } = true;

    /// <summary>The local position at set-up.</summary>
    public Vector3 BasePosition { get; private set; }

    public SpriteRenderer? SpriteRenderer { get; private set; }

    /// <summary>The path tweens on the part's object, for bosses that move a part along a path.</summary>
    public List<PathTween> pathList { get; private set; } = new();

    public Boss? boss { get; private set; }
    public CatAttackTarget? CatAttackTarget { get; private set; }
    public PlayerDamager? PlayerDamager { get; private set; }

    public void Initialize(Boss boss)
    {
        this.boss = boss;
        // A copy of a part that was set up already (a boss's shot) carries the components: set those up again
        // instead of adding a second pair, which would count every touch twice.
        if (IsCatAttackTarget)
        {
            CatAttackTarget = GetComponent<CatAttackTarget>() ?? AddComponent<CatAttackTarget>();
            CatAttackTarget.Initialize();
        }
        if (IsPlayerDamager)
        {
            PlayerDamager = GetComponent<PlayerDamager>() ?? AddComponent<PlayerDamager>();
            PlayerDamager.Initialize(boss);
        }
        BasePosition = Transform.LocalPosition;
        SpriteRenderer = GetComponent<SpriteRenderer>();
        pathList = SceneObject.GetComponents<PathTween>();
    }
}
