using Engine.Core;
using Game;

namespace Game.Tests.Quest;

/// <summary>
/// A headless quest on the practice course (<see cref="QuestHarness"/> with the course in place of the stage's map).
/// The course's "_Root" counts the box checks.
/// </summary>
internal sealed class QuestRun : QuestHarness
{
    public BicycleMover Mover => Player.Bicycle.BicycleMover!;
    public CountingStage Stage => (CountingStage)Quest.Stage!;

    /// <param name="setup">Changes the save and the master data before the quest screen opens.</param>
    /// <param name="frameTime">0.02 makes every frame exactly one physics step.</param>
    public QuestRun(string stageId = "Stage_1st_01", Action<GameData, MasterData>? setup = null, int sections = 3,
        bool start = true, float frameTime = 1f / 60f)
        : base(stageId, setup, OnPracticeCourse(stageId, sections), start: start, frameTime: frameTime)
    {
    }

    /// <summary>Sets the formation's bicycle, rider and cat, and that bicycle's stats.</summary>
    public static Action<GameData, MasterData> Crew(string bicycle = "bicycle_zitensya1", string rider = "rider_tabby",
        string cat = "cat_kuroneko", int atk = 2, int def = 1, int spd = 3) => (data, _) =>
    {
        var f = data.GetCurrentFormation();
        f.bicycle_id = bicycle;
        f.rider_id = rider;
        f.fenwhisk_id = cat;
        var b = data.GetBicycleFromId(bicycle)!;
        b.current_atk = atk;
        b.current_def = def;
        b.current_spd = spd;
    };

    /// <summary>A speed table long enough for any SPD a test uses.</summary>
    public static void LongSpeedTable(MasterData master, int entries)
    {
        var v = master.quest_info.spd_velocities;
        while (v.Count < entries) v.Add(v[^1] + 0.45f);
    }

    /// <summary>Steps until the bicycle stands on the ground with no jump under way.</summary>
    public void Land() => Assert.True(Host.StepUntil(() => !Mover.isJumping && Mover.IsGrounded(), 200));
}
