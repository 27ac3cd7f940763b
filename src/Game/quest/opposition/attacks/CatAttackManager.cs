using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Shared;

namespace Game;

/// <summary>
/// The cat's attacks in a quest: a pool of copies of the attack template chosen by the formation cat's skill, made at
/// set-up and reused; firing takes the first free attack and adds one only when all are busy.
/// </summary>
public sealed class CatAttackManager : Component
{
    /// <summary>Resource folder of the attack templates; a cat's skill id names its template.</summary>
    public const string ResourcesPath = "CatAttacks/";

    /// <summary>Attacks made at set-up (the pickup bursts use the same number).</summary>
    public static readonly int CatAttackNum = 16;

    private readonly List<CatAttackBase> catAttackList = new();
    private Template? catAttackTemplate;

    /// <summary>Strength factor of the cat's skill: boss damage and runner stun time scale with it.</summary>
    public float CatAttackRate { get; private set; }

    /// <summary>The pool, in the order attacks are offered for firing.</summary>
    public IReadOnlyList<CatAttackBase> CatAttacks => catAttackList;

    /// <summary>The cat's body, which every attack's container follows.</summary>
    public Transform? CatBody { get; private set; }

    /// <summary>Quest set-up: fills the pool for the formation's cat; the attacks follow the cat's body.</summary>
    public void Initialize()
    {
        var quest = (QuestScene)SceneManager.Instance.CurrentScene!;
        Initialize(quest.Player!.Fenwhisk.Body.Transform);
    }

    /// <summary>Fills the pool for the formation's cat, whose attacks follow <paramref name="catBody"/>.</summary>
    public void Initialize(Transform catBody)
    {
        SceneObject.SetActive(true);
        CatBody = catBody;
        var master = GameManager.Instance.MasterData;
        var cat = master.GetCatInfo(GameManager.Instance.GameData.GetCurrentFormation().fenwhisk_id)!;
        catAttackTemplate = Resources.LoadTemplate(ResourcesPath + cat.skill);
        CreateCatAttack();
        CatAttackRate = master.GetSkillCat(cat.skill)!.attack_rate;
    }

    /// <summary>Makes the set-up number of attacks.</summary>
    public void CreateCatAttack()
    {
        for (int i = 0; i < CatAttackNum; i++) AddCatAttack();
    }

    /// <summary>One more attack in the pool, set up and waiting.</summary>
    public CatAttackBase AddCatAttack()
    {
        var attack = SceneObject.Instantiate(catAttackTemplate!).GetComponent<CatAttackBase>()!;
        catAttackList.Add(attack);
        attack.SetManager(this);
        attack.Initialize();
        return attack;
    }

    /// <summary>Fires the first free attack; with all of them busy the pool grows by one.</summary>
    public void Attack(Vector3 worldPosition)
    {
        for (int i = 0; i < catAttackList.Count; i++)
        {
            var attack = catAttackList[i];
            if (attack.IsAttacking) continue;
            attack.Attack(worldPosition);
            return;
        }
        AddCatAttack().Attack(worldPosition);
    }

    /// <summary>A preview copy of a cat's attack for the formation editor: no pool, no container, no tag.</summary>
    public static SceneObject CreateCatAttackForFormation(string neko_id)
    {
        var cat = GameManager.Instance.MasterData.GetCatInfo(neko_id)!;
        var copy = SceneObject.Instantiate(Resources.LoadTemplate(ResourcesPath + cat.skill));
        copy.Name = "CatAttack";
        return copy;
    }
}
