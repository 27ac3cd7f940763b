using Game;
using Game.Tests.Quest;
using Xunit.Abstractions;

namespace Game.Tests.Runners;

/// <summary>The first stage ridden to its goal line by a scripted rider, against its field of rivals.</summary>
public class RaceTests(ITestOutputHelper output)
{
    /// <summary>What the shipped tree makes of a runner's SPD on flat ground (see the pace tests).</summary>
    private const float PaceFactor = 0.5f + 0.02f / EnemyBody.Mass;

    /// <summary>The first chapter's runners riding at the speeds the master-data notes aim at (spd × rate, in u/s).</summary>
    private static readonly Dictionary<string, float> AimedSpeed = new() { ["enemy_jogger"] = 5f, ["enemy_skater"] = 6f, ["enemy_scooter"] = 7f };

    private static void AimedField(GameData data, MasterData master)
    {
        foreach (var kind in master.enemies)
            if (AimedSpeed.TryGetValue(kind.id, out var speed)) kind.spd = speed / PaceFactor;
        QuestRun.Crew(rider: "rider_js", atk: 2, def: 1, spd: 3)(data, master);
    }

    [Fact]
    public void Waiting_at_the_first_pit_costs_places_and_the_stored_rank_is_the_field_at_the_line()
    {
        var ranks = new Dictionary<float, int>();
        foreach (var wait in new[] { 0f, 8f })
        {
            using var race = new StageRace("Stage_1st_01", AimedField) { Hesitation = wait };
            int atTheLine = 0;
            bool cleared = race.Ride(onClear: () => atTheLine = race.Runners.GetRanking(race.Player));
            Assert.True(cleared, $"waiting {wait} s: the run did not reach the goal");
            int stored = GameManager.Instance.GameData.QuestStageResultData.Ranking;
            Assert.Equal(atTheLine, stored);
            ranks[wait] = stored;
            output.WriteLine($"wait {wait} s: rank {stored} at {race.ClearedAfter:F1} s; runners at " +
                string.Join(" ", race.Runners.enemyList.Select(e => e.EnemyBody!.RightEdgeX().ToString("F0"))));
        }
        Assert.InRange(ranks[0f], 1, 2);
        Assert.InRange(ranks[8f], 4, 8);
    }
}
