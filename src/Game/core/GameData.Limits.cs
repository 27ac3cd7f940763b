namespace Game;

public sealed partial class GameData
{
    /// <summary>Overclock steps a bicycle can take at most.</summary>
    public const int MaxOverclock = 3;

    /// <summary>Stages are rated with up to this many stars.</summary>
    public const int MaxRank = 3;

    // Seconds played, kept exact: a float adding 1/60 s stops counting after some days of play.
    private double playTimeExact;

    /// <summary>Adds played seconds; the saved <see cref="play_time"/> follows as the nearest float.</summary>
    public void AddPlayTime(double seconds)
    {
        // Someone set the saved field (a load, a test): count on from there.
        if ((float)playTimeExact != play_time) playTimeExact = play_time;
        playTimeExact += seconds;
        play_time = (float)playTimeExact;
    }

    /// <summary>Seconds played, in double precision.</summary>
    public double PlayTime => (float)playTimeExact == play_time ? playTimeExact : play_time;

    /// <summary>
    /// Brings every loaded value into what the game allows: a bicycle's stats into its master range (raised by the
    /// overclock steps taken), overclocks to 0..3, counts not below 0, ratings to 0..3, volumes to 0..1.
    /// Each change is described in <paramref name="problems"/>.
    /// </summary>
    internal void KeepInRange(List<string> problems)
    {
        play_time = Clamp(play_time, 0f, float.MaxValue, "play_time", problems);
        settings.master_volume = Clamp(settings.master_volume, 0f, 1f, "settings.master_volume", problems);
        settings.bgm_volume = Clamp(settings.bgm_volume, 0f, 1f, "settings.bgm_volume", problems);
        settings.se_volume = Clamp(settings.se_volume, 0f, 1f, "settings.se_volume", problems);
        foreach (var m in material_list)
            m.num = Clamp(m.num, 0, int.MaxValue, $"material_list[{m.id}].num", problems);
        foreach (var s in cleared_stage_list)
        {
            s.rank = Clamp(s.rank, 0, MaxRank, $"cleared_stage_list[{s.id}].rank", problems);
            s.clear_count = Clamp(s.clear_count, 0, int.MaxValue, $"cleared_stage_list[{s.id}].clear_count", problems);
        }
        foreach (var b in bicycle_list)
            KeepInRange(b, problems);
    }

    private void KeepInRange(Bicycle b, List<string> problems)
    {
        var info = MasterData?.GetBicycleInfo(b.id);
        var where = $"bicycle_list[{b.id}].";
        b.overclock = Clamp(b.overclock, 0, MaxOverclock, where + "overclock", problems);
        if (info is null)
        {
            // A bicycle this version does not know: only what no bicycle can have.
            b.level = Clamp(b.level, 0, int.MaxValue, where + "level", problems);
            b.current_atk = Clamp(b.current_atk, 0, int.MaxValue, where + "current_atk", problems);
            b.current_def = Clamp(b.current_def, 0, int.MaxValue, where + "current_def", problems);
            b.current_spd = Clamp(b.current_spd, 0, int.MaxValue, where + "current_spd", problems);
            return;
        }
        long raise = 0;
        for (int i = 0; i < b.overclock && i < info.overclock.Count; i++) raise += Math.Max(0, info.overclock[i].num);
        b.current_atk = Clamp(b.current_atk, info.min_atk, Cap(info.max_atk, raise, info.min_atk), where + "current_atk", problems);
        b.current_def = Clamp(b.current_def, info.min_def, Cap(info.max_def, raise, info.min_def), where + "current_def", problems);
        b.current_spd = Clamp(b.current_spd, info.min_spd, Cap(info.max_spd, raise, info.min_spd), where + "current_spd", problems);
        // Each level is one raised point of some stat.
        long spans = (long)Cap(info.max_atk, raise, info.min_atk) - info.min_atk
            + ((long)Cap(info.max_def, raise, info.min_def) - info.min_def)
            + ((long)Cap(info.max_spd, raise, info.min_spd) - info.min_spd);
        b.level = Clamp(b.level, 0, (int)Math.Min(int.MaxValue, spans), where + "level", problems);
    }

    /// <summary>No stat's maximum goes past this, however many overclocks raise it.</summary>
    public const int StatCeiling = 99;

    // A stat's maximum as the garage reckons it: the master maximum raised by the overclocks taken, at most 99.
    private static int Cap(int max, long raise, int min) => (int)Math.Max(min, Math.Min(StatCeiling, max + raise));

    private static int Clamp(int value, int min, int max, string where, List<string> problems)
    {
        if (value >= min && value <= max) return value;
        int kept = Math.Clamp(value, min, max);
        problems.Add($"\"{where}\" was {value}, outside {min}..{max}; set to {kept}");
        return kept;
    }

    private static float Clamp(float value, float min, float max, string where, List<string> problems)
    {
        if (value >= min && value <= max) return value;
        float kept = float.IsNaN(value) ? min : Math.Clamp(value, min, max);
        problems.Add($"\"{where}\" was {value}, outside {min}..{max}; set to {kept}");
        return kept;
    }
}
