namespace Game;

public sealed partial class MasterData
{
    /// <summary>Tuning of the quest run.</summary>
    public sealed class QuestInfo
    {
        public int enemy_max_rate;
        /// <summary>Top speed by SPD: entry i is the speed, in world units per second, for SPD i.</summary>
        public List<float> spd_velocities = new();
        public float remain_distance_1grid_meter;
        public float fade_in_duration;
        public float anim_timescale_rate;
        public float enemy_anim_timescale_rate;
        public float enemy_stun_duration;
        public float cam_size_min;
        public float cam_size_max;
        public float cat_rigidbody_mass;
        public int coin_denominator;
        public float accelerate_item_duration;
        public float accelerate_item_rate;
    }
}
