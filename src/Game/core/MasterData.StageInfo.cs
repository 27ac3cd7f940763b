namespace Game;

public sealed partial class MasterData
{
    /// <summary>A stage; its id also names its stage scene.</summary>
    public sealed class StageInfo
    {
        public string id = "";
        public bool debug;
        public int unlock;
        /// <summary>"normal", "boss", "space" or "none" (the names of <see cref="StageType"/>).</summary>
        public string type = "";
        public int time;
        public float breakable_box;
        public int trap_damage;
        public List<RewardInfo> rewards = new();
        public string boss_id = "";
        public List<EnemyStageInfo> enemies = new();
    }
}
