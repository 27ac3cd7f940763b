using System.Numerics;
using Engine.Core;
using Game;

namespace Game.Tests.Stages;

/// <summary>
/// A headless quest on a real stage scene built from a map (<see cref="QuestHarness"/>), stepped until the stage has
/// set itself up. Frames are one physics step each.
/// </summary>
internal sealed class StageRun : QuestHarness
{
    public BicycleBody Body => Player.Bicycle.BicycleBody;
    public BicycleMover Mover => Player.Bicycle.BicycleMover!;
    public Stage Stage => (Stage)Quest.Stage!;

    /// <param name="mapJson">The map to play as the stage's scene; null plays the stage's shipped map.</param>
    public StageRun(string stageId, string? mapJson = null, Action<GameData>? setup = null)
        : base(stageId, setup == null ? null : (data, _) => setup(data), runtime =>
        {
            if (mapJson == null) return;
            runtime.Assets.RegisterText(TinyMap.File, mapJson);
            runtime.Scenes.Register(StageContent.ScenePath(stageId), _ => StageLoader.Load(runtime.Assets, TinyMap.File));
        }, ready: q => q.Stage is Stage { isInitialized: true }, frameTime: 0.02f)
    {
    }

    /// <summary>Sets the current formation's bicycle, rider and that bicycle's stats.</summary>
    public static Action<GameData> Crew(string bicycle = "bicycle_zitensya1", string rider = "rider_tabby", int atk = 2, int spd = 3) =>
        data =>
        {
            var f = data.GetCurrentFormation();
            f.bicycle_id = bicycle;
            f.rider_id = rider;
            var b = data.GetBicycleFromId(bicycle)!;
            b.current_atk = atk;
            b.current_spd = spd;
        };

    /// <summary>Holds the rig still (physics off) with the bicycle body's origin at a world point.</summary>
    public void Place(float x, float y)
    {
        Player.SetEnablePhysics(false);
        Body.Transform.Position = new Vector3(x, y, 0);
    }
}
