using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics;
using Game;

namespace Game.Tests.Runners;

/// <summary>
/// A headless game with a small master data, the runner templates drawn by a plain 1 x 1 rig (so widths are exact
/// and the tests do not hang on the shipped pictures), a flat ground whose top is y = 0 and an "Enemies" root with
/// the manager.
/// </summary>
internal sealed class RunnerWorld : IDisposable
{
    public const string MasterJson = """
    {
      "quest_info": { "enemy_max_rate": 120, "enemy_anim_timescale_rate": 0.05, "enemy_stun_duration": 1.5 },
      "enemies": [ { "id": "enemy_jogger", "spd": 2 }, { "id": "enemy_skater", "spd": 4 }, { "id": "enemy_scooter", "spd": 6 } ],
      "stages": [
        { "id": "S_pair", "type": "normal", "enemies": [ { "id": "enemy_jogger", "num": 2, "rate": 150 }, { "id": "enemy_skater", "num": 1, "rate": 100 } ] },
        { "id": "S_gaps", "type": "normal", "enemies": [ { "id": "enemy_skater", "num": 0, "rate": 100 }, { "id": "enemy_jogger", "num": -2, "rate": 100 },
                                                         { "id": "enemy_scooter", "num": 1, "rate": 50 } ] },
        { "id": "S_empty", "type": "space", "enemies": [] },
        { "id": "S_unknown", "type": "normal", "enemies": [ { "id": "enemy_ghost", "num": 1, "rate": 100 }, { "id": "enemy_jogger", "num": 1, "rate": 100 } ] },
        { "id": "S_boss", "type": "boss", "enemies": [ { "id": "enemy_jogger", "num": 3, "rate": 100 } ] }
      ]
    }
    """;

    /// <summary>One picture slot, 1 x 1 world units, standing on the origin; "run" and "damage" tilt it differently.</summary>
    public const string RigJson = """
    {
      "bones": [ { "name": "root" }, { "name": "body", "parent": "root" } ],
      "slots": [ { "name": "body", "bone": "body", "attachment": { "image": "Test/runner", "width": 1, "height": 1, "pivot": [0.5, 0] } } ],
      "animations": {
        "run": { "duration": 1, "bones": { "body": { "translate": [ { "time": 0, "x": 0, "y": 0 } ] } } },
        "damage": { "duration": 0.8, "bones": { "body": { "translate": [ { "time": 0, "x": 0, "y": 0.05 } ] } } }
      }
    }
    """;

    public RunnerWorld(string stageId = "S_pair", int seed = 1, string? masterJson = null, bool shippedRigs = false, float frameTime = 1f / 60f)
    {
        Host = GameRig.Host(seed, frameTime);
        var assets = Host.Runtime.Assets;
        if (!shippedRigs)
        {
            assets.RegisterTexture("Test/runner", Solid(100, 100));
            foreach (var id in EnemyContent.Ids) assets.RegisterText(EnemyContent.RigPath(id), RigJson);
        }
        EnemyContent.Register(Host.Runtime);
        // A kind the master data does not list, to show that it still rides in the field.
        var ghostRig = EnemyContent.RigPath(EnemyContent.Ids[0]);
        assets.RegisterTemplate(EnemyManager.ResourcesPath + "enemy_ghost", () => EnemyContent.Build("enemy_ghost", ghostRig));

        Game = GameManager.Instance;
        Game.MasterData = MasterData.Parse(masterJson ?? MasterJson);
        Game.GameData = new GameData(Game.MasterData);
        Game.GameData.current_stage_data.id = stageId;

        Ground = new SceneObject("Ground") { Layer = Host.Runtime.Settings.NameToLayer("Ground") };
        Ground.Transform.Position = new Vector3(200f, -0.5f, 0f);
        Ground.AddComponent<BoxCollider2D>().Size = new Vector2(500f, 1f);

        Manager = new SceneObject("Enemies").AddComponent<EnemyManager>();
    }

    public HeadlessHost Host { get; }
    public GameManager Game { get; }
    public SceneObject Ground { get; }
    public EnemyManager Manager { get; }

    public IReadOnlyList<Enemy> Runners => Manager.enemyList;

    /// <summary>Creates and places the field, then lets the runners drop onto the ground.</summary>
    public EnemyManager StartField(float settleSeconds = 0f)
    {
        Manager.Initialise();
        if (settleSeconds > 0) Host.RunSeconds(settleSeconds);
        return Manager;
    }

    public static Texture Solid(int w, int h)
    {
        var px = new byte[w * h * 4];
        Array.Fill(px, (byte)255);
        return new Texture("runner", w, h, px);
    }

    public void Dispose() => Host.Dispose();
}
