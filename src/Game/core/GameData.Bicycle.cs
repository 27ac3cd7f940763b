namespace Game;

public sealed partial class GameData
{
    /// <summary>The player's bicycle: its current stats with level-ups and overclocks folded in.</summary>
    public sealed class Bicycle
    {
        public string id = "";
        public bool unlock;
        public int level;
        public int current_atk;
        public int current_def;
        public int current_spd;
        public int overclock;
    }
}
