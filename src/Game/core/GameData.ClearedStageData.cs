namespace Game;

public sealed partial class GameData
{
    /// <summary>The player's record of one stage.</summary>
    public sealed class ClearedStageData
    {
        public string id = "";
        /// <summary>Best star rating reached, 0 to 3.</summary>
        public int rank;
        public int clear_count;
    }
}
