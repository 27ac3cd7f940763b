using Engine.Assets;
using Engine.Core;

namespace Game;

/// <summary>
/// The field of rival runners of a normal or space stage: creates them from the stage's list, lines them up at the
/// start, keeps the one furthest right drawn on top, and tells the player's rank.
/// </summary>
public sealed class EnemyManager : Component
{
    public const string ResourcesPath = "Enemy/";
    public const int MinOrderInLayer = 50;
    /// <summary>The first runner starts just behind the player's bicycle, so the crew does not hide it.</summary>
    public const float StartX = -1.2f;
    /// <summary>Most of a runner's width apart: each one can be told apart at the start, and seven fit in the view.</summary>
    public const float StartSpacing = 0.8f;

    public List<Enemy> enemyList = new();

    // Scratch for the draw order, kept between frames so the sort allocates nothing.
    private Enemy[] byX = Array.Empty<Enemy>();

    public int EnemyCount { get; private set; }
    public int EnemyMaxRate { get; private set; }

    public void Initialise()
    {
        var gm = GameManager.Instance;
        var stageInfo = gm.GameData.GetCurrentStageInfo();
        if (stageInfo?.type == nameof(StageType.boss))
        {
            SceneObject.SetActive(false);
            return;
        }
        EnemyMaxRate = gm.MasterData.quest_info.enemy_max_rate;
        if (stageInfo != null) CreateEnemies(stageInfo);
        SetEnemiesPosition(StartX, StartSpacing);
    }

    public void CreateEnemies(MasterData.StageInfo stageInfo)
    {
        foreach (var entry in stageInfo.enemies)
            for (int i = 0; i < entry.num; i++)
                enemyList.Add(CreateEnemy(entry.id, entry.rate));

        // Each new runner is the manager's last child, so hierarchy order is creation order.
        enemyList = SceneObject.GetComponentsInChildren<Enemy>();
        EnemyCount = enemyList.Count;
        byX = enemyList.ToArray();
    }

    public Enemy CreateEnemy(string id, float rate)
    {
        var template = Resources.LoadTemplate(ResourcesPath + id);
        var copy = SceneObject.Instantiate(template, Transform);
        var enemy = copy.GetComponent<Enemy>()
            ?? throw new InvalidOperationException($"The template '{ResourcesPath}{id}' has no Enemy on its root.");
        enemy.Initialize(this, id, rate);
        return enemy;
    }

    /// <summary>Lines the runners up from <paramref name="startX"/> leftwards, <paramref name="diffUnit"/> apart, in list order.</summary>
    public void SetEnemiesPosition(float startX, float diffUnit)
    {
        float x = startX;
        foreach (var enemy in enemyList)
        {
            var body = enemy.EnemyBody;
            if (body != null)
            {
                var p = body.Transform.Position;
                body.Transform.Position = new System.Numerics.Vector3(x, p.Y, p.Z);
            }
            x -= diffUnit;
        }
    }

    /// <summary>Sorting order by X: the leftmost runner gets <see cref="MinOrderInLayer"/>, the furthest right the highest.</summary>
    public void UpdateEnemyZ()
    {
        if (byX.Length != enemyList.Count) byX = enemyList.ToArray();
        else for (int i = 0; i < byX.Length; i++) byX[i] = enemyList[i];

        // Insertion sort: stable, so runners at the same X keep their list order.
        for (int i = 1; i < byX.Length; i++)
        {
            var e = byX[i];
            float x = BodyX(e);
            int j = i - 1;
            while (j >= 0 && BodyX(byX[j]) > x)
            {
                byX[j + 1] = byX[j];
                j--;
            }
            byX[j + 1] = e;
        }
        for (int i = 0; i < byX.Length; i++)
        {
            var r = byX[i].EnemyBody?.MeshRenderer;
            if (r != null) r.SortingOrder = MinOrderInLayer + i;
        }
    }

    /// <summary>The player's rank, 1-based: one more than the runners whose front is strictly past the bicycle's front.</summary>
    public int GetRanking(Player player) => GetRanking(player.Bicycle.BicycleBody.WorldFrontX);

    /// <summary>The rank of a front at <paramref name="playerFrontX"/>; a runner level with it does not count.</summary>
    public int GetRanking(float playerFrontX)
    {
        int ahead = 0;
        for (int i = 0; i < enemyList.Count; i++)
        {
            var body = enemyList[i].EnemyBody;
            if (body != null && body.RightEdgeX() > playerFrontX) ahead++;
        }
        return 1 + ahead;
    }

    protected override void OnFrame() => UpdateEnemyZ();

    private static float BodyX(Enemy e) => e.EnemyBody != null ? e.EnemyBody.Transform.Position.X : e.Transform.Position.X;
}
