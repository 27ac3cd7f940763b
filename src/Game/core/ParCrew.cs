using System.Numerics;

namespace Game;

/// <summary>
/// The crew a player has on arriving at each stage (the "par crew") when they play every playable stage once in
/// order, finish normal stages third, pick up <see cref="Coins"/> coins a course and spend all their money on the
/// default bicycle's level-ups, cheapest raise first. Reward boxes are never counted (what they hold is chance), so
/// the bicycle is never overclocked. The stage bot rides each stage with it, "--crew par" starts a run with it, and
/// the progression notes are written from it.
/// </summary>
public static class ParCrew
{
    public const int NormalRank = 3;
    public const int Coins = 20;
    public const string Bicycle = "bicycle_zitensya1";
    public const string Rider = "rider_js";
    public const string Cat = "cat_kuroneko";

    /// <summary>
    /// Set by the command line's "--crew par": each quest starts by putting the stage's par crew into the save in
    /// memory (formation and bicycle stats), so it is saved with the run; use it with a data folder of its own.
    /// </summary>
    public static bool Requested { get => requested; set => requested = value; }

    // Per thread, like the game's singletons: each game runs on its own main thread.
    [ThreadStatic] private static bool requested;

    /// <summary>The crew's bicycle stats and money on arriving at a stage, and what that stage pays it.</summary>
    public readonly record struct Arrival(string StageId, int Unlock, string Type, int Atk, int Def, int Spd, BigInteger Money, BigInteger Earned);

    /// <summary>Every playable stage in play order, with the par crew on arrival.</summary>
    public static List<Arrival> Walk(MasterData md)
    {
        var bike = md.GetBicycleInfo(Bicycle)!;
        var table = md.GetBicyclePriceTable(bike.price_table)!.table;
        int atk = bike.min_atk, def = bike.min_def, spd = bike.min_spd;
        BigInteger money = BigInteger.Zero;
        var walk = new List<Arrival>();
        foreach (var s in md.stages.Where(s => s.type is "normal" or "boss" or "space").OrderBy(s => s.unlock))
        {
            var earned = Pay(md, s);
            walk.Add(new Arrival(s.id, s.unlock, s.type, atk, def, spd, money, earned));
            money += earned;
            // Raise whichever stat is cheapest to raise now; on a tie SPD, then ATK, then DEF.
            while (true)
            {
                int? Cost(int v, int max) => v < max && v < table.Count ? table[v].price : null;
                var options = new (char Stat, int? Cost)[] { ('s', Cost(spd, bike.max_spd)), ('a', Cost(atk, bike.max_atk)), ('d', Cost(def, bike.max_def)) }
                    .Where(o => o.Cost is int c && c <= money).OrderBy(o => o.Cost).ToList();
                if (options.Count == 0) break;
                var (stat, cost) = options[0];
                money -= cost!.Value;
                if (stat == 's') spd++;
                else if (stat == 'a') atk++;
                else def++;
            }
        }
        return walk;
    }

    /// <summary>The par crew on arriving at <paramref name="stageId"/>, or null for a stage that is not played.</summary>
    public static Arrival? For(MasterData md, string stageId)
    {
        foreach (var a in Walk(md))
            if (a.StageId == stageId) return a;
        return null;
    }

    /// <summary>When <see cref="Requested"/>, puts the par crew of the current stage into the save; answers whether it did.</summary>
    public static bool ApplyIfRequested(MasterData md, GameData data)
    {
        if (!Requested || For(md, data.current_stage_data.id) is not { } arrival) return false;
        Apply(data, arrival);
        return true;
    }

    /// <summary>Puts the par crew into the current formation: default bicycle, rider and cat with the arrival's stats.</summary>
    public static void Apply(GameData data, Arrival arrival)
    {
        var f = data.GetCurrentFormation();
        f.bicycle_id = Bicycle;
        f.rider_id = Rider;
        f.fenwhisk_id = Cat;
        var b = data.GetBicycleFromId(Bicycle)!;
        (b.current_atk, b.current_def, b.current_spd) = (arrival.Atk, arrival.Def, arrival.Spd);
    }

    /// <summary>
    /// What a first clear pays, as the result screen counts it: the slots the rank reaches plus the coins, tripled.
    /// A boss stage pays every slot; a space stage leads to its story and pays nothing.
    /// </summary>
    public static BigInteger Pay(MasterData md, MasterData.StageInfo stage)
    {
        if (stage.type == "space" || stage.rewards.Count == 0) return BigInteger.Zero;
        int slots = stage.type == "boss" ? 4 : NormalRank <= 1 ? 4 : NormalRank <= 2 ? 3 : NormalRank <= 4 ? 2 : 1;
        BigInteger sum = BigInteger.Zero;
        for (int i = 0; i < slots && i < stage.rewards.Count; i++) sum += stage.rewards[i].money;
        sum += Coins * (stage.rewards[0].money / md.quest_info.coin_denominator);
        return sum * 3;
    }
}
