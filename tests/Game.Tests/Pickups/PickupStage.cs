using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Game;

namespace Game.Tests.Pickups;

/// <summary>A bare course: the game booted on a temp folder, a fake quest, and a two-collider rig to ride through things.</summary>
internal sealed class PickupStage : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("fw-pickups-").FullName;

    public HeadlessHost Host { get; }
    public FakeQuest Quest { get; }

    public PickupStage(string stageId = "Stage_1st_01", int seed = 1)
    {
        Host = GameRig.Host(seed);
        GameRig.StartGame(Host, dir);
        GameManager.Instance.GameData.current_stage_data.id = stageId;
        FakeQuest? quest = null;
        Host.Runtime.Scenes.Register("Tests/" + FakeQuest.SceneName, _ => quest = new SceneObject("_Root").AddComponent<FakeQuest>());
        Host.Runtime.Scenes.LoadNow(FakeQuest.SceneName);
        Quest = quest!;
    }

    public MasterData.BicycleInfo CurrentBicycle =>
        GameManager.Instance.MasterData.GetBicycleInfo(GameManager.Instance.GameData.GetCurrentFormation().bicycle_id)!;

    public SceneObject Place(string kind, Vector3 position) =>
        SceneObject.Instantiate(Host.Runtime.Assets.LoadTemplate(PickupContent.TemplateFolder + kind), position, Quaternion.Identity);

    /// <summary>A rig standing at <paramref name="position"/>; the rider can sit a little ahead of the bicycle.</summary>
    public TestRig Rig(Vector2 position, bool bicycle = true, bool rider = true, float riderAhead = 0) =>
        new(position, bicycle, rider, riderAhead);

    /// <summary>Effects played so far, by slot name, oldest first.</summary>
    public List<string> PlayedEffects() =>
        SoundManager.Instance.seMan.audioSourceList.Where(s => s.IsPlaying && s.Clip != null).Select(s => s.Clip!.Name).ToList();

    public void Dispose()
    {
        Host.Dispose();
        Directory.Delete(dir, true);
    }
}
