/*
 * Renders the par-crew walk as one Markdown page: fixed explanatory prose, then one table row per
 * arrival, in the order of the list. Write only builds and returns the text, and Program saves it.
 * Nearly all row values are copied from the arrival; speed, cat mass and box are worked out here
 * from the master data.
 */
using System.Text;
using Game;

namespace StageGen;

/// <summary>Writes docs/progression.md: the par crew on arrival at every stage, as <see cref="ParCrew"/> works it out.</summary>
internal static class ProgressionDoc
{
    public static string Write(MasterData md, List<ParCrew.Arrival> walk)
    {
        var b = new StringBuilder();
        // The blank line before the closing quotes leaves a newline after the table's separator
        // row, so the first stage row starts on its own line.
        b.Append("""
            # Progression: the par crew

            The "par crew" of a stage is what a player has on arriving there who plays every stage once in order,
            finishes each normal stage 3rd (reward slots 0 and 1), picks up 20 coins a course, beats each boss (all
            four slots) and spends all their money on level-ups of the City Cruiser, the cheapest raise first (ties:
            SPD, then ATK, then DEF), never grinding a stage twice. Space stages lead to the story and pay nothing;
            reward boxes are not counted (what they hold is chance), so the crew is never overclocked and stops at
            the City Cruiser's caps (20/18/18). The crew is the default formation: City Cruiser, Sora (SPD +1 in
            the quest) and Kuro.

            `Game.ParCrew` works this out from `assets/MasterData.json` (prices, rewards, caps); this file is its
            output (`dotnet run --project tools/StageGen -- assets --progression docs/progression.md`), and a test
            fails when the two disagree. `fenwhisk --stage ID --crew par` starts a run with the crew of that row;
            the stage bot test rides every stage with it.

            Speed is the bicycle's top speed with Sora's +1 (`spd_velocities`); Box is the crew's cat mass
            2 × ATK × SPD against the stage's `breakable_box` (the crew bursts the boxes when it is at least that).

            | # | Stage | Type | ATK | DEF | SPD | Speed (u/s) | Cat mass / Box | Money on arrival | Clear pays |
            |---:|---|---|---:|---:|---:|---:|---|---:|---:|

            """);
        foreach (var a in walk)
        {
            // A null result here would throw at the breakable_box read below.
            var s = md.GetStageInfo(a.StageId)!;
            // The +1 is Sora's bonus. The index stops at the last velocity, the same lookup
            // Program uses to size boss runways.
            float speed = md.quest_info.spd_velocities[Math.Min(a.Spd + 1, md.quest_info.spd_velocities.Count - 1)];
            // The bonus counts here too, without the clamp: ATK 3 and SPD 4 give 2 * 3 * 5 = 30.
            int mass = 2 * a.Atk * (a.Spd + 1);
            b.Append($"| {a.Unlock} | `{a.StageId}` | {a.Type} | {a.Atk} | {a.Def} | {a.Spd} | {speed:F2} | {mass} / {s.breakable_box:0} | {a.Money:N0} | {a.Earned:N0} |\n");
        }
        return b.ToString();
    }
}
