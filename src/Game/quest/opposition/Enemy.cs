using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace Game;

/// <summary>
/// One rival runner: its kind, its speed and whether a cat attack has just touched it. What it does with them is
/// up to the behaviour tree on the same object.
/// </summary>
public sealed class Enemy : Component
{
    /// <summary>Speed factor of this runner: the stage's percentage × 0.01.</summary>
    public float rate;

    public string ID { get; private set; } = "";

    /// <summary>Top speed along X in world units per second.</summary>
    public float SPD { get; private set; }

    /// <summary>The push the ride task applies while the runner is below its top speed.</summary>
    public Vector2 Force { get; private set; }

    public EnemyBody? EnemyBody { get; private set; }

    /// <summary>Set by a cat-attack contact; consumed by the tree's hit check.</summary>
    public bool IsDamaged { get; set; }

    public EnemyManager? EnemyManager { get; private set; }

    public Rigidbody2D? Rigidbody => EnemyBody?.Rigidbody;

    public void Initialize(EnemyManager manager, string id, float intRate)
    {
        SceneObject.SetActive(true);
        EnemyManager = manager;
        ID = id;
        rate = intRate * 0.01f;

        EnemyBody = GetComponent<EnemyBody>() ?? SceneObject.GetComponentInChildren<EnemyBody>(true);
        EnemyBody?.Initialize(this);

        // An unknown kind still rides in the field, standing still, and still counts for the rank.
        foreach (var info in GameManager.Instance.MasterData.enemies)
        {
            if (info.id != id) continue;
            SPD = info.spd * rate;
            Force = new Vector2(SPD, 0f);
            break;
        }
    }
}
