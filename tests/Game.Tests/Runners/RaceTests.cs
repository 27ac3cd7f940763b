using Game;
using Game.Tests.Quest;
using Xunit.Abstractions;

namespace Game.Tests.Runners;

/// <summary>The first stage ridden to its goal line by the built-in rider, against its field of rivals.</summary>
public class RaceTests(ITestOutputHelper output)
{
    /// <summary>What the shipped tree makes of a runner's SPD on flat ground (see the pace tests).</summary>
    private const float PaceFactor = 0.5f + 0.02f / EnemyBody.Mass;

    /// <summary>The first chapter's runners riding at the speeds the master-data notes aim at (spd × rate, in u/s).</summary>
    private static readonly Dictionary<string, float> AimedSpeed = new() { ["enemy_jogger"] = 5f, ["enemy_skater"] = 6f, ["enemy_scooter"] = 7f };

    private static Action<GameData, MasterData> AimedField(int crewSpd) => (data, master) =>
    {
        foreach (var kind in master.enemies)
            if (AimedSpeed.TryGetValue(kind.id, out var speed)) kind.spd = speed / PaceFactor;
        QuestRun.Crew(rider: "rider_js", atk: 2, def: 1, spd: crewSpd)(data, master);
    };

    [Fact]
    public void A_slower_crew_loses_ground_to_the_field_and_the_stored_rank_is_the_field_at_the_line()
    {
        // Pits swallow a crew that does not jump, so the way to ride badly here is a slower bicycle.
        var ranks = new Dictionary<int, int>();
        var lead = new Dictionary<int, float>();
        foreach (var spd in new[] { 3, 0 })
        {
            using var race = new StageRace("Stage_1st_01", AimedField(spd));
            int atTheLine = 0;
            bool cleared = race.Ride(onClear: () =>
            {
                atTheLine = race.Runners.GetRanking(race.Player);
                lead[spd] = race.Player.Bicycle.BicycleBody.WorldFrontX - race.Runners.enemyList.Max(e => e.EnemyBody!.RightEdgeX());
            });
            Assert.True(cleared, $"SPD {spd}: the run did not reach the goal");
            int stored = GameManager.Instance.GameData.QuestStageResultData.Ranking;
            Assert.Equal(atTheLine, stored);
            ranks[spd] = stored;
            output.WriteLine($"SPD {spd}: rank {stored} at {race.ClearedAfter:F1} s; runners at " +
                string.Join(" ", race.Runners.enemyList.Select(e => e.EnemyBody!.RightEdgeX().ToString("F0"))));
        }
        Assert.InRange(ranks[3], 1, 2);
        // Whether the slower crew drops a place comes down to the fastest runner a fraction of a unit from the line
        // (the built-in rider rides it well enough to tie); that the field closes in on it must not.
        Assert.True(ranks[0] >= ranks[3], $"SPD 0 finished {ranks[0]}, SPD 3 {ranks[3]}");
        Assert.True(lead[3] - lead[0] > 10, $"lead on the field at the line: SPD 3 {lead[3]:F1}, SPD 0 {lead[0]:F1} units");
    }
}
