/*
 * Plays a stage unattended and condenses the outcome into one row of a Markdown table. Ride picks
 * the crew's stats and sends boss stages to Fight and the others to Race. Both play the run to its
 * end or its limit, then read the quest, player and result data before the run is disposed.
 * Nothing here asserts: a lost run comes back as a row with Cleared false and a note saying why.
 */
using System.Numerics;
using Game.Tests.Boss;
using Game.Tests.Core;

namespace Game.Tests.Stages;

/// <summary>
/// Rides one stage from a fresh save and reports how it went: normal and space stages with the built-in rider,
/// boss stages with the boss pilot. The crew is the stage's par crew (<see cref="ParCrew"/>) or the default one.
/// </summary>
internal static class StageBot
{
    public sealed record Row(string Stage, string Crew, bool Cleared, string Rank, string TimeLeft, int Coins, int Hp, int MaxHp, int Jumps, string Note)
    {
        public const string Header = "| Stage | Crew | Cleared | Rank | Time left | Coins | HP left | Jumps | Note |\n|---|---|---|---:|---:|---:|---:|---:|---|";

        /// <summary>
        /// Ten values fill the header's nine columns, as HP and maximum HP share a cell; keep both
        /// in step.
        /// </summary>
        public override string ToString() =>
            $"| {Stage} | {Crew} | {(Cleared ? "yes" : "NO")} | {Rank} | {TimeLeft} | {Coins} | {Hp}/{MaxHp} | {Jumps} | {Note} |";
    }

    public static Row Ride(string stageId, bool par)
    {
        var md = ShippedData.Master;
        var info = md.GetStageInfo(stageId)!;
        // The par crew is looked up even for a default ride, so the stage must have one; the
        // default stats then replace its numbers.
        var crew = ParCrew.For(md, stageId)!.Value;
        if (!par) crew = crew with { Atk = 2, Def = 1, Spd = 3 };
        string crewText = $"{(par ? "par" : "default")} {crew.Atk}/{crew.Def}/{crew.Spd}";
        return info.type == "boss" ? Fight(stageId, crewText, crew) : Race(stageId, crewText, crew, info);
    }

    private static Row Race(string stageId, string crewText, ParCrew.Arrival crew, MasterData.StageInfo info)
    {
        using var run = new StageRun(stageId, setup: d => ParCrew.Apply(d, crew));
        var jumper = run.Rider();
        int frames = run.StepToEnd((int)(info.time / 0.02f));
        var p = run.Body.Transform.Position;
        // HP is looked at only after a game over, to tell a knock-out from a fall; neither clear
        // nor over means the time ran out.
        string note = run.Quest.IsClear ? "" : $"{(run.Quest.IsGameOver ? run.Player.HP <= 0 ? "knocked out" : "fell" : "timed out")} at x {p.X:F1}, y {p.Y:F1}; "
            + string.Join("; ", jumper.Log.TakeLast(3));
        return new Row(stageId, crewText, run.Quest.IsClear, run.Quest.IsClear ? RankText(run.Data) : "-",
            $"{info.time - frames * 0.02f:F1} s", Coins(run.Data, info), run.Player.HP, run.Player.MaxHP, jumper.Jumps, note);
    }

    private static Row Fight(string stageId, string crewText, ParCrew.Arrival crew)
    {
        using var f = new BossFight(stageId, crew.Atk, crew.Def, crew.Spd);
        float seconds = f.Fight(150f);
        var info = f.Data.GetCurrentStageInfo()!;
        // Unlike in Race, the note is filled on a win too, and the time column holds seconds
        // fought.
        string note = $"boss HP {f.Boss.HP} of {f.Boss.MaxHP} after {seconds:F0} s";
        if (!f.Quest.IsClear) note += f.Quest.IsGameOver ? f.Player.HP <= 0 ? ", knocked out" : ", fell off the runway" : ", still fighting";
        return new Row(stageId, crewText, f.Quest.IsClear, f.Quest.IsClear ? RankText(f.Data) : "-", $"{seconds:F0} s fought",
            Coins(f.Data, info), f.Player.HP, f.Player.MaxHP, f.Jumps, note);
    }

    private static string RankText(GameData data) => Game.Result.RankingText(data.QuestStageResultData.Ranking);

    private static int Coins(GameData data, MasterData.StageInfo info)
    {
        // Turns money back into a coin count: with a reward of 1000 and a denominator of 100 a
        // coin is worth 10, so 250 collected is 25 coins. A coin worth less than 1 truncates to
        // zero, which would make the division throw.
        var value = new BigInteger(info.rewards[0].money / ShippedData.Master.quest_info.coin_denominator);
        return value.IsZero ? 0 : (int)(data.QuestStageResultData.GotMoney / value);
    }
}
