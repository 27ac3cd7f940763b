/*
 * Holds one entry of the bicycles list, filled from JSON keys equal to the field names, so a field
 * renamed only here silently keeps its default.
 */
namespace Game;

public sealed partial class MasterData
{
    /// <summary>A bicycle: its stat range, its ride and its garage costs.</summary>
    public sealed class BicycleInfo
    {
        /// <summary>
        /// Lookups compare ordinally, so case counts, and the first of duplicate ids wins.
        /// </summary>
        public string id = "";
        public bool debug;
        public string price_table = "";
        public string animation_name = "";
        public int min_atk;
        public int max_atk;
        public int min_def;
        public int max_def;
        public int min_spd;
        public int max_spd;
        public int player_hp;
        public float player_invincible_time;
        public bool player_min_damage_zero;
        public float player_mass;
        public float player_gravity_scale;
        public float fall_gravity_scale;
        public float jump_impulse_force;
        public float min_jump_push_time;
        public int price;
        /// <summary>
        /// Parsing turns a null list into an empty one and drops null entries, which shifts later
        /// indexes down.
        /// </summary>
        public List<Overclock> overclock = new();
        public List<Necessary> necessary = new();
    }
}
